using System.Numerics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>
/// A soft dark disc on the ground under a character: centre on the ground, radius in metres, darkness
/// in [0, 1]. <paramref name="Normal"/> tilts it onto slopes; zero means flat (+y).
/// </summary>
public readonly record struct BlobShadow(Vector3 Position, float Radius, float Strength, Vector3 Normal = default);
