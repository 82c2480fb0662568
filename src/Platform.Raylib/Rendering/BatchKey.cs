using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>What must be equal for meshes to share one batched draw (colour and tiling go into the vertices).</summary>
internal readonly record struct BatchKey(ShadingModel Shading, ShiftRacer.Platform.Rendering.Texture? Texture, bool DoubleSided, Color Emission);
