/*
 * Tests when a change of moving type inside an obstacle's volume counts as perfect. The
 * constructor builds a course with two overlapping obstacles that ask for types 1 and 2, then
 * starts the race. Tests teleport the player in or out with Enter and Teleport, change type with
 * Switch, and read the outcome from the obstacle's mark, the visible texts and the recorded
 * haptics.
 */
using System.Numerics;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Haptics;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class PerfectReceiverTests : IDisposable
{
    private static readonly Vector3 Overlap = new(0f, 0f, 40f);
    private static readonly Vector3 Clear = new(0f, 0f, 100f);

    private readonly RaceWorld _world;
    private Obstacle _asksJump = null!;
    private Obstacle _asksFly = null!;

    public PerfectReceiverTests()
    {
        // The course callback fills the two obstacle fields. Their centres lie at z = 39 and 41
        // and each is 6 long, so they span 36 to 42 and 38 to 44. Overlap at z = 40 is inside
        // both, and Clear at z = 100 is outside.
        _world = new RaceWorld(course: scene =>
        {
            _asksJump = RaceWorld.AddObstacle(scene, "AsksJump", 1, Overlap + new Vector3(0f, 1f, -1f), new Vector3(8f, 4f, 6f));
            _asksFly = RaceWorld.AddObstacle(scene, "AsksFly", 2, Overlap + new Vector3(0f, 1f, 1f), new Vector3(8f, 4f, 6f));
        });
        _world.StartRace();
        _world.Host.StepSeconds(0.3);
    }

    [Fact]
    public void InsideTwoOverlappingObstacles_EachPaysOnceForItsOwnType()
    {
        Enter(Overlap);
        // Sorted by type, because the order in which the two volumes are entered is not part of
        // the test.
        Assert.Equal([_asksJump, _asksFly], Receiver.Obstacles.OrderBy(o => o.MovingType));

        Switch(2);
        Assert.True(_asksFly.IsMarked);
        Assert.False(_asksJump.IsMarked);
        Assert.Single(VisibleTexts());

        Switch(1);
        Assert.True(_asksJump.IsMarked);
        // Still one text after two perfects, since a new text hides the one before it. The two
        // haptics below show that both were paid.
        Assert.Single(VisibleTexts());
        Assert.Equal(2, _world.CountHaptics(HapticPattern.MediumImpact));
    }

    [Fact]
    public void AfterLeavingTheVolume_TheSwitchIsNotPerfect()
    {
        Enter(Overlap);
        _world.Teleport(Clear);
        _world.PhysicsSteps(2);
        Assert.Empty(Receiver.Obstacles);

        // Drops the haptics recorded so far, so the count below covers this switch alone.
        _world.Haptics.ClearRecord();
        Switch(2);
        Assert.False(_asksFly.IsMarked);
        Assert.Empty(VisibleTexts());
        Assert.Equal(0, _world.CountHaptics(HapticPattern.MediumImpact));
        Assert.False(_world.PerfectParticles.IsPlaying);
    }

    [Fact]
    public void AMarkedObstacle_NeverPaysAgain_EvenWhenEnteredAgain()
    {
        Enter(Overlap);
        Switch(2);
        Switch(0);
        _world.Teleport(Clear);
        _world.PhysicsSteps(2);
        // Longer than the two seconds a text lives, so the first one is gone before the volume is
        // entered again.
        _world.Host.StepSeconds(2.1);
        Assert.Empty(VisibleTexts());

        Enter(Overlap);
        // The receiver is called directly, so its answer can be read. Type 2 was paid on the first
        // visit, while type 1 is still open and pays exactly once.
        Assert.False(Receiver.OnStateChanged(2));
        Assert.True(Receiver.OnStateChanged(1));
        Assert.False(Receiver.OnStateChanged(1));
    }

    private PerfectReceiver Receiver => _world.Player.GetComponent<PerfectReceiver>()!;

    /// <summary>
    /// The physics steps let the volumes register the player, because the teleport alone only moves
    /// it.
    /// </summary>
    private void Enter(Vector3 position)
    {
        _world.Teleport(position);
        _world.PhysicsSteps(2);
    }

    /// <summary>
    /// The change may not take effect within the call, so the helper waits until the player reports
    /// the new type.
    /// </summary>
    private void Switch(int type)
    {
        _world.Host.StepSeconds(0.2);
        _world.Player.ChangeMovingType(type, true);
        _world.StepUntil(() => _world.Player.CurrentMovingType == type, 1, $"The switch to type {type}");
        // The perfect check comes in the frame after the switch.
        _world.Host.Step(2);
    }

    private List<GameObject> VisibleTexts()
    {
        var perfect = _world.GameUI.PerfectUI!;
        var visible = new List<GameObject>();
        for (int i = 0; i < perfect.Node.ChildCount; i++)
        {
            var child = perfect.Node.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyed) visible.Add(child);
        }
        return visible;
    }

    public void Dispose() => _world.Dispose();
}
