using System.Numerics;

namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>Nearest hit of a ray cast against the space; <see cref="Shape"/> is null and the normal zero on a miss.</summary>
internal readonly record struct SpaceRayHit(Vector3 Point, Vector3 Normal, float Distance, PhysicsShape? Shape);
