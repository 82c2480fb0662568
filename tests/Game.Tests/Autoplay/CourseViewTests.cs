/*
 * Checks how CourseView turns scene geometry into spans along the course's z axis. The first test
 * measures a single collider through the static Extent. The second reads a built race world into a
 * view, queries it and then clears it, so its assertions depend on that order: Read fills the
 * state and Clear empties it.
 */
using System.Numerics;
using ShiftRacer.Game.Autoplay;
using ShiftRacer.Game.Tests.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Game.Tests.Autoplay;

[Collection("GameStatics")]
public sealed class CourseViewTests
{
    [Fact]
    public void A_box_reaches_along_the_course_as_its_corners_do_turned_and_scaled()
    {
        var obj = new GameObject("Box");
        obj.Node.Position = new Vector3(0f, 1f, 10f);
        obj.Node.LocalScale = new Vector3(1f, 1f, 2f);
        var box = obj.AddComponent<BoxCollider>();
        // The third value of the expected span is the top of the box: position 1 plus half the
        // height of 2 gives 2.
        box.Size = new Vector3(4f, 2f, 1f);
        box.Center = new Vector3(0f, 0f, 0.5f);
        // The centre moves with the scale: 10 + 0.5 × 2.
        Assert.Equal(new ZSpan(10f, 12f, 2f), CourseView.Extent(box));

        // A quarter turn about y lays the 4-wide side along the course (the scale turns with it).
        obj.Node.LocalScale = Vector3.One;
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The 0.5 centre offset now points across the course, so the span is centred on 10 and
        // reaches 4 / 2 to each side: 8 to 12.
        var turned = CourseView.Extent(box);
        Assert.Equal(8f, turned.ZMin, 1e-4f);
        Assert.Equal(12f, turned.ZMax, 1e-4f);
    }

    [Fact]
    public void The_view_reads_the_players_signs_in_course_order_without_the_rivals_and_the_best_strip()
    {
        using var world = new GameFlowWorld(bonusMultipliers: [1, 4, 4, 2], bonusStripLength: 5f, course: (w, scene) =>
        {
            // The later sign is added first, so the expected order cannot come from the order of
            // insertion.
            BotWorld.Sign(scene, 2, 14f, 16f);
            BotWorld.Sign(scene, 1, 4f, 6f);
            GameFlowWorld.AddEnemyObstacle(scene, 0, 50f, new Vector3(0f, 2f, 2f), new Vector3(10f, 6f, 2f));
        });
        var view = new CourseView();
        view.Read(world.Engine);

        Assert.Same(world.Player, view.Player);
        Assert.Equal([new ObstacleSpan(4f, 6f, 1), new ObstacleSpan(14f, 16f, 2)], view.Signs);
        // The rival's obstacle is counted here along with the two signs, though Signs leaves it
        // out.
        Assert.Equal(3, view.Obstacles.Count);
        Assert.Equal(0, view.RunType);
        Assert.Equal(GameFlowWorld.FINISH_Z, view.FinishZ);
        Assert.Equal(CharacterRigRadius, view.Reach, 1e-4f);
        // The first of the two x4 strips: the second strip of the area, which begins at the ledge.
        Assert.Equal(4, view.BestMultiplier);
        float ledge = GameFlowWorld.FINISH_Z + GameFlowWorld.LEDGE;
        Assert.Equal(new ZSpan(ledge + 5f, ledge + 10f, -GameFlowWorld.DROP), view.BestStrip);

        // The answer is the type of the last sign whose near edge has been reached, edge included:
        // nothing at 3.9, type 1 from 4. It holds after the sign ends, so 13 still gives 1
        // although that volume stops at 6.
        Assert.Equal(-1, view.AskedTypeAt(3.9f));
        Assert.Equal(1, view.AskedTypeAt(4f));
        Assert.Equal(1, view.AskedTypeAt(13f));
        Assert.Equal(2, view.AskedTypeAt(30f));

        view.Clear();
        // With no course read, the finish is infinitely far and no type is asked at any position.
        Assert.Equal((false, 0, float.PositiveInfinity, -1), (view.HasPlayer, view.Signs.Count, view.FinishZ, view.AskedTypeAt(30f)));
        Assert.Null(view.BestStrip);
    }

    private const float CharacterRigRadius = ShiftRacer.Game.Movement.Rig.CharacterRig.RADIUS;
}
