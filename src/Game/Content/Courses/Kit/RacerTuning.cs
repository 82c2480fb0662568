using System.Numerics;
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Movement;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Content.Courses.Kit;

/// <summary>
/// The moving types' scene data for the courses: speeds, times, curves and switching rules that make
/// each stretch want its type. Running is the fastest on the flat and the only way up a wall; the pogo
/// is a little slower on the flat but bounces over hurdles and pits, and flies down slopes; the glider
/// slides slowly on the ground but sails far and fast from any height, and rides the fans.
/// </summary>
public static class RacerTuning
{
    public const float RUN_SPEED = 7f;
    public const float CLIMB_SPEED = 2.6f;

    public const float POGO_SPEED = 6f;
    public const float POGO_JUMP_SPEED = 6.4f;
    public const float POGO_JUMP_TIME = 0.5f;

    /// <summary>Forward factor of a bounce off the steepest ground; running down a slope is no match for it.</summary>
    public const float POGO_SLOPE_MULTIPLIER = 2.6f;

    public const float GLIDE_SPEED = 10f;
    public const float GLIDE_GRAVITY = 10f;

    /// <summary>Share of the gliding speed left on the ground: the glider slides, it does not race.</summary>
    public const float GLIDE_GROUND_SHARE = 0.45f;

    /// <summary>Sink rate at full flight, as a share of <see cref="GLIDE_GRAVITY"/> (downwards).</summary>
    public const float GLIDE_SINK_SHARE = 0.22f;

    /// <summary>Longest harmless fall (s) and the fall that stuns fully.</summary>
    public static readonly Vector2 FallTimeForLimbing = new(0.55f, 1.15f);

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
    }

    public static void Run(RunMoving run, RaceArt art)
    {
        run._forwardSpeed = RUN_SPEED;
        run._limbSpeed = RUN_SPEED / 2f;
        run._climbingSpeed = CLIMB_SPEED;
        // Off an edge the runner keeps a little of its speed: it drops, it does not fly.
        run._fallForwardSpeedCurve = Curve.Linear(0f, 1f, 1f, 0.25f);
        run._fallForwardSpeedTime = 0.45f;
        run._fallTimeForLimbing = FallTimeForLimbing;
        run._limbingSpeedDown = 0.8f;
        run.SmallWallClimbing = true;
        run.GroundWait = false;
        run.ButtonIcon = art.RunIcon;
        run.TutorialText = "Tap the runner to run and to climb walls!";
    }

    public static void Jump(JumpMoving jump, RaceArt art)
    {
        jump._forwardSpeed = POGO_SPEED;
        jump._jumpSpeed = POGO_JUMP_SPEED;
        jump._jumpTime = POGO_JUMP_TIME;
        // Fast off the ground, slowing to the top; then falling faster and faster to the next touch.
        jump._jumpCurve = Curve.Linear(0f, 1f, 1f, 0f);
        jump._fallCurve = Curve.Linear(0f, 0f, 1f, 1f);
        jump._normalMultiplier = POGO_SLOPE_MULTIPLIER;
        // It bounces over low walls instead of climbing them.
        jump.SmallWallClimbing = false;
        jump.GroundWait = false;
        // Leaving the pogo for running at the top of a bounce, or early in the fall, is the perfect switch.
        jump.PerfectType = IndexIn(jump.OtherTypes, typeof(RunMoving));
        jump.ButtonIcon = art.JumpIcon;
        jump.TutorialText = "Tap the pogo stick to bounce over gaps and hurdles!";
    }

    public static void Fly(FlyMoving fly, RaceArt art)
    {
        fly._forwardSpeed = GLIDE_SPEED;
        fly._gravity = GLIDE_GRAVITY;
        fly._jumpTime = 0.5f;
        fly._stabilisationTime = 0.35f;
        fly._angleSpeedMultiplier = 0.5f;
        fly._gravityCurve = Curve.Linear(0f, -0.05f, 1f, -GLIDE_SINK_SHARE);
        fly._forwardCurve = Curve.Linear(0f, GLIDE_GROUND_SHARE, 1f, 1f);
        // A glider that meets a low wall climbs it like a runner rather than pressing against it.
        fly.SmallWallClimbing = true;
        // No ground wait: at the finish a tap on running must drop the glider at once.
        fly.GroundWait = false;
        fly.ButtonIcon = art.FlyIcon;
        fly.TutorialText = "Tap the glider to sail down from heights!";
    }

    /// <summary>Height of a bounce's top over the ground it left, from the rise's speed curve.</summary>
    public static float PogoApex => POGO_JUMP_SPEED * POGO_JUMP_TIME * 0.5f;

    /// <summary>
    /// The tallest small wall the pogo is sure to clear, with room for the wall rays above its feet and for
    /// gravity's pull within each physics step. A small wall any taller would hold a pogo bouncing in place.
    /// </summary>
    public const float POGO_CLEARANCE = 1.3f;

    /// <summary>Distance a bounce on level ground carries the pogo: a rise and an equal fall.</summary>
    public static float PogoBounce => POGO_SPEED * POGO_JUMP_TIME * 2f;

    /// <summary>Metres the glider sinks per metre it flies at full speed.</summary>
    public static float GlideSink => GLIDE_SINK_SHARE * GLIDE_GRAVITY / GLIDE_SPEED;

    private static int IndexIn(MovingType[] types, Type type)
    {
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i].GetType() == type) return i;
        }
        return 0;
    }
}
