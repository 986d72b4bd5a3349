/*
 * Works the developer tools with a simulated mouse over a flat ground, checking what a drag, a
 * click or a pick ray does to objects, the log and the orbit camera. The constructor builds the
 * ground and the cameras and then presses the orbit camera key, so each test begins from that
 * view. World points become pixels through Screen, and DebugFixture feeds those to the input frame
 * by frame. DebugPicker is also called directly with a ray.
 */
using System.Numerics;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using EnginePhysics = MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Debugging;

public sealed class MoverAndSamplerTests : IDisposable
{
    private readonly DebugFixture _f = new();
    private readonly Camera _camera;

    public MoverAndSamplerTests()
    {
        var ground = new GameObject("Ground");
        // The slab is 1 high, so a centre at -0.5 puts its top at y = 0, the height the expected
        // points below rely on.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        var anchor = new GameObject("Anchor");
        (_camera, _) = _f.Cameras(anchor.transform);
        _f.Press(DebugKeys.OrbitCamera);
    }

    public void Dispose() => _f.Dispose();

    private static CharacterController Runner(Vector3 at)
    {
        var go = new GameObject("AIRunner");
        go.transform.position = at;
        CharacterController mover = go.AddComponent<CharacterController>();
        // A centre at half the height puts the capsule's foot at the object's position, so a
        // runner at y = 0 stands on the ground.
        mover.center = new Vector3(0f, 0.9f, 0f);
        mover.radius = 0.35f;
        mover.height = 1.8f;
        return mover;
    }

    /// <summary>
    /// Projects with the camera as it is at the moment of the call, so a pixel goes stale once the
    /// view moves.
    /// </summary>
    private Vector2 Screen(Vector3 world) => DebugFixture.OnScreen(_camera, world);

    [Fact]
    public void LeftDrag_MovesACharacterControllerOverTheGround_AndLogsWhereItWent()
    {
        CharacterController runner = Runner(new Vector3(0f, 0f, 0f));
        _f.T.Frame();

        // Grabs the capsule at its middle but lets go over a ground point. The foot must land on
        // that point, with no offset left from the height of the grab.
        _f.Drag(MouseButton.Left, Screen(new Vector3(0f, 0.9f, 0f)), Screen(new Vector3(3f, 0f, 2f)));

        Vector3 at = runner.transform.position;
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 2f), at) < 0.05f, "runner at " + at);
        Assert.Equal(1, _f.T.Log.CountStartingWith("debug: moved AIRunner to (3.00, "));
        // The capsule went with it: a ray down at the new place meets the runner.
        Assert.True(EnginePhysics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(runner, hit.collider);
    }

    [Fact]
    public void LeftDrag_MovesARigidBody_AtItsHeightAboveTheGround_AndStillsIt()
    {
        GameObject go = new("Crate");
        go.transform.position = new Vector3(-2f, 0.5f, 1f);
        go.AddComponent<BoxCollider>().size = Vector3.One;
        Rigidbody body = go.AddComponent<Rigidbody>();
        // Lets the crate come to rest, so that the speed checked below can only stem from the
        // drag.
        _f.T.Frames(20);

        _f.Drag(MouseButton.Left, Screen(body.position), Screen(new Vector3(1f, 0f, 3f)));

        // The pointer ends on the ground at y = 0, yet the crate's centre must stay at 0.5, half
        // its size.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 3f), body.position) < 0.1f, "crate at " + body.position);
        // The drag covers several units in a few frames; the crate must not keep that speed and
        // fly on after the release.
        Assert.True(body.velocity.Length() < 0.5f);
    }

    [Fact]
    public void LeftClick_OnTheGround_LogsThePoint_AndMovesNothing()
    {
        CharacterController runner = Runner(new Vector3(0f, 0f, 0f));
        _f.T.Frame();

        _f.Click(MouseButton.Left, Screen(new Vector3(4f, 0f, -1f)));

        Assert.Equal(1, _f.T.Log.CountStartingWith("debug: picked (4.00, 0.00, -1.00) on Ground"));
        Assert.Equal(Vector3.Zero, runner.transform.position);
        DebugPick pick = _f.Tools!.LastPick!.Value;
        Assert.Equal("Ground", pick.Object.name);
        // The ground has neither a character controller nor a rigid body, so the pick reports
        // nothing that could be moved.
        Assert.Null(pick.Mover);
    }

    [Fact]
    public void RightClick_OnABody_FollowsIt_AndOnScenery_PutsThePivotThere()
    {
        CharacterController runner = Runner(new Vector3(-3f, 0f, 2f));
        _f.T.Frame();

        _f.Click(MouseButton.Right, Screen(new Vector3(-3f, 0.9f, 2f)));
        Assert.Same(runner.gameObject, _f.Tools!.OrbitTarget);

        // The pixel is worked out after the first click, because following the runner may have
        // moved the camera.
        _f.Click(MouseButton.Right, Screen(new Vector3(5f, 0f, 5f)));
        Assert.Null(_f.Tools.OrbitTarget);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 5f), _f.Tools.Rig.Pivot) < 0.05f);
    }

    [Fact]
    public void Picker_SeesMeshesWithoutColliders_AndLooksThroughTriggers()
    {
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0f, 1f, 0f);
        post.transform.localScale = new Vector3(0.5f, 2f, 0.5f);
        post.AddComponent<MeshRenderer>().mesh = Primitives.Cube;
        var food = new GameObject("Food");
        // Places the trigger between the ray's start at z = -5 and the post, so a picker that
        // stopped at triggers would return the food.
        food.transform.position = new Vector3(0f, 1f, -1.5f);
        BoxCollider trigger = food.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        _f.T.Frame();

        var ray = new Ray(new Vector3(0f, 1f, -5f), Vector3.UnitZ);
        Assert.True(DebugPicker.TryPick(_f.Host, ray, null, out DebugPick pick));
        Assert.Equal("Post", pick.Object.name);
        // The cube is scaled to 0.5 along Z, so its near face lies at -0.25.
        Assert.Equal(-0.25f, pick.Point.Z, 3);

        // The third argument leaves the post out. The ray runs level at y = 1, above the ground,
        // and passes through the trigger, so nothing is left to hit.
        Assert.False(DebugPicker.TryPick(_f.Host, ray, post.transform, out _));
    }
}
