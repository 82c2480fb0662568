namespace ShiftRacer.Platform.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>. Tangents are slopes (value per unit of time); an infinite
/// tangent makes the segment on that side a step that holds the earlier key's value.
/// </summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
