/*
 * Lays out the labels of the screens with metrics from the content's font files and reports those
 * that overflow their box or break a word. For one window size, the test switches through the
 * languages and calls CheckScreens, which shows the screens, then sets the texts that change
 * during play and passes each label to Check. Check adds a message to a shared list instead of
 * asserting, so one run names all the failures of that window. The tutorial hints come from
 * HintTexts, which reads them from the tuning file and the levels.
 */
using System.Text.Json;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Content.Courses;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Game.Screens.Settings;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>
/// Every label of the shipped screens, with every text it can show in every language, laid out with the
/// real fonts in every window shape we support: each fits its box on whole words ("TUTORIA / L" was the
/// first word a new player read).
/// </summary>
[Collection("GameStatics")]
public sealed class ShippedLabelsTests : IDisposable
{
    /// <summary>
    /// Tolerance for rounding in the layout: a box 200 wide accepts a text up to 200.5 wide.
    /// </summary>
    private const float Slack = 0.5f;

    private readonly GameWorld _world = new GameWorld().Start();

    public void Dispose() => _world.Dispose();

    private static IUIController UI => Services.UI!;

    /// <summary>
    /// MemberData needs a public static member; each row becomes one test case with a world of its
    /// own.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },   // 9:16
        { 1080, 2400 },  // 9:20
        { 1536, 2048 },  // 3:4
        { 1280, 720 },   // 16:9
        { 1920, 1080 },  // 16:9 full screen
        { 2520, 1080 },  // 21:9
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_label_fits_its_box_on_whole_words(int width, int height)
    {
        // The metrics must be in place before a layout is read, or the labels would be measured
        // with other widths than the real fonts have.
        _world.Engine.GetSystem<UiSystem>()!.FontMetrics = FontFileMetrics.ForContent(CourseFixture.ContentRoot, _world.Engine.Resources.Fonts);
        _world.Host.SetScreenSize(width, height);
        _world.Host.Step();

        var failures = new List<string>();
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            if (language == LanguageType.Unknown) continue;
            Services.Localisation!.SetLanguage(language);
            // Without this check a switch that did not take would test the former language's texts
            // again under the new name.
            Assert.Equal(language, Services.Localisation.Language);
            CheckScreens(failures, language);
        }

