using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// A camera-facing square: world centre, edge length in metres, tint, and spin in degrees about the
/// view direction. A null <paramref name="Texture"/> draws a soft round spot.
/// </summary>
public readonly record struct BillboardParticle(Vector3 Position, float Size, Color Color, float Rotation = 0f, Texture? Texture = null);
