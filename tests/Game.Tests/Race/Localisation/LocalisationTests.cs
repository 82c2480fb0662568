/*
 * Exercises the choice of language, the loading of texts and fonts, and the labels that follow
 * them, using small language files written by each test. A LocalisationStage supplies the content
 * folder and the engine. Files must be in place before the language is picked, which happens
 * either in the frame run by Start, through the service, or in a direct call to
 * LocalisationSingleton.ChangeLanguage. Missing data is tolerated and reported by a false result
 * or a null text, while malformed data throws an error that names its place.
 */
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race.Localisation;

[Collection("GameStatics")]
public sealed class LocalisationTests : IDisposable
{
    private LocalisationStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Replaces the stage from the field initialiser when a test needs another device language or
    /// font table. A null font table keeps the stage's own default.
    /// </summary>
    private void NewStage(string systemLanguage, string? fonts = null)
    {
        // Disposing resets shared statics, so the old stage goes first; in the other order that
        // reset would run over what the new constructor has just set.
        _stage.Dispose();
        _stage = fonts == null ? new LocalisationStage(systemLanguage) : new LocalisationStage(systemLanguage, fonts);
    }

    [Theory]
    [InlineData("ChineseSimplified", LanguageType.ChineseSimplified)]
    [InlineData("Chinese", LanguageType.English)]
    [InlineData("Dutch", LanguageType.English)]
    [InlineData("German", LanguageType.German)]
    [InlineData("French", LanguageType.English)] // no French data here: the default language
    public void TheServiceLoadsTheDevicesLanguage_OrTheDefaultOne(string device, LanguageType expected)
    {
        // "Chinese" ends in English even though simplified Chinese data exists: only the exact
        // name "ChineseSimplified" selects it here.
        NewStage(device);
        _stage.WriteLanguage(LanguageType.English, "hello = Hello");
        _stage.WriteLanguage(LanguageType.ChineseSimplified, "hello = 你好");
        _stage.WriteLanguage(LanguageType.German, "hello = Hallo");
        _stage.Start();

        Assert.Equal(expected, Services.Localisation!.Language);
        Assert.Same(_stage.Service, Services.Localisation);
        Assert.Equal(expected switch { LanguageType.ChineseSimplified => "你好", LanguageType.German => "Hallo", _ => "Hello" }, Services.Localisation.GetText("hello"));
        // One line names the language the device reported.
        Assert.Contains("Log: " + LanguageNames.FromSystemName(device), _stage.Log.Messages(LogLevel.Information));
    }

    [Fact]
    public void AMissingLanguageKeepsLanguageAndFont_ButGivesNoTexts_UntilAChangeSucceeds()
    {
        _stage.WriteLanguage(LanguageType.English, "hello = Hello");
        // Without the service nothing picks a language on its own, so each change below is the
        // test's own call.
        _stage.Start(service: false);
        Assert.True(LocalisationSingleton.ChangeLanguage(LanguageType.English));
        var font = LocalisationSingleton.Font;

        Assert.False(LocalisationSingleton.ChangeLanguage(LanguageType.Italian));
        Assert.Equal(LanguageType.English, LocalisationSingleton.Language);
        Assert.Equal(font, LocalisationSingleton.Font);
        // The failed change keeps English as the language but drops its texts, so Language alone
        // doesn't tell whether texts are available.
        Assert.Null(LocalisationSingleton.GetText("hello"));
        Assert.False(LocalisationSingleton.ChangeLanguage(LanguageType.Unknown));

        // Asking for the language that is already set must load its texts again, not return early.
        Assert.True(LocalisationSingleton.ChangeLanguage(LanguageType.English));
        Assert.Equal("Hello", LocalisationSingleton.GetText("hello"));
        // Keys are case-sensitive: the file defines "hello" only.
        Assert.Null(LocalisationSingleton.GetText("Hello"));
    }

    [Fact]
    public void WithoutAnyData_TheGameRunsWithoutTexts_AndLabelsKeepWhatTheyShowed()
    {
        // No language file is written. The stage's engine rethrows exceptions, so a service that
        // threw on missing data would fail the test here.
        _stage.Start();
        var label = _stage.Label("hello");
        _stage.Host.Step();
        Assert.Equal("before", label.Value);
        Assert.Null(Services.Localisation!.GetText("hello"));
    }

    [Fact]
    public void FontOverrides_GiveJapaneseItsFont_AndGermanTheDefault()
    {
        // Japanese has an entry of its own, while German has none and falls back to the Default
        // line, the bold font.
        NewStage("English", "Default = Fonts/DejaVuSans-Bold.ttf\nJapanese = Fonts/DejaVuSans.ttf\nKorean = Fonts/DejaVuSans.ttf");
        _stage.WriteLanguage(LanguageType.English, "hello = Hello");
        _stage.WriteLanguage(LanguageType.Japanese, "hello = こんにちは");
        _stage.WriteLanguage(LanguageType.German, "hello = Hallo");
        _stage.Start();
        var labels = new[] { _stage.Label("hello"), _stage.Label("hello", value: true) };
        var disabled = _stage.Label("hello");
        // Switches off only the localising component, to show that a disabled label still receives
        // the new font.
        disabled.GetComponent<LocalisationText>()!.Enabled = false;

        Services.Localisation!.SetLanguage(LanguageType.Japanese);
        Assert.All(labels, l => Assert.Equal(("こんにちは", UiFonts.Regular), (l.Value, l.Font)));
        Assert.Equal(UiFonts.Regular, disabled.Font);

        Services.Localisation.SetLanguage(LanguageType.German);
        Assert.All(labels, l => Assert.Equal(("Hallo", UiFonts.Bold), (l.Value, l.Font)));
    }

