/*
 * Checks how CameraBrain drives the main camera from virtual cameras: which one is live, where it
 * places the camera and how it blends. The constructor makes a tagged main camera and a runner to
 * follow, and Virtual adds cameras that follow that runner. Tests change the runner or a virtual
 * camera and then advance frames, because the main camera is read only after the brain has had a
 * frame to update it.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class CameraBrainTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly Camera _camera;
    private readonly Transform _runner;

    public CameraBrainTests()
    {
        // The host field is initialised before this body runs, so these objects, which are given
        // no host, find one in place.
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _runner = new GameObject("Runner").transform;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The camera is active from creation, so the order of calls to this helper is also the order
    /// of activation, which decides ties.
    /// </summary>
    private VirtualCamera Virtual(string name, float fov, Vector3 offset, int priority = 10)
    {
        var v = new GameObject(name).AddComponent<VirtualCamera>();
        v.fieldOfView = fov;
        v.Follow = _runner;
        v.followOffset = offset;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void FirstCamera_CutsIn_AtItsOffsetAndLens()
    {
        Virtual("OnFoot", 30f, new Vector3(0f, 6f, -8f));
        _runner.position = new Vector3(1f, 0f, 2f);
        _t.Frame();

        // Runner (1, 0, 2) plus offset (0, 6, -8), reached exactly in one frame: the first camera
        // has nothing to blend from.
        Assert.Equal(new Vector3(1f, 6f, -6f), _camera.transform.position);
        Assert.Equal(30f, _camera.fieldOfView);
    }

    [Fact]
    public void Follow_WithDamping_ApproachesTheMovedTargetWithoutOvershoot()
    {
        VirtualCamera v = Virtual("OnFoot", 30f, new Vector3(0f, 6f, -8f));
        v.damping = 0.3f;
        // Settles the camera at z -8 before the runner jumps. The new goal is 10 - 8 = 2.
        _t.Frame();
        _runner.position = new Vector3(0f, 0f, 10f);

        _t.Frame();
        float first = _camera.transform.position.Z;
        _t.Frames(120);

        // After one frame the camera must have left -8 without having reached 2, so damping is
        // neither stuck nor skipped.
        Assert.InRange(first, -7.9f, 1.9f);
        Assert.Equal(2f, _camera.transform.position.Z, 2);
    }

    [Fact]
    public void NewlyActivatedCamera_TakesOver_BlendingPlacementAndLens()
    {
        VirtualCamera onFoot = Virtual("OnFoot", 30f, new Vector3(0f, 6f, -8f));
        VirtualCamera vehicle = Virtual("Vehicle", 50f, new Vector3(0f, 4f, -12f));
        // Switched off before the first frame, so OnFoot is live although Vehicle was activated
        // later with the same priority.
        vehicle.gameObject.SetActive(false);
        CameraBrain brain = _t.Host.GetSystem<CameraBrain>();
        brain.BlendTime = 1f;
        _t.Frames(5);
        Assert.Same(onFoot, brain.ActiveVirtualCamera);

        onFoot.gameObject.SetActive(false);
        vehicle.gameObject.SetActive(true);
        // Lands inside the 1 s blend, so lens and position must lie strictly between the two
        // cameras' values; the 30 frames further down run past its end.
        _t.Frames(25);
        Assert.Same(vehicle, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        Assert.InRange(_camera.fieldOfView, 31f, 49f);
        Assert.InRange(_camera.transform.position.Z, -11.9f, -8.1f);

        _t.Frames(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(50f, _camera.fieldOfView, 3);
        Assert.Equal(-12f, _camera.transform.position.Z, 3);
    }

    [Fact]
    public void HigherPriority_Wins_AndOnATieTheLastActivated()
    {
        VirtualCamera low = Virtual("Low", 30f, Vector3.Zero, priority: 5);
        VirtualCamera high = Virtual("High", 40f, Vector3.Zero, priority: 20);
        CameraBrain brain = _t.Host.GetSystem<CameraBrain>();
        _t.Frame();
        Assert.Same(high, brain.ActiveVirtualCamera);

        low.Priority = 20;
        // Raising the priority to 20 only makes a tie, which High would win as the later one
        // created. Switching Low off and on makes it the last activated.
        low.gameObject.SetActive(false);
        low.gameObject.SetActive(true);
        _t.Frame();
        Assert.Same(low, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void LensTween_OnTheLiveCamera_ShowsOnTheMainCamera()
    {
        VirtualCamera v = Virtual("OnFoot", 30f, new Vector3(0f, 6f, -8f));
        _t.Frame();

        MunchMotors.Engine.Tweens.Tween.To(() => v.fieldOfView, f => v.fieldOfView = f, 55f, 2f);
        // Enough frames to complete the 2 s tween, whose value must pass through the virtual
        // camera to the main one.
        _t.Frames(101);

        Assert.Equal(55f, _camera.fieldOfView, 3);
    }

    [Fact]
    public void Follow_OffsetFollowsYaw_StaysBehindTheTarget()
    {
        VirtualCamera v = Virtual("Chase", 50f, new Vector3(0f, 3f, -6f));
        v.offsetFollowsYaw = true;
        _runner.rotation = MunchMotors.Engine.Mathematics.Rotation.Yaw(90f);
        _t.Frame();

        // Yaw 90 turns the runner from +Z to +X, so the 6 m behind it now lie along -X.
        Assert.Equal(-6f, _camera.transform.position.X, 3);
        Assert.Equal(0f, _camera.transform.position.Z, 3);
    }

    [Fact]
    public void Follow_UsesTheDrawnPose_WhenPhysicsInterpolates()
    {
        Virtual("OnFoot", 30f, new Vector3(0f, 6f, -8f));
        _t.Host.GetSystem<RenderSystem>().PoseSource = new Drawn(_runner, new Vector3(0.25f, 0f, 0f));
        _t.Frame();

        // The runner stands at x 0 and the offset has no x part, so 0.25 can come only from the
        // drawn pose.
        Assert.Equal(0.25f, _camera.transform.position.X, 4);
    }

    /// <summary>
    /// Stands in for interpolated physics by reporting one body as drawn a fixed shift away from
    /// its transform.
    /// </summary>
    private sealed class Drawn(Transform body, Vector3 shift) : IRenderPoseSource
    {
        public bool TryGetRenderPose(Transform transform, out System.Numerics.Matrix4x4 localToWorld)
        {
            // With row vectors the translation on the right applies last, so the shift is in world
            // space. The matrix is filled in for other transforms too, but the false result tells
            // the caller not to use it.
            localToWorld = transform.localToWorldMatrix * System.Numerics.Matrix4x4.CreateTranslation(shift);
            return transform == body;
        }
    }

    [Fact]
    public void LookAt_AimsTheCamera()
    {
        VirtualCamera v = Virtual("OnFoot", 30f, new Vector3(0f, 6f, -8f));
        v.LookAt = _runner;
        _t.Frame();

        Vector3 forward = _camera.transform.forward;
        // From (0, 6, -8) to the runner at the origin; the length is 10, so forward is (0, -0.6,
        // 0.8).
        Vector3 expected = Vector3.Normalize(new Vector3(0f, -6f, 8f));
        Assert.Equal(expected.Y, forward.Y, 4);
        Assert.Equal(expected.Z, forward.Z, 4);
    }
}
