/*
 * Checks the tutorial's cycle: one usable button at the start, a freeze with a hint at an
 * obstacle, and release by the tap. The constructor builds a RaceWorld whose course holds two
 * asking obstacles and a Tutorial; xUnit makes a new instance per test, so each starts from a
 * fresh world. Tests get to an obstacle by teleport, press its button and compare the player, the
 * hint panel and the buttons.
 */
using System.Numerics;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// The volumes around these points are 4 long, covering z 38 to 42 and 78 to 82, so reaching
    /// one never touches the other.
    /// </summary>
    private static readonly Vector3 FlyStretch = new(0f, 0f, 40f);
    private static readonly Vector3 JumpStretch = new(0f, 0f, 80f);

    private readonly RaceWorld _world;
    /// <summary>
    /// Filled by the course callback, which already runs inside the RaceWorld constructor.
    /// </summary>
    private Obstacle _asksFly = null!;

    public TutorialTests()
    {
        _world = new RaceWorld(course: scene =>
        {
            // Raised by 1 and 4 high, the box covers y from -1 to 3 and so encloses a player
            // standing on the ground at 0.
            _asksFly = RaceWorld.AddObstacle(scene, "AsksFly", 2, FlyStretch + new Vector3(0f, 1f, 0f), new Vector3(8f, 4f, 4f));
            RaceWorld.AddObstacle(scene, "AsksJump", 1, JumpStretch + new Vector3(0f, 1f, 0f), new Vector3(8f, 4f, 4f));
            var tutorial = new GameObject("Tutorial");
            tutorial.AddComponent<Tutorial>();
            scene.Add(tutorial);
        });
        var types = _world.Player.MovingTypes;
        // The text keys follow the default type order of run, jump, fly, and are set before any
        // test starts the race.
        types[0].TutorialText = "tutorial_run";
        types[1].TutorialText = "tutorial_pogo";
        types[2].TutorialText = "tutorial_glide_cliff";
    }

    private Player Player => _world.Player;
    private GameObject Panel => _world.GameUI._tutorialPanel!;

    [Fact]
    public void AtTheStart_OnlyTheStartTypesButtonIsUsable_TheOthersAreDimmed()
    {
        _world.StartRace();

        AssertOnlyUsable(0);
        Assert.Equal(0.4f, Alpha(1), 5);
        Assert.Equal(0.4f, Alpha(2), 5);
        Assert.Equal(1f, Alpha(0));
        // The tutorial's callback comes after the player's own on every button.
        Assert.Equal(2, _world.Button(0).Button.OnClick.Count);
    }

    [Fact]
    public void AnObstacle_FreezesTheCharacter_OffersOnlyItsType_AndShowsItsHint()
    {
        StartAndReach(FlyStretch);

        Assert.True(Player.IsStopped);
        Assert.True(Player.GetComponent<Rigidbody>()!.IsKinematic);
        AssertOnlyUsable(2);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("Tap the glider to sail down from the cliff!", _world.GameUI._tutorialText!.GetComponent<Text>()!.Value);

        // Frozen: it does not move on, while the asked button calls for attention.
        float z = Player.ZPosition;
        // Half a second would carry a moving player well beyond the tolerance of three decimals.
        _world.Host.StepSeconds(0.5);
        Assert.Equal(z, Player.ZPosition, 3);
        Assert.True(_world.Button(2).GetComponent<Animator>()!.GetCurrentStateInfo().IsName("TutorialIdle"));
        Assert.False(_world.Button(1).GetComponent<Animator>()!.GetCurrentStateInfo().IsName("TutorialIdle"));
    }

    [Fact]
    public void TheTap_SwitchesUnfreezesAndHidesTheHint_LeavingOnlyTheNewTypeUsable()
    {
        StartAndReach(FlyStretch);

        _world.Button(2).Button.Press();
        // The press itself releases the player and hides the hint, with no frame stepped; the
        // change of type comes later and is awaited below.
        Assert.False(Player.IsStopped);
        Assert.False(Panel.ActiveSelf);
        AssertOnlyUsable(2);
        _world.StepUntil(() => Player.CurrentMovingType == 2, 1, "The switch to flying");
    }

    [Fact]
    public void TheSameObstacleAgain_ShowsNothing()
    {
        StartAndReach(FlyStretch);
        _world.Button(2).Button.Press();
        _world.Host.StepSeconds(0.5);
        // The used obstacle has its collider switched off, which is why a second visit cannot
        // trigger it.
        Assert.False(_asksFly.GetComponent<BoxCollider>()!.Enabled);

        // Goes back to z = 34, outside the volume that begins at 38, so that the return would
        // count as a new entry.
        _world.Teleport(FlyStretch + new Vector3(0f, 0f, -6f));
        _world.PhysicsSteps(2);
        _world.Teleport(FlyStretch);
        _world.PhysicsSteps(3);

        Assert.False(Player.IsStopped);
        Assert.False(Panel.ActiveSelf);
        AssertOnlyUsable(2);
    }

    [Fact]
    public void ARefusedTap_StillUnfreezesAndHides_ButOnlyTheOldTypeStaysUsable()
    {
        // Reached within 0.15 s of the start switch, so the tap's switch is refused.
        _world.StartRace();
        _world.Teleport(JumpStretch);
        // A single step keeps the press inside the 0.15 s window; StartAndReach would wait 0.3 s
        // and the switch would be accepted.
        _world.PhysicsSteps(1);
        Assert.True(Player.IsStopped);
        AssertOnlyUsable(1);

        _world.Button(1).Button.Press();
        Assert.False(Player.IsStopped);
        Assert.False(Panel.ActiveSelf);
        // The usable button follows the type still in force, 0, and not the one that was tapped.
        AssertOnlyUsable(0);
        _world.Host.StepSeconds(0.3);
        Assert.Equal(0, Player.CurrentMovingType);
    }

    /// <summary>
    /// Waits out the refusal window after the start switch, then gives the triggers two physics
    /// steps to notice the teleport.
    /// </summary>
    private void StartAndReach(Vector3 stretch)
    {
        _world.StartRace();
        _world.Host.StepSeconds(0.3);
        _world.Teleport(stretch);
        _world.PhysicsSteps(2);
    }

    private void AssertOnlyUsable(int index)
    {
        // Checks both sides: the given button must be usable and the other two must not.
        for (int i = 0; i < 3; i++) Assert.Equal(i == index, _world.Button(i).Button.Interactable);
    }

    private float Alpha(int index) => _world.Button(index).GetComponent<CanvasGroup>()!.Alpha;

    public void Dispose() => _world.Dispose();
}
