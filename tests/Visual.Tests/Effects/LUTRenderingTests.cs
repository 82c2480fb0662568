using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Effects;

/// <summary>
/// Three meshes with one material, drawn for real: two get their own tables through lookup-table
/// renderers, the third draws the material's own table, and a switch of one renderer's table shows on it
/// alone; for small meshes (batched by the table drawn) and big ones (drawn one by one).
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class LUTRenderingTests
{
    private const byte SHIRT = 8;

    private static readonly Color Red = Color.FromBytes(220, 30, 30);
    private static readonly Color Green = Color.FromBytes(30, 200, 60);
    private static readonly Color Blue = Color.FromBytes(40, 70, 230);

    private static readonly LUTTemplateAsset Template = new() { Elements = [new LUTTemplateElement { Name = "Shirt", Value = SHIRT }] };

    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);
    private readonly HeadlessHost _host;
    private readonly Material _shared;
    private readonly LUTRenderer[] _tables = new LUTRenderer[2];
    private Scene _scene = null!;

    public LUTRenderingTests(RenderFixture fx)
    {
        _fx = fx;
        _shared = TestScene.Unlit(Color.White);
        _shared.Texture = Table("Blue", Blue).LUT;
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 7, new PlatformLog())) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Tables", scene => _scene = scene));
        _host = new HeadlessHost(engine, frameRate: 60);
        _host.StartEngine();
        _host.Step();

    }

    /// <summary>A small box (drawn in a batch with the others of its table) or a big ball (drawn on its own).</summary>
    private void Build(bool big)
    {
        var w = new ShapeWriter();
        if (big) w.Sphere(Matrix4x4.CreateScale(1.4f), OutfitKeys.Key(SHIRT), 48, 32);
        else w.Box(Matrix4x4.CreateScale(2.2f), OutfitKeys.Key(SHIRT));
        var mesh = w.ToMesh("Shirt");
        Assert.Equal(big, mesh.VertexCount > 1024);
        _tables[0] = Box(mesh, -2.8f, Table("Red", Red));
        _tables[1] = Box(mesh, 0f, Table("Green", Green));
        Box(mesh, 2.8f, null);
    }

    private static LUTAsset Table(string name, Color shirt) => LUTAsset.Create(name, Template, new LUTColorAsset { Values = [shirt] });

    private LUTRenderer Box(Mesh mesh, float x, LUTAsset? asset)
    {
        var obj = _scene.CreateObject("Box");
        obj.Node.LocalPosition = new Vector3(x, 0f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = _shared;
        var table = obj.AddComponent<LUTRenderer>();
        table._renderer = renderer;
        table.Asset = asset;
        return table;
    }

    private RgbImage Draw(string name)
    {
        _host.Step();
        var render = _scene.Engine.GetOrAddSystem<RenderSystem>();
        render.BuildDrawList();
        return _fx.Render(TestScene.Frame(_target, render.LastDrawList), name);
    }

    // the camera mirrors x, so the box at −2.8 shows on the left
    private static void AssertBoxes(RgbImage picture, Color left, Color middle, Color right)
    {
        Pixels.AssertColor(picture, 20, 48, left, tolerance: 2);
        Pixels.AssertColor(picture, 48, 48, middle, tolerance: 2);
        Pixels.AssertColor(picture, 76, 48, right, tolerance: 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RenderersSharingAMaterialDrawTheirOwnTablesAndTheThirdDrawsTheMaterials(bool big)
    {
        Build(big);
        AssertBoxes(Draw("lut-three-" + (big ? "big" : "small")), Red, Green, Blue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingOneRenderersTableRepaintsThatOneOnly(bool big)
    {
        Build(big);
        Draw("lut-before-switch");
        _tables[1].Asset = Table("Red", Red);
        AssertBoxes(Draw("lut-after-switch-" + (big ? "big" : "small")), Red, Red, Blue);
    }
}
