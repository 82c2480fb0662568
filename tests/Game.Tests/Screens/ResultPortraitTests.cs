/*
 * Runs the started game and switches each result screen on and off. The screen's RacerPortrait is
 * expected to turn on the render box and the character model together, show the box's texture as
 * its picture, and turn both off again with the screen.
 */
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Animation;

namespace ShiftRacer.Game.Tests.Screens;

/// <summary>The result screens show the user's character live from the UI scene's render box while they are up.</summary>
[Collection("GameStatics")]
public sealed class ResultPortraitTests : IDisposable
{
    private readonly GameWorld _world = new GameWorld().Start();

    public void Dispose() => _world.Dispose();

    private static IUIController UI => Services.UI!;

    public static TheoryData<string, string> Screens => new()
    {
        { nameof(VictoryUI), CharacterAnimatorControllers.VICTORY },
        { nameof(DefeatUI), CharacterAnimatorControllers.SAD },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_result_screen_runs_the_box_with_the_character_in_its_pose_while_it_shows(string screenName, string pose)
    {
        // Get needs the screen type at compile time, so the name from the data rows is mapped to a
        // call here.
        BaseUI screen = screenName == nameof(VictoryUI) ? UI.Get<VictoryUI>() : UI.Get<DefeatUI>();
        var portrait = screen.GetComponent<RacerPortrait>()!;
        var box = portrait._box!;
        var model = portrait._model!;
        Assert.False(box.Active);
        Assert.False(model.GameObject.ActiveSelf);

        screen.SetActive(true);
        _world.Host.Step();

        Assert.True(box.Active);
        Assert.True(model.GameObject.ActiveInHierarchy);
        // The animator reports its state only as a hash, so the expected pose name is hashed in
        // the same way.
        Assert.Equal(Animator.StringToHash(pose), model.GetCurrentStateNameHash());
        Assert.Same(box.Texture, portrait._picture!.Sprite!.Texture);
        Assert.Same(box._point, model.Node.Parent);

        screen.SetActive(false);
        // No frame is stepped after the screen goes off, so the box has to stop at once.
        Assert.False(box.Active);
        Assert.False(model.GameObject.ActiveSelf);
    }
}
