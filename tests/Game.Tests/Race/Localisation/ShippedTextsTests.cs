/*
 * Checks the shipped localisation files from three sides. Each language's records are compared
 * with the id list and with English, each character is looked up in that language's font, and the
 * ids in use are compared with the id list. Those ids come from a running game world, the overlay
 * constants, the tuning file and the level files. Ids and Data read the files under Root directly,
 * while the font test also sets LocalisationSingleton, static state that Dispose resets after each
 * case.
 */
using ShiftRacer.Game.Content.Courses;
using ShiftRacer.Game.Content.Tuning;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using System.Text;
using ShiftRacer.Platform.Rendering.Text;
using ShiftRacer.Platform.Resources;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race.Localisation;

/// <summary>The shipped text files against the ids the game uses and the fonts that draw them.</summary>
[Collection("GameStatics")]
public sealed class ShippedTextsTests : IDisposable
{
    private static readonly string Root = ShippedTexts.ContentRoot;

    /// <summary>
    /// Built from the enum itself, so a new language joins both theories without a change here.
    /// Unknown is skipped because it stands for no language.
    /// </summary>
    public static TheoryData<LanguageType> Languages()
    {
        var data = new TheoryData<LanguageType>();
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            if (language != LanguageType.Unknown) data.Add(language);
        }
        return data;
    }

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so the resources and
    /// language set by one case do not leak into the next.
    /// </summary>
    public void Dispose() => GameStatics.ResetForTests();

    private static IdsAsset Ids() => IdsAsset.Load(Path.Combine(Root, "Torvel", "Localisation", LocalisationConstants.IDS_ASSET + ".txt"));

    private static DataAsset Data(LanguageType language) =>
        DataAsset.Load(Path.Combine(Root, "Torvel", "Localisation", "Data", language + ".txt"));

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageGivesExactlyTheListedIds_WithTheSamePlaceholders(LanguageType language)
    {
        var data = Data(language);
        var english = Data(LanguageType.English);
        // Both sides are sorted, so the order in the files does not matter, but duplicates still
        // do: an id given twice in the data and once in the list fails.
        Assert.Equal(Ids().GetIds().Order(), data.LocalisationData.Select(r => r.Id).Order());
        foreach (var record in data.LocalisationData)
        {
            Assert.False(string.IsNullOrWhiteSpace(record.Content), $"{language}: {record.Id} is empty");
            bool wantsValue = english.GetContentById(record.Id)!.Contains("{0}");
            Assert.True(wantsValue == record.Content.Contains("{0}"), $"{language}: {record.Id} '{record.Content}' and English differ in their {{0}}");
            // The result is thrown away because the call itself is the check: string.Format throws
            // on a stray brace or on an index such as {1}, for which no value is passed.
            if (wantsValue) _ = string.Format(record.Content, "7");
        }
        Assert.Equal(LanguageNames.NativeName(language), data.GetContentById("language_name"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfEveryText_HasAGlyphInItsLanguagesFont(LanguageType language)
    {
        var store = new ResourceStore(Root);
        LocalisationSingleton.Resources = store;
        Assert.True(LocalisationSingleton.ChangeLanguage(language));
        // The font is taken from the singleton after the language change, so the test measures the
        // font the game would pick and needs no table of its own.
        var font = TrueTypeFont.Load(store.Fonts.GetFile(LocalisationSingleton.Font!.Value));
        var missing = new SortedSet<string>();
        foreach (var record in Data(language).LocalisationData)
        {
            // Runes rather than chars, so a character stored as a surrogate pair is looked up as
            // one code point. Gaps are collected first, so one failure lists them together.
            foreach (var rune in record.Content.EnumerateRunes())
            {
                if (!Rune.IsWhiteSpace(rune) && !font.HasGlyph(rune.Value)) missing.Add($"{record.Id}: '{rune}' U+{rune.Value:X4}");
            }
        }
        Assert.Empty(missing);
        // The settings list each language in its own name, drawn in that language's font.
        Assert.All(LanguageNames.NativeName(language).EnumerateRunes(), r => Assert.True(Rune.IsWhiteSpace(r) || font.HasGlyph(r.Value), $"'{r}'"));
    }

    [Fact]
    public void EveryIdTheGameUses_IsListed()
    {
        var listed = new HashSet<string>(Ids().GetIds());
        var used = new SortedSet<string>();

        using (var world = new GameWorld())
        {
            world.Start();
            Assert.True(world.Host.StepUntil(() => world.ActiveBuildIndex == 1, 10), "no splash");
            // Collect sees the scenes loaded at that moment, so it runs once at the splash and
            // again when a level is up.
            Collect(world.Engine, used);
            Assert.True(world.Host.StepUntil(() => world.ActiveBuildIndex >= 4, 10), "no level");
            world.Host.Step(2);
            Collect(world.Engine, used);
            var gameUI = Game.Frame.Services.Services.UI!.Get<GameUI>();
            // These ids are held in plain fields, and Collect looks just at LocalisationId
            // components, so they are added by hand.
            used.UnionWith(gameUI._placeIds);
            used.Add(gameUI._tutorialPlaceId);
            var levelText = world.Engine.FindObjectOfType<LevelTextUI>()!;
            used.Add(levelText._levelId);
            used.Add(levelText._tutorialId);
        }
        used.UnionWith([HostOverlayLocaliser.PAUSE_TITLE_ID, HostOverlayLocaliser.PAUSE_HINT_ID, HostOverlayLocaliser.ADVERT_TITLE_ID, HostOverlayLocaliser.ADVERT_BODY_ID]);

        var tuning = TuningData.ReadFile(Path.Combine(Root, "Tuning", "tuning.json"));
        used.UnionWith([tuning.Run!.TutorialText, tuning.Pogo!.TutorialText, tuning.Glide!.TutorialText]);
        foreach (var file in Directory.GetFiles(Path.Combine(Root, LevelFile.FOLDER), "*.json"))
        {
            var hints = LevelFile.Load(file).Hints;
            // An empty hint means there is no text to look up. Adding it would put an empty id
            // among the used ones.
            foreach (var hint in new[] { hints.Run, hints.Pogo, hints.Glide }) if (hint.Length > 0) used.Add(hint);
        }

        // Two known ids guard against an empty pass: if the gathering above found nothing, the
        // unlisted set would be empty too and the test would prove nothing.
        Assert.Contains("title_click_to_start", used);
        Assert.Contains("perfect_1", used);
        var unlisted = used.Where(id => !listed.Contains(id)).ToList();
        Assert.True(unlisted.Count == 0, "Used but not listed: " + string.Join(", ", unlisted));
    }

    /// <summary>
    /// Walks the roots of each loaded scene, inactive objects included, so the ids on hidden panels
    /// count without opening them. The target is a set, so an id met twice is kept once.
    /// </summary>
    private static void Collect(Engine engine, ISet<string> used)
    {
        var ids = new List<LocalisationId>();
        for (int s = 0; s < engine.Scenes.SceneCount; s++)
        {
            var scene = engine.Scenes.GetSceneAt(s);
            for (int r = 0; r < scene.RootCount; r++)
            {
                scene.GetRoot(r).GetComponentsInChildren(ids, includeInactive: true);
                foreach (var id in ids) used.Add(id.Id);
            }
        }
    }
}
