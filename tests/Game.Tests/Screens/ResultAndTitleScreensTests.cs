/*
 * Checks the texts of the level label and of the victory and defeat screens. The constructor
 * builds the label and the victory screen in a small scene with the shipped texts loaded; the
 * defeat screen is made in its own test. Tests set the stored progress or call the screens'
 * setters and read the resulting text. The localised parts go through text ids, so wording,
 * ordinal and language are checked together.
 */
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;
using ShiftRacer.Game.Tests.Race.Localisation;
using Torvel.Localisation;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class ResultAndTitleScreensTests : IDisposable
{
    private readonly SceneRig _rig;
    private readonly LevelTextUI _label;
    private readonly Text _text;
    private readonly VictoryUI _victory;

    public ResultAndTitleScreensTests()
    {
        LevelTextUI label = null!;
        VictoryUI victory = null!;
        _rig = new SceneRig(scene =>
        {
            // The texts come first because the label below is bound to a text id while the scene
            // is being built.
            ShippedTexts.Load();
            var labelObject = new GameObject("Level");
            label = labelObject.AddComponent<LevelTextUI>();
            label._levelLabel = labelObject.AddComponent<Text>().LocaliseValue(LevelTextUI.LEVEL_ID);
            scene.Add(labelObject);
            var victoryObject = new GameObject("Victory");
            victory = victoryObject.AddComponent<VictoryUI>();
            victory._coinsText = victoryObject.AddComponent<Text>();
            scene.Add(victoryObject);
        });
        _label = label;
        _text = label._levelLabel!.GetComponent<Text>()!;
        _victory = victory;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The stored level counts only once the tutorial is passed: 5 without it still reads TUTORIAL.
    /// The last row shows that the id supplies the wording and the level only the number, so level
    /// 2 under place_other becomes "2TH".
    /// </summary>
    [Theory]
    [InlineData(5, false, LevelTextUI.LEVEL_ID, "TUTORIAL", "LEVEL 2")]
    [InlineData(0, false, LevelTextUI.LEVEL_ID, "TUTORIAL", "LEVEL 2")]
    [InlineData(1, true, LevelTextUI.LEVEL_ID, "LEVEL 1", "LEVEL 2")]
    [InlineData(12, true, "place_other", "12TH", "2TH")]
    public void The_level_label_is_rewritten_on_every_init_from_the_stored_progress(int level, bool tutorialPassed, string levelId, string expected, string second)
    {
        // The flag is written out by hand because C# would format a bool as True, which is not
        // valid JSON. The doubled braces are literal ones.
        _rig.Data.Write("storage.json", $"{{\"Level\":{level},\"TutorialPassed\":{(tutorialPassed ? "true" : "false")},\"Coins\":0}}");
        _label._levelId = levelId;
        var game = FakeGameService.Register(new List<string>());

        game.Init();

        Assert.Equal(expected, _text.Value);
        Storage.Data.TutorialPassed = true;
        Storage.Data.Level = 2;
        // Changing the progress alone must not touch the label; it is rewritten only at the next
        // Init.
        Assert.Equal(expected, _text.Value);
        game.Init();
        Assert.Equal(second, _text.Value);

        // The text follows a language change at once, number and all.
        Assert.True(LocalisationSingleton.ChangeLanguage(LanguageType.Japanese));
        // The Japanese wording belongs to the level id, so the row with the other id is left out.
        if (levelId == LevelTextUI.LEVEL_ID) Assert.Equal("レベル 2", _text.Value);
    }

    [Theory]
    [InlineData("+{0}", 0, "+0")]
    [InlineData("+{0}", 25, "+25")]
    [InlineData("{0} COINS", 1250, "1250 COINS")]
    public void The_victory_coins_text_is_the_template_with_the_count(string template, int coins, string expected)
    {
        _victory._coinsTemplate = template;
        _victory.SetCoins(coins);
        Assert.Equal(expected, _victory._coinsText!.Value);
    }

    [Fact]
    public void The_victory_template_defaults_to_a_plus_sign()
    {
        var fresh = new GameObject("Fresh").AddComponent<VictoryUI>();
        Assert.Equal("+{0}", fresh._coinsTemplate);
    }

    [Theory]
    [InlineData(2, "2ND PLACE", "So close! Finish first to win the coins")]
    [InlineData(3, "3RD PLACE", "Finish first to win the coins")]
    [InlineData(6, "6TH PLACE", "Finish first to win the coins")]
    public void The_defeat_screen_names_the_place_and_says_so_close_only_to_the_runner_up(int place, string text, string hint)
    {
        var defeat = new GameObject("Defeat").AddComponent<DefeatUI>();
        // The id bound here is only a starting value. SetPlace has to swap the id as well as the
        // number, because 2ND, 3RD and 6TH are different texts.
        defeat._placeText = new GameObject("Place").AddComponent<Text>().LocaliseValue(PlaceIds.Full[1]);
        defeat._hintText = new GameObject("Hint").AddComponent<Text>().Localise(defeat._hintId);
        defeat.SetPlace(place);
        Assert.Equal(text, defeat._placeText.GetComponent<Text>()!.Value);
        Assert.Equal(hint, defeat._hintText.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A place of -1 marks the tutorial, which has no placing. That row also has a multiplier of 1,
    /// and the breakdown is hidden instead of reading 12 × 1 = 12. With no coins but a multiplier
    /// of 3, the line still shows.
    /// </summary>
    [Theory]
    [InlineData(1, 39, 6, "1ST PLACE", "39 × 6 = 234")]
    [InlineData(-1, 12, 1, "TUTORIAL DONE", null)]
    [InlineData(1, 0, 3, "1ST PLACE", "0 × 3 = 0")]
    public void The_victory_screen_names_the_place_and_shows_the_multiplier_that_made_the_total(int place, int coins, int multiplier,
        string text, string? breakdown)
    {
        _victory._placeText = new GameObject("Place").AddComponent<Text>().LocaliseValue(PlaceIds.Full[0]);
        _victory._breakdownText = new GameObject("Breakdown").AddComponent<Text>();
        _victory.SetPlace(place);
        _victory.SetBreakdown(coins, multiplier);
        Assert.Equal(text, _victory._placeText.GetComponent<Text>()!.Value);
        // A null breakdown means the line must be switched off; what text it then holds is not
        // checked.
        Assert.Equal(breakdown != null, _victory._breakdownText.GameObject.ActiveSelf);
        if (breakdown != null) Assert.Equal(breakdown, _victory._breakdownText.Value);
    }
}
