/*
 * Checks that what is drawn is a blend of physics steps and not the raw latest pose, for a child
 * of a rigidbody and for a runner moved by a CharacterController. Each test builds its objects in
 * a fresh TestHost, advances it frame by frame, and reads the X position of the first instance in
 * the first batch. That index is enough because a scene here holds one mesh renderer; a second one
 * would make the reading ambiguous. Frames of 1/60 s are set against 50 Hz steps so that drawing
 * falls between steps.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class InterpolationTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void PartsOfAnInterpolatingBody_AreDrawnBetweenItsLastTwoSteps()
    {
        var cam = new GameObject("Cam") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 2f, -12f);
        cam.AddComponent<Camera>();
        var car = new GameObject("Car");
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(car.transform, false);
        wheel.transform.localPosition = new Vector3(1f, 0f, 0f);
        MeshRenderer r = wheel.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Cube;
        r.sharedMaterial = new Material("Tyre", Color.black);
        _t.Frame();
        body.velocity = new Vector3(10f, 0f, 0f);

        // Seven frames of 1/60 s cover about 0.117 s, or 5.8 steps of 0.02 s, so the last frame
        // lands between two steps, where blend and physics differ.
        for (int i = 0; i < 7; i++)
        {
            _t.Frame(1f / 60f);
        }

        float drawn = _t.Host.GetSystem<RenderSystem>().Model.Batches[0].Instances[0].World.Translation.X;
        float physics = wheel.transform.position.X;
        body.GetRenderPose(out Vector3 blended, out _);
        Assert.True(drawn < physics, "the drawn wheel trails the latest physics pose");
        // The wheel sits 1 m along X from a body that does not turn, so its drawn X must be the
        // body's blended X plus 1.
        Assert.Equal(blended.X + 1f, drawn, 4);
    }

    /// <summary>A drawn runner moved by a controller 0.1 m in every physics step, from a behaviour as the game does.</summary>
    private sealed class StepWalker : Behaviour
    {
        public CharacterController? mover;

        protected internal override void FixedUpdate() => mover!.Move(new Vector3(0.1f, 0f, 0f));
    }

    /// <summary>
    /// The returned function looks the instance up again on every call, so it gives the latest
    /// frame's position; run a frame before calling it.
    /// </summary>
    private (StepWalker Walker, Func<float> DrawnX) Walker()
    {
        var cam = new GameObject("Cam") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 2f, -12f);
        cam.AddComponent<Camera>();
        var runner = new GameObject("Runner");
        runner.transform.position = new Vector3(0f, 1.5f, 0f);
        CharacterController mover = runner.AddComponent<CharacterController>();
        MeshRenderer r = runner.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Cube;
        r.sharedMaterial = new Material("Coat", Color.white);
        StepWalker walker = runner.AddComponent<StepWalker>();
        walker.mover = mover;
        RenderSystem render = _t.Host.GetSystem<RenderSystem>();
        return (walker, () => render.Model.Batches[0].Instances[0].World.Translation.X);
    }

    [Fact]
    public void ARunnerMovedByItsController_IsDrawnFurtherOnEveryFrame_At60FpsOver50HzSteps()
    {
        (_, Func<float> drawnX) = Walker();
        _t.Frame();

        var drawn = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            _t.Frame(1f / 60f);
            drawn.Add(drawnX());
        }

        // Without the blend every sixth frame falls between two steps and repeats the pose before it.
        for (int i = 1; i < drawn.Count; i++)
        {
            float step = drawn[i] - drawn[i - 1];
            // The runner covers 0.1 m × 50 = 5 m a second, so a frame should move it 0.083 m. The
            // range of 0.05 to 0.117 m rejects a repeated pose, which would give 0.
            Assert.InRange(step, 0.1f * 50f / 60f * 0.6f, 0.1f * 50f / 60f * 1.4f);
        }
    }

    [Fact]
    public void ARunnerPutSomewhereElse_IsDrawnThere_WithoutSweepingAcross()
    {
        (StepWalker walker, Func<float> drawnX) = Walker();
        _t.Frames(5);
        // With the walker off, only the direct position change below can move the runner.
        walker.enabled = false;

        walker.transform.position = new Vector3(4f, 1.5f, 0f);
        _t.Frame(1f / 60f);
        Assert.Equal(4f, drawnX(), 3);

        walker.enabled = true;
        for (int i = 0; i < 4; i++)
        {
            _t.Frame(1f / 60f);
            // Four frames last 0.067 s, room for at most four steps of 0.1 m, so 4.5 is out of
            // reach by walking. A value below 4 would mean a blend from the old place.
            Assert.InRange(drawnX(), 4f, 4.5f);
        }
    }
}
