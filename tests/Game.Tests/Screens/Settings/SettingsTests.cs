/*
 * Drives the settings from end to end: the stored file, the services that apply it, and the
 * settings panel and pause menu worked by keys. StartAtTitle brings a new world to the title, with
 * files written beforehand where a test needs them. Tap then sends keys frame by frame, and the
 * results are read from Services, from the SettingsService in the scene, from the visible labels
 * and from the world's data directory. Services is static, so the helpers that read labels see
 * whichever world is running.
 */
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Screens.Settings;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Audio;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Input;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Screens.Settings;

/// <summary>
/// Language, chosen flag and prepared files have to be fixed before a world starts, so each test
/// starts its own in its body. Where a test needs several, one is disposed before the next starts,
/// since they are reached through the same static Services.
/// </summary>
[Collection("GameStatics")]
public sealed class SettingsTests
{
    /// <summary>
    /// Starts a world and returns it once the title can be used; the caller disposes it. With
    /// `chosen` false the language is only the device's, and a saved choice overrides it; with true
    /// it wins over the saved one. The wait has two stages: first the tutorial level's scene
    /// becomes active, then the title is visible and loading has ended. Running out of the limit
    /// fails here with "No title." and not later in a misleading assertion.
    /// </summary>
    private static GameWorld StartAtTitle(string language = "English", bool chosen = true, Action<TempDirectory>? prepare = null)
    {
        var world = new GameWorld(o =>
        {
            o.Language = language;
            o.LanguageChosen = chosen;
        }, prepare);
        world.Start();
        world.StepUntilActive(EngineConstants.TUTORIAL_LEVEL_INDEX);
        Assert.True(world.Host.StepUntil(() => Services.UI!.Get<TitleUI>().GameObject.ActiveInHierarchy && !Services.Scene!.IsLoading, 5), "No title.");
        return world;
    }

    private static string Shown(Text text) => text.Value;

    [Fact]
    public void TheSettingsAreSaved_AndTheNextStartUsesThem_ButTheRunsLanguageWinsOverTheChosenOne()
    {
        string saved;
        using (var world = StartAtTitle("French", chosen: false))
        {
            // No file has been written yet, so the device's language applies.
            Assert.Equal(LanguageType.French, Services.Localisation!.Language);
            var settings = world.Engine.FindObjectOfType<SettingsService>()!;
            settings.SetLanguage(LanguageType.Russian);
            // These values differ from the defaults of 1, 1 and false, so the second start cannot
            // pass by falling back to defaults.
            settings.SetMusicVolume(0.3f);
            settings.SetEffectsVolume(0f);
            settings.SetMute(true);
            Assert.Equal(LanguageType.Russian, Services.Localisation.Language);
            Assert.True(Services.Audio!.Mute);
            // Read before the world is disposed. The string carries the settings on: the next
            // world gets them through `prepare`, before it starts.
            saved = world.Data.Read(SettingsFile.FILE_NAME);
        }
        Assert.Contains("\"Language\":\"Russian\"", saved);

        // The device still says French: the chosen language wins, and the rest applies again.
        using (var world = StartAtTitle("French", chosen: false, prepare: d => d.Write(SettingsFile.FILE_NAME, saved)))
        {
            Assert.Equal(LanguageType.Russian, Services.Localisation!.Language);
            var current = world.Engine.FindObjectOfType<SettingsService>()!.Current;
            Assert.Equal((0.3f, 0f, true), (current.MusicVolume, current.EffectsVolume, current.Mute));
            Assert.True(Services.Audio!.Mute);
            var mixer = world.Engine.GetOrAddSystem<AudioSystem>();
            Assert.NotNull(mixer);
            Assert.Equal("ЩЁЛКНИ, ЧТОБЫ НАЧАТЬ", Shown(TitleCaption()));
        }

        // --language wins over both for its run.
        using (var world = StartAtTitle("Japanese", chosen: true, prepare: d => d.Write(SettingsFile.FILE_NAME, saved)))
            Assert.Equal(LanguageType.Japanese, Services.Localisation!.Language);
    }

