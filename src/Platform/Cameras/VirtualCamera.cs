using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Cameras;

/// <summary>
/// A camera placement the <see cref="CameraDirector"/> can make live. Each frame after late update it
/// moves its own node: to the follow target plus <see cref="FollowOffset"/> (smoothed per axis by
/// <see cref="FollowDamping"/>) and turned towards the look-at target (smoothed by
/// <see cref="LookAtDamping"/>). Without a follow target it stays where it is; without a look-at target it
/// keeps its rotation. When enabled it takes its place at once, without smoothing.
/// </summary>
public sealed class VirtualCamera : SystemBehaviour<CameraSystem>
{
    // Damping is the time to close 99% of a gap: exp(-t * ln(100) / damping).
    private static readonly float LogResidual = MathF.Log(100f);

    /// <summary>The enabled camera with the highest priority is live; ties go to the most recently enabled.</summary>
    public int Priority = 10;

    public Node? Follow;
    public Node? LookAt;
    public Vector3 FollowOffset = new(0f, 2f, -6f);
    public FollowSpace FollowSpace = FollowSpace.Target;

    /// <summary>Seconds to close nearly all (99%) of a gap on each axis of the follow space; 0 is rigid.</summary>
    public Vector3 FollowDamping = Vector3.Zero;

    /// <summary>Added to the look-at target's position (world axes).</summary>
    public Vector3 LookAtOffset = Vector3.Zero;

    /// <summary>Seconds to turn nearly all the way towards the look-at target; 0 is rigid.</summary>
    public float LookAtDamping;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60f;

    private bool _snap = true;

    /// <summary>Counts enables, so ties in priority go to the newest.</summary>
    internal long EnableOrder { get; private set; }

    /// <summary>The pose this camera shows: its node and its field of view.</summary>
    public CameraPose State => new(Node.Position, Node.Rotation, FieldOfView);

    /// <summary>The next update places the camera without smoothing (after a target jumped).</summary>
    public void Snap() => _snap = true;

    internal void UpdatePose(float dt)
    {
        var follow = Live(Follow);
        var lookAt = Live(LookAt);
        bool snap = _snap;
        _snap = false;
        if (follow != null)
        {
            var frame = FollowSpace == FollowSpace.Target ? follow.Rotation : Quaternion.Identity;
            var desired = follow.Position + Vector3.Transform(FollowOffset, frame);
            if (snap)
            {
                Node.Position = desired;
            }
            else
            {
                var gap = Vector3.Transform(desired - Node.Position, Quaternion.Conjugate(frame));
                var step = new Vector3(gap.X * Share(FollowDamping.X, dt), gap.Y * Share(FollowDamping.Y, dt), gap.Z * Share(FollowDamping.Z, dt));
                Node.Position += Vector3.Transform(step, frame);
            }
        }
        if (lookAt != null)
        {
            var aim = lookAt.Position + LookAtOffset - Node.Position;
            if (aim.LengthSquared() > 1e-10f)
            {
                var desired = QuaternionUtil.LookRotation(aim, Vector3.UnitY);
                Node.Rotation = snap ? desired : Quaternion.Slerp(Node.Rotation, desired, Share(LookAtDamping, dt));
            }
        }
    }

    private static Node? Live(Node? node) => node == null || node.GameObject.IsDestroyed ? null : node;

    /// <summary>Share of the remaining gap closed over dt.</summary>
    private static float Share(float damping, float dt)
    {
        if (damping <= 0f) return 1f;
        if (dt <= 0f) return 0f;
        return 1f - MathF.Exp(-dt * LogResidual / damping);
    }

    protected internal override void OnEnable()
    {
        _snap = true;
        base.OnEnable();
    }

    private protected override void Join(CameraSystem system)
    {
        EnableOrder = system.NextEnableOrder();
        system.Register(this);
    }

    private protected override void Leave(CameraSystem system) => system.Unregister(this);

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        _snap = true;
    }
}
