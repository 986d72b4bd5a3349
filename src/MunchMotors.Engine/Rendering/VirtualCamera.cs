using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can show: it follows <see cref="Follow"/> at a fixed
/// offset with smoothing, aims at <see cref="LookAt"/> (or keeps its own authored rotation) and carries a
/// lens field of view. It is live while its object is active and it is enabled; among the live ones the
/// highest <see cref="Priority"/> is shown, and on a tie the one activated last.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    internal int _brainSlot = -1;
    internal long _activation;
    private bool _snap = true;

    /// <summary>Vertical field of view of the lens, degrees.</summary>
    public float fieldOfView { get; set; } = 50f;

    /// <summary>The transform the camera keeps its offset from; none leaves the camera where it stands.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera aims at; none keeps the camera's own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in world axes (or the target's yaw, see <see cref="offsetFollowsYaw"/>).</summary>
    public Vector3 followOffset { get; set; } = new(0f, 6f, -8f);

    /// <summary>Turn the offset with the target's heading (a chase camera) rather than keeping it in world axes.</summary>
    public bool offsetFollowsYaw { get; set; }

    /// <summary>Aim this far from <see cref="LookAt"/>'s position (in world axes).</summary>
    public Vector3 lookAtOffset { get; set; }

    /// <summary>Seconds the camera takes to cover about two thirds of the way to where it should be; 0 sticks to it.</summary>
    public float damping { get; set; } = 0.25f;

    public int Priority { get; set; } = 10;

    /// <summary>Moves the camera to its goal at once on the next update (after a teleport of the target).</summary>
    public void SnapToTarget() => _snap = true;

    /// <summary>
    /// Moves toward the followed target and aims; called by the brain each frame. Targets are read where they
    /// are drawn (<paramref name="poses"/>), so a camera on a physics body does not shake against it.
    /// </summary>
    internal void UpdateState(float dt, IRenderPoseSource? poses)
    {
        Transform t = transform;
        if (Follow is { } follow && IsAlive(follow))
        {
            Matrix4x4 pose = DrawnPose(follow, poses);
            Vector3 offset = offsetFollowsYaw ? Vector3.Transform(followOffset, YawOf(pose)) : followOffset;
            Vector3 goal = pose.Translation + offset;
            if (_snap || damping <= 0f)
            {
                t.position = goal;
            }
            else if (dt > 0f)
            {
                t.position = Vector3.Lerp(t.position, goal, 1f - MathF.Exp(-dt / damping));
            }
        }
        if (LookAt is { } look && IsAlive(look))
        {
            Vector3 toTarget = DrawnPose(look, poses).Translation + lookAtOffset - t.position;
            if (toTarget.LengthSquared() > 1e-8f)
            {
                t.rotation = Rotation.LookRotation(toTarget, Vector3.UnitY);
            }
        }
        _snap = false;
    }

    protected internal override void OnEnable()
    {
        _snap = true;
        GameHost.Current.GetSystem<CameraBrain>().Add(this);
    }

    protected internal override void OnDisable() => GameHost.Current.FindSystem<CameraBrain>()?.Remove(this);

    private static Matrix4x4 DrawnPose(Transform target, IRenderPoseSource? poses) =>
        poses is not null && poses.TryGetRenderPose(target, out Matrix4x4 pose) ? pose : target.localToWorldMatrix;

    private static Quaternion YawOf(in Matrix4x4 pose)
    {
        Vector3 forward = Vector3.TransformNormal(Vector3.UnitZ, pose);
        return Rotation.Yaw(MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg);
    }
}
