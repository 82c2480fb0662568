/*
 * Checks how the game screen shows the place, its row of moving buttons and the tutorial panel.
 * xUnit creates the class anew for each test case, so every case starts with its own RaceWorld and
 * disposes it at the end. The tests call the screen's methods directly and read the result from
 * its elements. Where the start of a level matters, they raise ServicesEvents.Init by hand.
 */
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>
/// Services and events live in statics, and xUnit runs classes of the same collection one after
/// another, so they can't disturb each other's state.
/// </summary>
[Collection("GameStatics")]
public sealed class GameUITests : IDisposable
{
    private readonly RaceWorld _world = new();

    private GameUI Screen => _world.GameUI;

    [Theory]
    [InlineData(-1, "TUTORIAL")]
    [InlineData(1, "1ST")]
    [InlineData(2, "2ND")]
    [InlineData(5, "5ND")]
    [InlineData(12, "12ND")]
    public void SetPlace_ShowsThePlacesText_LaterPlacesShareTheLastOne(int place, string expected)
    {
        // With two ids, place 1 takes the first and 2, 5 and 12 share the second, hence "12ND".
        // Place -1 gives the tutorial text instead.
        Screen._placeIds = ["place_1", "place_2"];
        Screen.SetPlace(place);
        Assert.Equal(expected, Screen._placeText!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ThePlaceText_FollowsTheLanguage()
    {
        Screen.SetPlace(3);
        // No second SetPlace follows, so the screen itself has to rewrite the place it already
        // shows.
        Assert.True(LocalisationSingleton.ChangeLanguage(LanguageType.Japanese));
        Assert.Equal("3位", Screen._placeText!.GetComponent<Text>()!.Value);
        Screen.SetPlace(2);
        Assert.Equal("2位", Screen._placeText!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void AddMovingButton_CopiesTheTemplateBesideIt_AndInitRemovesEveryCopy()
    {
        Screen.SetActive(true);
        var first = Screen.AddMovingButton("First");
        var second = Screen.AddMovingButton("Second");

        Assert.Equal(["First", "Second"], [Screen.Buttons[0].Name, Screen.Buttons[1].Name]);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.NotSame(Screen._movingButtonReference, first);
        Assert.Same(Screen._movingButtonPanel, second.Node.Parent);

        ServicesEvents.Init();
        Assert.Empty(Screen.Buttons);
        // The list empties at once, but the copies are checked as destroyed only after a frame has
        // run.
        _world.Host.Step();
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(Screen._movingButtonReference!.GameObject.IsDestroyed);
    }

    [Fact]
    public void TutorialPanel_ShowsTheTextAndHides()
    {
        Screen.SetActive(true);
        Assert.False(Screen._tutorialPanel!.ActiveSelf);
        Screen.EnableTutorialPanel("tutorial_glide");
        Assert.True(Screen._tutorialPanel.ActiveInHierarchy);
        Assert.Equal("Tap the glider to sail down from heights!", Screen._tutorialText!.GetComponent<Text>()!.Value);
        Screen.DisableTutorialPanel();
        Assert.False(Screen._tutorialPanel.ActiveSelf);
    }

    [Fact]
    public void The_place_hides_for_the_bonus_flight_and_the_next_level_shows_it_again()
    {
        Screen.SetActive(true);
        Screen.SetPlaceShown(false);
        Assert.False(Screen._placeText!.GameObject.ActiveInHierarchy);
        // The level's initialisation alone brings the place back; nothing calls
        // SetPlaceShown(true).
        ServicesEvents.Init();
        Assert.True(Screen._placeText.GameObject.ActiveInHierarchy);
    }

    public void Dispose() => _world.Dispose();
}
