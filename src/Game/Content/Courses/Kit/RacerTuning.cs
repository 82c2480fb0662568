using System.Numerics;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The moving types' scene data the courses are laid out for: running is the fastest on the flat and the
/// only way up a wall; the pogo is a little slower on the flat but bounces over hurdles and pits and flies
/// down slopes; the glider slides slowly on the ground but sails far and fast from any height and rides
/// the fans. The values are those of the game's tuning asset; the course measures what they can do with
/// <see cref="Layout.MotionFigures"/>, so it follows them if they change.
/// </summary>
public static class RacerTuning
{
    public static void Apply(Character character, RaceArt art)
    {
        var types = character.MovingTypes;
        for (int i = 0; i < types.Count; i++)
        {
            switch (types[i])
            {
                case RunMoving run: Run(run, art); break;
                case JumpMoving jump: Jump(jump, art); break;
                case FlyMoving fly: Fly(fly, art); break;
            }
        }
        if (character is Enemy rival) Rival(rival);
    }

    private static void Run(RunMoving run, RaceArt art)
    {
        run._forwardSpeed = 7f;
        run._limbSpeed = 4.5f;
        run._climbingSpeed = 2.5f;
        // Off an edge the runner keeps a little of its speed: it drops, it does not fly.
        run._fallForwardSpeedCurve = Polyline((0f, 1f), (1f, 0.3f));
        run._fallForwardSpeedTime = 0.4f;
        run._fallTimeForLimbing = new Vector2(0.7f, 1.1f);
        run._limbingSpeedDown = 0.5f;
        run.SmallWallClimbing = true;
        run.GroundWait = false;
        run.ButtonIcon = art.RunIcon;
        run.TutorialText = "Tap the runner to run and to climb walls!";
    }

    private static void Jump(JumpMoving jump, RaceArt art)
    {
        jump._forwardSpeed = 5.8f;
        jump._jumpSpeed = 6.8f;
        jump._jumpTime = 0.58f;
        // Fast off the ground, slowing to the top; then falling faster and faster to the next touch.
        jump._jumpCurve = Polyline((0f, 1f), (1f, 0f));
        jump._fallCurve = Polyline((0f, 0f), (1f, 1f), (2f, 1.5f));
        jump._normalMultiplier = 5f;
        // It bounces over low walls instead of climbing them.
        jump.SmallWallClimbing = false;
        jump.GroundWait = false;
        // Leaving the pogo for running at the top of a bounce, or early in the fall, is the perfect switch.
        jump.PerfectType = IndexIn(jump.OtherTypes, typeof(RunMoving));
        jump.ButtonIcon = art.JumpIcon;
        jump.TutorialText = "Tap the pogo stick to bounce over gaps and hurdles!";
    }

    private static void Fly(FlyMoving fly, RaceArt art)
    {
        fly._forwardSpeed = 11f;
        fly._gravity = 10f;
        fly._jumpTime = 0.5f;
        fly._stabilisationTime = 0.35f;
        fly._angleSpeedMultiplier = 0.5f;
        fly._gravityCurve = Polyline((0f, -0.7f), (0.6f, -0.18f));
        fly._forwardCurve = Polyline((0f, 0.33f), (1f, 1f));
        // A glider that meets a low wall climbs it like a runner rather than pressing against it.
        fly.SmallWallClimbing = true;
        // Onto the pogo only from the ground; running is at once, so that at the finish a tap drops the glider.
        fly.GroundWait = true;
        fly.GroundWaitType = IndexIn(fly.OtherTypes, typeof(JumpMoving));
        fly.ButtonIcon = art.FlyIcon;
        fly.TutorialText = "Tap the glider to sail down from heights!";
    }

    private static void Rival(Enemy rival)
    {
        rival._minSpeedMultiplier = 0.85f;
        rival._maxSpeedMultiplier = 1.2f;
        rival._speedCurve = Polyline((-1f, 0.5f), (0f, 0.5f), (1f, 0.1f));
        rival._distanceDelta = 12f;
        rival._nearFinishSpeedCurve = Polyline((0f, 1f), (1f, 0.85f));
        rival._finishDistance = 15f;
        rival._changeMovingTypeDelay = new Vector2(0.15f, 0.4f);
    }

    /// <summary>Straight lines through the points, held at the end values outside them.</summary>
    private static Curve Polyline(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].Time, points[i].Value);
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) keys[i].InTangent = Slope(keys[i - 1], keys[i]);
            if (i < keys.Length - 1) keys[i].OutTangent = Slope(keys[i], keys[i + 1]);
        }
        return new Curve(keys);
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.Value - a.Value) / (b.Time - a.Time);

    private static int IndexIn(MovingType[] types, Type type)
    {
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i].GetType() == type) return i;
        }
        return 0;
    }
}
