using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Resources;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race.Localisation;

/// <summary>
/// A content folder of its own (language files written by the test, the shipped fonts copied in), an
/// engine on it with one scene, and a <see cref="LocalisationService"/> that starts with the first frame.
/// </summary>
internal sealed class LocalisationStage : IDisposable
{
    private readonly TempDirectory _content = new();

    public LocalisationStage(string systemLanguage = "English", string fonts = "Default = Fonts/DejaVuSans-Bold.ttf")
    {
        GameStatics.ResetForTests();
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");
        Directory.CreateDirectory(Path.Combine(_content.Path, "Fonts"));
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(_content.Path, "Fonts", Path.GetFileName(file)));
        Write("Localisation Fonts", fonts);
        Resources = new ResourceStore(_content.Path);
        var app = new AppEnvironment(_content.Path, systemLanguage, 1, Log.Log);
        Engine = new Engine(app, Resources) { RethrowExceptions = true };
        Debug.Sink = app.Log;
        LocalisationSingleton.Resources = Resources;
        LocalisationSingleton.SystemLanguageName = systemLanguage;
        Engine.Scenes.AddToBuild(new SceneDefinition("Stage", scene => Scene = scene));
        Host = new HeadlessHost(Engine);
    }

    public LogRecorder Log { get; } = new();
    public ResourceStore Resources { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public LocalisationService? Service { get; private set; }

    /// <summary>Writes a file under "Torvel/Localisation/" of the content folder.</summary>
    public void Write(string name, string text)
    {
        var path = Path.Combine(_content.Path, "Torvel", "Localisation", name + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void WriteLanguage(LanguageType language, string text) => Write("Data/" + language, text);

    /// <summary>Loads the scene; with <paramref name="service"/>, adds the service, whose start picks the language in the next frame.</summary>
    public LocalisationStage Start(bool service = true, LanguageType defaultLanguage = LanguageType.English)
    {
        Host.StartEngine();
        if (service)
        {
            var obj = new GameObject("LocalisationService");
            var component = obj.AddComponent<LocalisationService>();
            component._defaultLanguage = defaultLanguage;
            Scene.Add(obj);
            Service = component;
        }
        Host.Step();
        return this;
    }

    /// <summary>A live label in the scene: a text element with a localised component for <paramref name="id"/>.</summary>
    public Text Label(string id, bool value = false)
    {
        var obj = new GameObject("Label " + id);
        obj.AddComponent<UiRect>();
        var text = obj.AddComponent<Text>();
        text.Value = "before";
        if (value) text.LocaliseValue(id);
        else text.Localise(id);
        Scene.Add(obj);
        return text;
    }

    public void Dispose()
    {
        GameStatics.ResetForTests();
        _content.Dispose();
    }
}
