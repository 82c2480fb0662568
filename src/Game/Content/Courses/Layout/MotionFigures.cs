using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;

namespace ShiftRacer.Game.Content.Courses.Layout;

/// <summary>
/// What the racers' tuned moving types can do, worked out from their own speeds and curves the way their
/// physics steps play them: how high and how far a pogo bounce carries, how fast a runner climbs, how
/// steeply a glider sinks. The course sizes its pits, hurdles, obstacles and coin lines by these figures.
/// </summary>
public sealed record MotionFigures(float RunSpeed, float ClimbSpeed, float PogoSpeed, float PogoApex, float PogoBounce, float GlideSpeed, float GlideSink)
{
    /// <summary>Forward factor of a bounce off the steepest ground (the pogo's normal multiplier).</summary>
    public float PogoSlopeFactor { get; init; } = 1f;

    /// <summary>Height over its take-off of a bounce, at each physics step from the take-off, falling on past the take-off's level.</summary>
    public float[] PogoPath { get; init; } = Array.Empty<float>();

    /// <summary>
    /// Forward speed of a bounce off ground falling away at <paramref name="degrees"/> (positive), with
    /// the characters' maximum moving angle of <paramref name="maxMovingAngle"/>: the steeper, the faster.
    /// </summary>
    public float PogoSpeedDownhill(float degrees, float maxMovingAngle)
    {
        float maxDot = 1f - maxMovingAngle / 90f;
        float flatness = (MathF.Cos(degrees * MathF.PI / 180f) - maxDot) / (1f - maxDot);
        return PogoSpeed * ((1f - PogoSlopeFactor) * flatness + PogoSlopeFactor);
    }

    /// <summary>Height a glide off an edge loses before its flight settles, and the distance it covers meanwhile.</summary>
    public float GlideDip { get; init; }

    public float GlideDipLength { get; init; }

    /// <summary>Height of a glide that left an edge at height 0, <paramref name="distance"/> metres on.</summary>
    public float GlideHeightAt(float distance) => distance <= GlideDipLength
        ? -GlideDip * (GlideDipLength > 0f ? distance / GlideDipLength : 1f)
        : -GlideDip - (distance - GlideDipLength) * GlideSink;

    /// <summary>Distance a glide off an edge carries before it has sunk by <paramref name="height"/>.</summary>
    public float GlideReach(float height) => height <= GlideDip
        ? GlideDipLength * (GlideDip > 0f ? height / GlideDip : 0f)
        : GlideDipLength + (GlideSink > 0f ? (height - GlideDip) / GlideSink : float.PositiveInfinity);

    /// <summary>Physics step the figures are worked out with (the game's fixed step).</summary>
    public const float STEP = 0.02f;

    public const float GRAVITY = 9.81f;

    /// <summary>How far below its take-off the recorded bounce path goes.</summary>
    public const float PATH_DEPTH = 20f;

    /// <summary>Room the wall rays need over the pogo's feet to see past a small wall (tracking point plus a margin).</summary>
    public const float WALL_RAY_ROOM = 0.3f;

    /// <summary>The tallest small wall the pogo is sure to clear: a taller one would hold a pogo bouncing in place.</summary>
    public float PogoClearance => PogoApex - WALL_RAY_ROOM;

    public static MotionFigures Of(Character character)
    {
        RunMoving? run = null;
        JumpMoving? pogo = null;
        FlyMoving? glide = null;
        foreach (var type in character.MovingTypes)
        {
            switch (type)
            {
                case RunMoving r: run ??= r; break;
                case JumpMoving j: pogo ??= j; break;
                case FlyMoving f: glide ??= f; break;
            }
        }
        if (run == null || pogo == null || glide == null)
            throw new InvalidOperationException($"'{character.Name}' needs a running, a pogo and a gliding type to race a course.");
        var (apex, airTime) = Bounce(pogo, out var path);
        float dip = Dip(glide, out float dipLength);
        return new MotionFigures(run._forwardSpeed, run._climbingSpeed, pogo._forwardSpeed, apex, pogo._forwardSpeed * airTime,
            glide._forwardSpeed * glide._forwardCurve.Evaluate(float.MaxValue), Sink(glide))
        {
            GlideDip = dip,
            GlideDipLength = dipLength,
            PogoSlopeFactor = pogo._normalMultiplier,
            PogoPath = path,
        };
    }