    [Fact]
    public void AValueLabel_FillsInItsValue_AndShowsAMalformedFormatAsItStands()
    {
        // "broken" lacks its closing brace, which string formatting would reject, and "plain" has
        // no placeholder for the value.
        _stage.WriteLanguage(LanguageType.English, "level = LEVEL {0}\nbroken = LEVEL {0\nplain = GO");
        _stage.Start();
        var level = _stage.Label("level", value: true);
        var component = level.GetComponent<LocalisationTextValue>()!;
        component.SetValue("7");
        Assert.Equal("LEVEL 7", level.Value);

        // Setting Id refreshes the text at once, with no frame in between. The value "7" stays
        // set, but neither of the next two texts can show it.
        component.Id = "broken";
        Assert.Equal("LEVEL {0", level.Value);
        component.Id = "plain";
        Assert.Equal("GO", level.Value);
    }

    [Fact]
    public void DisablingALabelHidesIt_AndEnablingItFetchesTheTextAnew()
    {
        _stage.WriteLanguage(LanguageType.English, "hello = Hello");
        _stage.WriteLanguage(LanguageType.German, "hello = Hallo");
        _stage.Start();
        var label = _stage.Label("hello");
        var component = label.GetComponent<LocalisationText>()!;
        Assert.Equal("Hello", label.Value);

        // Disabling the component also disables the text element beside it, which is what hides
        // the label.
        component.Enabled = false;
        Assert.False(label.Enabled);
        // Even a disabled label follows the change, and shows it again when enabled.
        Services.Localisation!.SetLanguage(LanguageType.German);
        component.Enabled = true;
        Assert.True(label.Enabled);
        Assert.Equal("Hallo", label.Value);
    }

    [Fact]
    public void ALabelMadeBeforeTheFirstChange_IsFilledInByIt()
    {
        _stage.WriteLanguage(LanguageType.English, "hello = Hello");
        // Only the engine is started, so no language is loaded yet and the new label keeps
        // "before". The first change then has to reach labels that already exist.
        _stage.Host.StartEngine();
        var label = _stage.Label("hello");
        Assert.Equal("before", label.Value);
        Assert.True(LocalisationSingleton.ChangeLanguage(LanguageType.English));
        Assert.Equal("Hello", label.Value);
    }

    [Theory]
    [InlineData("hello Hello", "line 2", "no '='")]
    [InlineData("= Hello", "line 2", "no key")]
    [InlineData("a = 1\na = 2", "line 3", "second time")]
    [InlineData("a = bad \\q escape", "line 2", "unknown escape")]
    public void AMalformedLanguageFile_IsAnErrorNamingTheFileAndTheLine(string body, string line, string problem)
    {
        _stage.WriteLanguage(LanguageType.English, "# texts\n" + body);
        _stage.Host.StartEngine();
        // A malformed file throws, unlike a missing one, for which ChangeLanguage returns false.
        var error = Assert.Throws<LocalisationFormatException>(() => LocalisationSingleton.ChangeLanguage(LanguageType.English));
        Assert.Contains(Path.Combine("Data", "English.txt"), error.Message);
        Assert.Contains(line, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("Japanese = Fonts/DejaVuSans.ttf", "no 'Default")]
    [InlineData("Default = Fonts/Missing.ttf", "Fonts/Missing.ttf")]
    [InlineData("Default = Fonts/DejaVuSans.ttf\nDutch = Fonts/DejaVuSans.ttf", "'Dutch' is neither")]
    public void AMalformedFontTable_IsAnErrorNamingTheEntry(string table, string problem)
    {
        // The bad table does no harm while the stage is built; the error appears only when a
        // language is changed. The cases are a table without a Default line, a font file that
        // doesn't exist and a language name that isn't accepted.
        NewStage("English", table);
        _stage.WriteLanguage(LanguageType.English, "hello = Hello");
        _stage.Host.StartEngine();
        var error = Assert.Throws<LocalisationFormatException>(() => LocalisationSingleton.ChangeLanguage(LanguageType.English));
        Assert.Contains("Localisation Fonts.txt", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void EscapesInTexts_BecomeLineBreaksAndBackslashes()
    {
        // The verbatim string puts a backslash and an "n" into the file as two characters. The
        // expected literal is an ordinary one, so it holds a real line break and a single
        // backslash.
        _stage.WriteLanguage(LanguageType.English, @"two = ONE\nTWO \\ THREE");
        _stage.Start();
        Assert.Equal("ONE\nTWO \\ THREE", LocalisationSingleton.GetText("two"));
    }
}
