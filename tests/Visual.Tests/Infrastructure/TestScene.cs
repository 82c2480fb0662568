using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;

namespace ShiftRacer.Visual.Tests.Infrastructure;

/// <summary>Small building blocks for the frames the visual tests draw.</summary>
public static class TestScene
{
    public const int Size = 96;

    public static readonly Mesh Box = MeshBuilder.Box();

    /// <summary>At z = −10 looking along +z, 40° field of view.</summary>
    public static CameraView Camera => CameraView.LookAt(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY, 40f);

    /// <summary>No sky and no fog, so unlit colours come out exactly.</summary>
    public static SceneLighting Plain => SceneLighting.Default with { DrawSky = false, FogStart = 0f, FogEnd = 0f };

    public static Material Unlit(Color color) => new(color, ShadingModel.Unlit);

    public static Matrix4x4 At(Vector3 position, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    public static RenderFrame Frame(Texture target, DrawList? world = null, UiDrawList? ui = null, SceneLighting? lighting = null, Color? clear = null, CameraView? camera = null) =>
        new(camera ?? Camera, lighting ?? Plain, world, ui, clear ?? Color.Black) { Target = target };
}
