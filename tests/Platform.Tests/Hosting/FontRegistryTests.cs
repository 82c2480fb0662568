/*
 * Each test opens a ResourceStore on a temporary content folder, where Font writes stub files to
 * register. Ids follow the order of registration after the two shipped faces, so the first added
 * font gets 2. FontBackend records what FrameDriver passes on, which lets ids, paths and order be
 * compared in one go.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Platform.Tests.Hosting;

/// <summary>Font files beyond the shipped two: ids, and how they reach the backend before a label can use them.</summary>
public sealed class FontRegistryTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("shiftracer-fonts-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// A stub of four bytes is enough, since these tests only deal in paths and ids and draw no
    /// text.
    /// </summary>
    private string Font(string name)
    {
        var path = Path.Combine(_content, "Fonts", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    private sealed class FontBackend : IRenderBackend, IFontFiles
    {
        public List<(int Id, string File)> Registered { get; } = new();
        public Vector2 ScreenSize => new(100f, 100f);
        public void Render(in RenderFrame frame) { }
        public Vector2 MeasureText(int font, float size, ReadOnlySpan<char> text, float maxWidth = 0f) => Vector2.Zero;
        public void RegisterFontFile(int id, string file) => Registered.Add((id, file));
    }

    [Fact]
    public void TheShippedFacesKeepTheirIds_AndAnotherFileGetsTheNextOnce()
    {
        var store = new ResourceStore(_content);
        // The folder is still empty here, so the shipped faces have their ids and paths without
        // their files being present.
        Assert.Equal(Path.Combine(_content, FontRegistry.BoldFile), store.Fonts.GetFile(UiFonts.Bold));
        Assert.Equal(UiFonts.Bold, store.Fonts.Register(Font("DejaVuSans-Bold.ttf")));

        int id = store.Fonts.Register(Font("Extra.ttf"));
        Assert.Equal(2, id);
        // The detour through ".." leads to the same file, so it must give the same id; Count stays
        // at 3, two shipped faces and one added.
        Assert.Equal(id, store.Fonts.Register(Path.Combine(_content, "Fonts", "..", "Fonts", "Extra.ttf")));
        Assert.Equal(3, store.Fonts.Count);
        Assert.Throws<FileNotFoundException>(() => store.Fonts.Register(Path.Combine(_content, "Fonts", "Missing.ttf")));
        Assert.Throws<ArgumentException>(() => store.Fonts.GetFile(7));
    }

    [Fact]
    public void TheDriverHandsEveryAddedFontToItsBackend_ThoseBeforeIt_AndThoseAfterAtOnce()
    {
        var store = new ResourceStore(_content);
        var engine = new Engine(new AppEnvironment(_content, "English", 1, new PlatformLog(_ => { })), store);
        string early = Font("Early.ttf");
        // Registered before a driver exists, so it can reach the backend only if the driver
        // catches up when it is constructed.
        store.Fonts.Register(early);
        var backend = new FontBackend();
        _ = new FrameDriver(engine, backend);
        // No frame has been stepped: the constructor alone did the handing over, and it left out
        // the shipped faces 0 and 1.
        Assert.Equal([(2, early)], backend.Registered);

        string late = Font("Late.ttf");
        // Must reach the backend within this call, as no step follows before the check.
        store.Fonts.Register(late);
        Assert.Equal([(2, early), (3, late)], backend.Registered);
    }
}
