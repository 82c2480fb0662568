using System.Numerics;

namespace ShiftRacer.Game.Race;

/// <summary>The shape of the hole an agent carves around itself: a capsule at <see cref="Center"/> of the agent's object.</summary>
public record struct CarveSettings(Vector3 Center, float Radius, float Height, bool Carving);