    /// <summary>
    /// The first case is no JSON at all; the second is valid JSON with a text where a number
    /// belongs. Both must be treated as damage to the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"MusicVolume\":\"loud\"}")]
    public void ADamagedSettingsFile_IsKeptAside_WithAWarning_AndTheDefaultsApply(string damaged)
    {
        using var world = StartAtTitle("German", chosen: false, prepare: d => d.Write(SettingsFile.FILE_NAME, damaged));
        Assert.Equal(LanguageType.German, Services.Localisation!.Language);
        var current = world.Engine.FindObjectOfType<SettingsService>()!.Current;
        // The stored language falls back to empty, which leaves the device's German in force.
        Assert.Equal((1f, 1f, false, ""), (current.MusicVolume, current.EffectsVolume, current.Mute, current.Language));
        // The kept copy's name has a varying ending, so it is found by its prefix. There must be
        // exactly one, with the damaged text unchanged, and the warning must name both files.
        var kept = Assert.Single(world.Data.Names(), n => n.StartsWith(SettingsFile.FILE_NAME + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(damaged, world.Data.Read(kept));
        Assert.Contains(world.Recorder.Messages(LogLevel.Warning), m => m.Contains(SettingsFile.FILE_NAME) && m.Contains(kept));
    }

    /// <summary>
    /// Unlike a damaged file, a readable one with bad values is still used value by value: volumes
    /// are clamped to 0 to 1, so 7 becomes 1 and -2 becomes 0, and the unknown language leaves the
    /// device's German.
    /// </summary>
    [Fact]
    public void SettingsOutOfRange_AreBroughtBack_AndAnUnknownLanguageIsIgnored()
    {
        using var world = StartAtTitle("German", chosen: false,
            prepare: d => d.Write(SettingsFile.FILE_NAME, "{\"Language\":\"Klingon\",\"MusicVolume\":7,\"EffectsVolume\":-2}"));
        Assert.Equal(LanguageType.German, Services.Localisation!.Language);
        var current = world.Engine.FindObjectOfType<SettingsService>()!.Current;
        Assert.Equal((1f, 0f), (current.MusicVolume, current.EffectsVolume));
    }

    [Fact]
    public void ThePanel_FromTheTitle_ChangesLanguageAndVolumesWithTheKeys_EveryLabelAtOnce()
    {
        using var world = StartAtTitle();
        var ui = Services.UI!;
        var panel = ui.Get<SettingsUI>();
        ui.Get<TitleUI>().SettingsButton!.Press();
        world.Host.Step();
        Assert.True(panel.IsOpen);

        // Right on the language row: French, then Japanese, every visible label in the new text and font.
        Tap(world, Key.Right);
        Tap(world, Key.Right);
        Assert.Equal(LanguageType.Japanese, Services.Localisation!.Language);
        Assert.Equal("クリックしてスタート", Shown(TitleCaption()));
        Assert.Equal(LocalisationSingleton.Font, TitleCaption().Font);
        Assert.Equal("日本語", panel._languageValue!.Value);
        // The value is a language's own name, so it needs that language's font.
        Assert.Equal(LocalisationSingleton.FetchFontByLanguage(LanguageType.Japanese), panel._languageValue.Font);
        Assert.Equal("言語", panel._rows[SettingsUI.LANGUAGE_ROW]!.GetComponentInChildren<Text>()!.Value);

        // Down to the music, two steps down: 80 %, through the mixer's music fader.
        Tap(world, Key.Down);
        Tap(world, Key.Left);
        Tap(world, Key.Left);
        Assert.Equal(SettingsUI.MUSIC_ROW, panel.Selected);
        Assert.Equal("80%", panel._musicValue!.Value);
        // Compared to three decimals, because two float steps down from 1 need not land exactly on
        // 0.8.
        Assert.Equal(0.8f, world.Engine.FindObjectOfType<SettingsService>()!.Current.MusicVolume, 3);

        // Down twice and Enter: mute on.
        Tap(world, Key.Down);
        Tap(world, Key.Down);
        Tap(world, Key.Enter);
        Assert.True(Services.Audio!.Mute);
        Assert.Equal("オン", panel._muteValue!.GetComponent<Text>()!.Value);

        // Esc closes the panel and leaves the title as it was: not paused, the race not started.
        Tap(world, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.False(ui.Get<PauseUI>().IsOpen);
        Assert.True(ui.Get<TitleUI>().GameObject.ActiveInHierarchy);
        // The file is read while the world still runs, so the change must be saved by the time the
        // panel has closed, not at shutdown.
        Assert.Contains("Japanese", world.Data.Read(SettingsFile.FILE_NAME));
    }

    [Fact]
    public void Esc_PausesTheRace_TheMenuGoesToTheSettingsAndBack_AndEscResumes()
    {
        using var world = StartAtTitle();
        var ui = Services.UI!;
        // Space on the title starts the race, which brings up the game screen.
        Tap(world, Key.Space);
        Assert.True(ui.Get<GameUI>().GameObject.ActiveSelf);
        Assert.NotNull(world.Engine.GetSystem<GamePauseHandoff>());

        Tap(world, Key.Escape);
        var pause = ui.Get<PauseUI>();
        Assert.True(pause.IsOpen);
        // Time scale zero stops game time but not the host's frames, so the menu must go on
        // answering the keys below.
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        // A moving-type key does nothing while the menu covers the race.
        var active = ActiveButtons(ui.Get<GameUI>());
        Tap(world, Key.D3);
        Assert.Equal(active, ActiveButtons(ui.Get<GameUI>()));

        // One step down from the entry selected on opening leads to the settings.
        Tap(world, Key.Down);
        Tap(world, Key.Enter);
        Assert.True(ui.Get<SettingsUI>().IsOpen);
        Assert.False(pause.IsOpen);

        // Esc in the panel goes back to the menu, not on to the race.
        Tap(world, Key.Escape);
        Assert.False(ui.Get<SettingsUI>().IsOpen);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, world.Engine.Time.TimeScale);

        Tap(world, Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, world.Engine.Time.TimeScale);

        // The window losing the focus opens the menu too; Quit ends the program.
        world.Engine.GetSystem<GamePauseHandoff>()!.FocusLost = true;
        // The flag set by hand takes effect only when a frame runs, so the step must come before
        // the checks.
        world.Host.Step();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        pause.QuitButton!.Press();
        Assert.True(world.Engine.QuitRequested);
    }

    /// <summary>
    /// Gives one digit per button in list order, so a switch shows even when the number of active
    /// buttons stays the same: "100" turning into "001" is a difference that a count would miss.
    /// </summary>
    private static string ActiveButtons(GameUI game) =>
        string.Concat(game.Buttons.Select(b => b.GetComponent<MovingButton>()!.Active ? '1' : '0'));

    /// <summary>A key down for one frame, then up for one, so the next tap is a new press.</summary>
    private static void Tap(GameWorld world, Key key)
    {
        world.Host.TapKey(key);
        world.Host.Step(2);
    }

    /// <summary>
    /// Finds some text below the button's "Prompt" node, inactive ones included, and lets FrontText
    /// pick the one on top. Throws when there is no text, so a changed scene fails clearly.
    /// </summary>
    private static Text TitleCaption() =>
        Services.UI!.Get<TitleUI>().TapToStartButton!.GameObject.Node.Find("Prompt")!.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } t
            ? FrontText(t) : throw new InvalidOperationException("No caption.");

    // The caption holder has shadows first and the front text last.
    private static Text FrontText(Text any)
    {
        var texts = new List<Text>();
        // The search starts from the parent, so whichever of the sibling texts was passed in leads
        // to the same list. Taking the last one relies on the hierarchy order of the holder.
        any.GameObject.Node.Parent!.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        return texts[^1];
    }
}