        Assert.True(failures.Count == 0, $"{width}×{height}:\n" + string.Join("\n", failures));
    }

    /// <summary>
    /// Checks the texts as the screens come up first, then sets the changing ones one after
    /// another. Each must be checked directly after it is set, since the next value replaces it.
    /// </summary>
    private static void CheckScreens(List<string> failures, LanguageType language)
    {
        var game = UI.Get<GameUI>();
        var labels = new List<Text>();
        BaseUI[] screens = [UI.Get<TitleUI>(), game, UI.Get<VictoryUI>(), UI.Get<DefeatUI>(), UI.Get<CoinsUI>(), UI.Get<RewardUI>(), UI.Get<PauseUI>(), UI.Get<SettingsUI>()];
        foreach (var screen in screens)
        {
            screen.SetActive(true);
            screen.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels) Check(label, failures, language);
        }

        // Covers the places with wordings of their own as well as a two-digit one, since the
        // length of the text depends on the number.
        foreach (int place in new[] { -1, 1, 2, 3, 4, 12 })
        {
            game.SetPlace(place);
            Check(game._placeText!.GetComponent<Text>()!, failures, language);
        }
        foreach (string hint in HintTexts())
        {
            game.EnableTutorialPanel(hint);
            Check(game._tutorialText!.GetComponent<Text>()!, failures, language);
        }
        var levelText = UI.Get<TitleUI>().GetComponentInChildren<LevelTextUI>()!;
        var level = levelText._levelLabel!;
        // One label serves both texts, so its id is switched: first the tutorial's, then the
        // level's, which also takes a number, tried with one and with three digits.
        level.Id = levelText._tutorialId;
        Check(level.GetComponent<Text>()!, failures, language);
        level.Id = levelText._levelId;
        foreach (string value in new[] { "7", "120" })
        {
            level.SetValue(value);
            Check(level.GetComponent<Text>()!, failures, language);
        }
        var settings = UI.Get<SettingsUI>();
        // The row shows each language's own name whatever language the screens use, so all names
        // are tried under each language. The font must change with the name, or the measured
        // glyphs would be the wrong ones.
        foreach (var shown in Enum.GetValues<LanguageType>())
        {
            if (shown == LanguageType.Unknown) continue;
            settings._languageValue!.Value = LanguageNames.NativeName(shown);
            settings._languageValue.Font = LocalisationSingleton.FetchFontByLanguage(shown)!.Value;
            Check(settings._languageValue, failures, language);
        }
        foreach (var id in new[] { SettingsUI.ON_ID, SettingsUI.OFF_ID })
        {
            settings._muteValue!.Id = id;
            Check(settings._muteValue.GetComponent<Text>()!, failures, language);
        }
        var victory = UI.Get<VictoryUI>();
        var defeat = UI.Get<DefeatUI>();
        // Large amounts give the widest texts the box has to hold.
        victory.SetCoins(99999);
        Check(victory._coinsText!, failures, language);
        victory.SetBreakdown(9999, 10);
        Check(victory._breakdownText!, failures, language);
        foreach (int place in new[] { -1, 1, 2, 3, 4, 12 })
        {
            victory.SetPlace(place);
            Check(victory._placeText!.GetComponent<Text>()!, failures, language);
            defeat.SetPlace(place);
            Check(defeat._placeText!.GetComponent<Text>()!, failures, language);
            // Read after each SetPlace, so a hint that depends on the place is covered too.
            Check(defeat._hintText!.GetComponent<Text>()!, failures, language);
        }
    }

    /// <summary>
    /// Fails a label that is too wide, too high or broken inside a word. For the last, the words of
    /// the laid-out lines are compared with those of the plain text: "TUTORIA / L" gives two words
    /// where the text has one. A text without spaces counts as a single word, so it may only break
    /// at its own newline. Empty labels are skipped.
    /// </summary>
    private static void Check(Text label, List<string> failures, LanguageType language)
    {
        if (label.Value.Length == 0) return;
        var layout = label.Layout;
        var box = label.Rect.Size;
        var lines = new List<string>();
        foreach (var segment in layout.Segments.AsSpan())
        {
            while (lines.Count <= segment.Line) lines.Add(string.Empty);
            lines[segment.Line] += segment.Text;
        }
        var shown = lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var words = layout.PlainText.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (layout.Width > box.X + Slack || layout.Height > box.Y + Slack || !shown.SequenceEqual(words))
        {
            failures.Add($"{language} {Path(label)} \"{label.Value}\" at {layout.FontSize}: \"{string.Join(" / ", lines)}\" " +
                $"{layout.Width:0.#}×{layout.Height:0.#} in {box.X:0.#}×{box.Y:0.#}");
        }
    }

    /// <summary>
    /// Names the label from the root down, as each parent is inserted at the front. The method
    /// hides System.IO.Path in this class, hence the full name used in HintTexts.
    /// </summary>
    private static string Path(Text label)
    {
        var names = new List<string>();
        for (var n = label.Node; n != null; n = n.Parent) names.Insert(0, n.GameObject.Name);
        return string.Join("/", names);
    }

    /// <summary>The hints of the tuning asset and of every level file.</summary>
    private static IEnumerable<string> HintTexts()
    {
        using var tuning = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(CourseFixture.ContentRoot, "Tuning", "tuning.json")));
        var found = new List<string>();
        Collect(tuning.RootElement, found);
        foreach (string name in CourseFixture.LevelNames())
        {
            var hints = CourseFixture.Load(name).Hints;
            found.AddRange(new[] { hints.Run, hints.Pogo, hints.Glide }.Where(h => h.Length > 0));
        }
        // Guards against a silent pass: if the property were renamed and no level had a hint,
        // there would be nothing left to check.
        Assert.NotEmpty(found);
        // Distinct is evaluated after the document is disposed, which works because the list holds
        // strings and not JSON elements.
        return found.Distinct();
    }

    /// <summary>
    /// Descends through objects and arrays at any depth and adds each string property named
    /// "TutorialText". Such a property with another kind of value is searched like the rest, and
    /// other plain values are ignored.
    /// </summary>
    private static void Collect(JsonElement element, List<string> found)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (property.Name == "TutorialText" && property.Value.ValueKind == JsonValueKind.String) found.Add(property.Value.GetString()!);
                else Collect(property.Value, found);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) Collect(item, found);
        }
    }
}
