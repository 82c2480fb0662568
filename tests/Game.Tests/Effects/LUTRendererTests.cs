/*
 * Tests colour tables: textures one pixel high that LUTAsset.Create fills from a template and
 * colour sets, and that LUTRenderer shows on a mesh. The constructor starts a headless engine with
 * one scene, and Racer adds objects to it that share a material. A table set on a LUTRenderer
 * reaches the renderer's property block in a later frame, so the tests step the host between
 * setting and checking. The remaining tests look at the pixels, the refused inputs and copied
 * objects.
 */
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Effects;

public sealed class LUTRendererTests
{
    /// <summary>
    /// Value is the pixel column of the entry's colour. Colours are matched to elements by
    /// position, so the order here matters.
    /// </summary>
    private static readonly LUTTemplateAsset Template = new()
    {
        Elements = [new LUTTemplateElement { Name = "Shirt", Value = 8 }, new LUTTemplateElement { Name = "Skin", Value = 40 }],
    };

    private static readonly Color Red = Color.FromBytes(220, 30, 30);
    private static readonly Color Green = Color.FromBytes(30, 200, 60);

    /// <summary>
    /// Shared by the racers of a test, so a table written to the material instead of the property
    /// block would show on all of them.
    /// </summary>
    private readonly Material _shared = new(Color.White) { Name = "Shared" };
    private readonly HeadlessHost _host;
    /// <summary>
    /// Set by the scene's callback while the constructor starts and steps the engine; Racer can't
    /// be used before that.
    /// </summary>
    private Scene _scene = null!;

    public LUTRendererTests()
    {
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", 7, new PlatformLog())) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Tables", scene => _scene = scene));
        _host = new HeadlessHost(engine, frameRate: 60);
        _host.StartEngine();
        _host.Step();
    }

    /// <summary>
    /// The colours of the two sets are taken one after the other: the first set fills Shirt, the
    /// second Skin.
    /// </summary>
    private static LUTAsset Table(string name, Color shirt) =>
        LUTAsset.Create(name, Template, new LUTColorAsset { Values = [shirt] }, new LUTColorAsset { Values = [Color.FromBytes(250, 200, 170)] });

    private (MeshRenderer Renderer, LUTRenderer Table) Racer(string name, LUTAsset? asset)
    {
        var obj = _scene.CreateObject(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = _shared;
        var table = obj.AddComponent<LUTRenderer>();
        table._renderer = renderer;
        table.Asset = asset;
        return (renderer, table);
    }

    [Fact]
    public void WithoutAnAssetTheRendererIsLeftAloneAndAnAssetSetLaterShowsInTheNextFrame()
    {
        var (renderer, table) = Racer("Bare", null);
        _host.Step(3);
        Assert.False(renderer.HasPropertyBlock);
        Assert.Null(renderer.Properties);

        var red = Table("Red", Red);
        table.Asset = red;
        // Setting the asset changes nothing on the renderer yet; the step after it does.
        Assert.False(renderer.HasPropertyBlock);
        _host.Step();
        Assert.Same(red.LUT, renderer.Properties!.GetTexture(Material.MainTextureProperty));
        // The material's own texture must stay empty, or other objects with this material would
        // change too.
        Assert.Null(_shared.Texture);
    }

    [Fact]
    public void SwitchingTablesChangesThatRendererOnlyAndKeepsItsOtherOverrides()
    {
        // Only the textures are reused, wrapped in new assets without template or colours: LUT is
        // all the renderer needs to show a table.
        Texture red = Table("Red", Red).LUT!, green = Table("Green", Green).LUT!;
        var first = Racer("First", null);
        var second = Racer("Second", null);
        first.Table.Asset = new LUTAsset { LUT = red };
        second.Table.Asset = new LUTAsset { LUT = red };
        var tint = new MaterialPropertyBlock();
        tint.SetColor(Material.ColorProperty, Green);
        // The tint is in place before the table is first shown, so LUTRenderer has to add its
        // texture to the existing overrides; replacing the block would lose the colour.
        first.Renderer.SetPropertyBlock(tint);
        _host.Step();

        first.Table.Asset = new LUTAsset { LUT = green };
        _host.Step();

        var block = new MaterialPropertyBlock();
        first.Renderer.GetPropertyBlock(block);
        Assert.Same(green, block.GetTexture(Material.MainTextureProperty));
        Assert.True(block.TryGetColor(Material.ColorProperty, out var kept));
        Assert.Equal(Green, kept);
        Assert.Same(red, second.Renderer.Properties!.GetTexture(Material.MainTextureProperty));
        Assert.Same(_shared, first.Renderer.Material);
        Assert.Same(_shared, second.Renderer.Material);
    }

    [Fact]
    public void ATableHoldsEachEntrysColourAtItsValueAndWhiteElsewhere()
    {
        var table = Table("Red", Red);
        byte[] pixels = table.LUT!.Pixels!;

        Assert.Equal((LUTAsset.SIZE, 1), (table.LUT.Width, table.LUT.Height));
        Assert.Equal(TextureFilterMode.Point, table.LUT.Filter);
        // A pixel takes four bytes, so column 8 is bytes 32 to 35 and column 40 is bytes 160 to
        // 163. Column 9 has no entry and stays white.
        Assert.Equal(new byte[] { 220, 30, 30, 255 }, pixels[(8 * 4)..(8 * 4 + 4)]);
        Assert.Equal(new byte[] { 250, 200, 170, 255 }, pixels[(40 * 4)..(40 * 4 + 4)]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, pixels[(9 * 4)..(9 * 4 + 4)]);
        // The texture coordinate for 8 has to land inside column 8; one that rounded down to 7
        // would pick a neighbour's colour.
        Assert.Equal(8, (int)(LUTAsset.Coordinate(8) * LUTAsset.SIZE));
        Assert.Same(Template, table.Template);
        Assert.Equal(2, table.Colors.Count);
    }

    [Fact]
    public void ColourSetsThatDoNotFitTheTemplateAreRefused()
    {
        // One colour for two elements.
        Assert.Throws<ArgumentException>(() => LUTAsset.Create("Short", Template, new LUTColorAsset { Values = [Red] }));
        // The number of colours fits here, so the refusal comes from the two elements claiming
        // column 3.
        var twice = new LUTTemplateAsset { Elements = [new() { Name = "A", Value = 3 }, new() { Name = "B", Value = 3 }] };
        Assert.Throws<ArgumentException>(() => LUTAsset.Create("Twice", twice, new LUTColorAsset { Values = [Red, Green] }));
    }

    [Fact]
    public void ACopiedRendererKeepsItsOverridesInASetOfItsOwn()
    {
        var (renderer, _) = Racer("Original", Table("Red", Red));
        _host.Step();
        // The copy is made after the original's overrides exist, and no step follows, so what it
        // holds does not come from a later frame.
        var copy = _scene.Engine.Instantiate(renderer.GameObject).GetComponent<MeshRenderer>()!;
        Assert.NotSame(renderer.Properties, copy.Properties);
        // The sets are separate, but the texture in them is the same object.
        Assert.Same(renderer.Properties!.GetTexture(Material.MainTextureProperty), copy.Properties!.GetTexture(Material.MainTextureProperty));
    }
}
