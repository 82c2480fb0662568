using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering.Ui;

/// <summary>A corner of a UI triangle: position in picture pixels (top-left origin), tint, texture coordinate.</summary>
public readonly record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv = default);
