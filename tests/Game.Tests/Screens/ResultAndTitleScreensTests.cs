using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;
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
            var labelObject = new GameObject("Level");
            label = labelObject.AddComponent<LevelTextUI>();
            label._levelLabel = labelObject.AddComponent<Text>();
            scene.Add(labelObject);
            var victoryObject = new GameObject("Victory");
            victory = victoryObject.AddComponent<VictoryUI>();
            victory._coinsText = victoryObject.AddComponent<Text>();
            scene.Add(victoryObject);
        });
        _label = label;
        _text = label._levelLabel!;
        _victory = victory;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(5, false, "LEVEL", "TUTORIAL")]
    [InlineData(0, false, "LEVEL", "TUTORIAL")]
    [InlineData(1, true, "LEVEL", "LEVEL 1")]
    [InlineData(12, true, "STAGE", "STAGE 12")]
    public void The_level_label_is_rewritten_on_every_init_from_the_stored_progress(int level, bool tutorialPassed, string prefix, string expected)
    {
        _rig.Data.Write("storage.json", $"{{\"Level\":{level},\"TutorialPassed\":{(tutorialPassed ? "true" : "false")},\"Coins\":0}}");
        _label._prefix = prefix;
        var game = FakeGameService.Register(new List<string>());

        game.Init();

        Assert.Equal(expected, _text.Value);
        Storage.Data.TutorialPassed = true;
        Storage.Data.Level = 2;
        Assert.Equal(expected, _text.Value);
        game.Init();
        Assert.Equal(prefix + " 2", _text.Value);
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
}
