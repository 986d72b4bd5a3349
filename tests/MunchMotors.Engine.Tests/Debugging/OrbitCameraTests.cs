/*
 * These tests drive the debug orbit camera through key presses, mouse input and frames, and read
 * the result from the scene camera, the rig and the tools. The constructor places a tagged runner
 * and takes two cameras from the fixture: the one that renders and the virtual one that follows
 * the runner. Pressing the orbit key hands the rendering camera to the rig, and pressing it again
 * returns it to the follow camera. Input written between frames takes effect when a frame runs, so
 * the checks come after a press, a drag or a frame.
 */
using System.Numerics;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Debugging;

public sealed class OrbitCameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no orbit state or input carries
    /// over from one test to the next.
    /// </summary>
    private readonly DebugFixture _f = new();
    private readonly GameObject _player;
    private readonly Camera _camera;
    private readonly VirtualCamera _follow;

    public OrbitCameraTests()
    {
        _player = new GameObject("Runner") { tag = DebugTools.PlayerTag };
        _player.transform.position = new Vector3(2f, 0f, 5f);
        (_camera, _follow) = _f.Cameras(_player.transform);
    }

    public void Dispose() => _f.Dispose();

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    [Fact]
    public void OrbitKey_TakesOverFromTheGameCamera_WithoutAJump_AndGivesItBack()
    {
        Vector3 gameView = _camera.transform.position;
        _f.Press(DebugKeys.OrbitCamera);

        Assert.True(_f.Tools!.OrbitOn);
        Assert.Same(_player, _f.Tools.OrbitTarget);
        Assert.True(Near(gameView, _camera.transform.position), "camera jumped to " + _camera.transform.position);

        // The game's camera keeps following, but no longer moves the picture.
        _follow.followOffset = new Vector3(0f, 20f, -2f);
        _f.T.Frames(3);
        Assert.True(Near(gameView, _camera.transform.position));

        _f.Press(DebugKeys.OrbitCamera);
        Assert.False(_f.Tools.OrbitOn);
        // The follow camera resumes at the offset set while orbiting: (2, 0, 5) plus (0, 20, -2)
        // is (2, 20, 3).
        Assert.True(Near(_player.transform.position + new Vector3(0f, 20f, -2f), _camera.transform.position));
    }

    [Fact]
    public void MouseDrags_OrbitZoomAndPan_AroundTheFollowedRunner()
    {
        _f.Press(DebugKeys.OrbitCamera);
        OrbitRig rig = _f.Tools!.Rig;
        float yaw = rig.YawDegrees;
        float distance = rig.Distance;

        // Y stays at 300, so the drag turns the heading by 100 pixels' worth and asks for no
        // change of pitch.
        _f.Drag(MouseButton.Right, new Vector2(600f, 300f), new Vector2(700f, 300f));
        Assert.NotEqual(yaw, rig.YawDegrees);
        Assert.Equal(distance, Vector3.Distance(_camera.transform.position, rig.Pivot), 2);

        _f.Input.AddMouseWheel(2f);
        _f.T.Frame();
        Assert.True(rig.Distance < distance);

        // The pivot rides on the runner as it moves, until a pan lets go of it.
        _player.transform.position += new Vector3(0f, 0f, 4f);
        _f.T.Frame();
        // The runner began at Z 5 and moved by 4, so a pivot that follows it reads 9.
        Assert.Equal(9f, rig.Pivot.Z, 3);
        _f.Drag(MouseButton.Middle, new Vector2(600f, 300f), new Vector2(500f, 350f));
        Assert.Null(_f.Tools.OrbitTarget);
        Vector3 panned = rig.Pivot;
        _player.transform.position += new Vector3(0f, 0f, 4f);
        _f.T.Frame();
        // Exact equality holds because nothing writes the pivot once the pan has cleared the
        // target.
        Assert.Equal(panned, rig.Pivot);
    }

    [Fact]
    public void WhileOrbiting_TheUiIgnoresThePointer_SoTheJoystickStaysLoose()
    {
        Joystick stick = UiBuilder.CreateJoystick(UiBuilder.CreateCanvas("Canvas").transform, "Joystick");
        _f.T.Frame();
        _f.Press(DebugKeys.OrbitCamera);

        _f.Mouse(new Vector2(640f, 360f), MouseButton.Left);
        _f.Mouse(new Vector2(700f, 360f), MouseButton.Left);
        Assert.False(stick.IsHeld);
        // No button is passed here, so the press after orbiting ends starts a new touch instead of
        // continuing the ignored one.
        _f.Mouse(new Vector2(700f, 360f));

        _f.Press(DebugKeys.OrbitCamera);
        _f.Mouse(new Vector2(640f, 360f), MouseButton.Left);
        _f.Mouse(new Vector2(700f, 360f), MouseButton.Left);
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void OrbitingFrames_WithTheMouseMoving_AllocateNothing()
    {
        _f.Press(DebugKeys.OrbitCamera);
        // Two frames with the button down run before the measurement, so that first-use
        // allocations fall outside it.
        _f.Mouse(new Vector2(600f, 300f), MouseButton.Right);
        _f.Mouse(new Vector2(610f, 300f), MouseButton.Right);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            _f.Input.SetMousePosition(new Vector2(610f + i, 300f + (i % 7)));
            // The wheel alternates in and out, so the zoom keeps changing instead of resting at a
            // limit.
            _f.Input.AddMouseWheel(i % 2 == 0 ? 0.5f : -0.5f);
            _f.T.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