    /// <summary>
    /// One bounce on level ground, step by step as the pogo's routine and the physics step play it: the
    /// rise along its curve, then the fall (with its extension past the curve's end) back to the ground.
    /// The velocity the routine sets loses a step of gravity before it moves the body.
    /// </summary>
    public static (float Apex, float AirTime) Bounce(JumpMoving pogo, out float[] path)
    {
        var heights = new List<float>();
        float height = 0f, apex = 0f, time = 0f, t = 0f, airTime = -1f;
        while (t < 1f)
        {
            t += STEP / pogo._jumpTime;
            height += (pogo._jumpCurve.Evaluate(t) * pogo._jumpSpeed - GRAVITY * STEP) * STEP;
            time += STEP;
            heights.Add(height);
        }
        apex = height;
        t = 0f;
        // The path goes on falling well below the take-off, for bounces off ground falling away; a fall that
        // never comes down (a zero curve) ends after ten rise times.
        while (height > -PATH_DEPTH && time < pogo._jumpTime * 10f)
        {
            t += STEP / pogo._jumpTime;
            float v = pogo._fallCurve.Evaluate(t);
            if (t >= 1f)
            {
                float x = t;
                do
                {
                    v += pogo._fallCurve.Evaluate(x) - pogo._fallCurve.Evaluate(x - STEP);
                    x -= STEP;
                } while (x > 1f);
            }
            height -= (v * pogo._jumpSpeed + GRAVITY * STEP) * STEP;
            time += STEP;
            heights.Add(height);
            if (height <= 0f && airTime < 0f) airTime = time;
        }
        path = heights.ToArray();
        return (apex, airTime < 0f ? time : airTime);
    }

    /// <summary>Metres the glider sinks per metre it flies once its flight has settled (with a step of gravity on each set velocity).</summary>
    public static float Sink(FlyMoving glide)
    {
        float down = -glide._gravity * glide._gravityCurve.Evaluate(float.MaxValue) + GRAVITY * STEP;
        float forward = glide._forwardSpeed * glide._forwardCurve.Evaluate(float.MaxValue);
        return forward > 0f ? Math.Max(0f, down) / forward : float.PositiveInfinity;
    }

    /// <summary>
    /// Height lost over the first metres of a glide off an edge, until its flight has settled: the glider
    /// leaves the ground settled (on the ground its vertical blend is complete) at flight time 0, where its
    /// curves usually sink it faster, and gathers speed from its ground slide.
    /// </summary>
    public static float Dip(FlyMoving glide, out float distance)
    {
        float flyTime = 0f, height = 0f;
        float forward = glide._forwardSpeed * glide._forwardCurve.Evaluate(0f);
        float final = glide._forwardSpeed * glide._forwardCurve.Evaluate(float.MaxValue);
        float blend = Math.Clamp(STEP / glide._stabilisationTime, 0f, 1f);
        distance = 0f;
        // Until the curves have reached their ends and the smoothed speed has nearly caught up with them.
        while ((flyTime < 1f || MathF.Abs(final - forward) > 0.02f * MathF.Abs(final)) && flyTime < 50f)
        {
            flyTime += STEP / glide._jumpTime;
            height += (glide._gravity * glide._gravityCurve.Evaluate(flyTime) - GRAVITY * STEP) * STEP;
            forward += (glide._forwardSpeed * glide._forwardCurve.Evaluate(flyTime) - forward) * blend;
            distance += forward * STEP;
        }
        return -height;
    }
}
