/*
 * Drives the camera zoom through the real level scene, with simulated mouse input and stepped
 * frames. A test loads and starts the level, presses or releases on the play area, steps frames
 * and then reads the lens angle, the zoom flags, the coroutine handles and the log. Timing is
 * counted in frames, where 100 frames cover the two seconds of a zoom. Other tests call SwitchZoom
 * directly, to reach the vehicle lens or to leave the joystick out.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.flow;
using MunchMotors.Testing;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.flow;

public sealed class CameraManagerTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// The log texts have to match what is logged, uneven spacing included, or the counts below
    /// come out as 0.
    /// </summary>
    private const string Held = "isMouseOn:11 True";
    private const string Released = "isMouseOn: 22False";

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The level loaded and started, so the play screen's joystick is live; nothing is held yet.</summary>
    private CameraManager Load(bool animationOn = true)
    {
        _game.LoadLevel(Levels(Band(maxLevel: 20)));
        CameraManager cameras = CameraManager.Instance!;
        // Set before the first frame is stepped, because that frame already starts an on-foot
        // zoom-in when animation is on.
        cameras.IsAnimationOn = animationOn;
        _game.Frames(1);
        UIManager.Instance!.startGame();
        _game.Frames(1);
        // Drops what start-up logged, its own zoom-in included, so the tests count from zero.
        _game.Log.Clear();
        return cameras;
    }

    /// <summary>A press on the play area, where nothing but the joystick takes the pointer.</summary>
    private void Touch(bool down)
    {
        _game.Host.Input.SetMousePosition(new Vector2(800f, 380f));
        _game.Host.Input.SetMouseButton(MouseButton.Left, down);
    }

    private static float OnFootLens(CameraManager cameras) => cameras.VirtualCamera!.fieldOfView;

    [Fact]
    public void Touch_LogsOnce_AndWidensTheOnFootLensTo55WithinTwoSeconds()
    {
        CameraManager cameras = Load();
        Assert.Equal(30f, OnFootLens(cameras));

        Touch(down: true);
        _game.Frames(1);
        Assert.Equal(1, _game.Log.Count(Held));
        Assert.Equal(1, _game.Log.Count("camera zoom Out"));
        Assert.True(cameras.isZoomingOut);
        Assert.False(cameras.isZoomingIn);
        // The zoom-in begun at start-up has to be given up once the zoom-out takes over.
        Assert.False(cameras.ZoomInCoroutine.IsSet);

        _game.Frames(50);
        // About halfway through, the range is wide enough to prove movement without fixing the
        // easing curve.
        Assert.InRange(OnFootLens(cameras), 35f, 54f);
        // This makes 100 frames since the press, and the hold must still have been logged once;
        // the frame after it brings the lens to 55.
        _game.Frames(49);
        Assert.Equal(1, _game.Log.Count(Held));
        _game.Frames(1);
        Assert.Equal(55f, OnFootLens(cameras), Tolerance);
    }

    [Fact]
    public void LetGoMidZoom_StopsTheZoomOut_AndStartsTheZoomInTheSameFrame_BackTo30()
    {
        CameraManager cameras = Load();
        Touch(down: true);
        // A quarter of the zoom's 100 frames, so the release falls while the zoom-out is still
        // running.
        _game.Frames(25);
        Assert.True(cameras.ZoomOutCoroutine.IsRunning);
        // Serves as the ceiling after release: the lens may only be at or below this angle ten
        // frames later.
        float widened = OnFootLens(cameras);

        Touch(down: false);
        _game.Frames(1);
        Assert.Equal(1, _game.Log.Count(Released));
        Assert.Equal(1, _game.Log.Count("camera zoom in"));
        Assert.False(cameras.isZoomingOut);
        Assert.False(cameras.ZoomOutCoroutine.IsSet);
        Assert.True(cameras.isZoomingIn);
        Assert.True(cameras.ZoomInCoroutine.IsRunning);

        // The stopped zoom-out's tween runs on, but the later zoom-in is applied last every frame.
        _game.Frames(10);
        Assert.InRange(OnFootLens(cameras), 30f, widened);
        // 106 frames have now passed since the release, enough for the whole zoom-in.
        _game.Frames(95);
        Assert.Equal(30f, OnFootLens(cameras), Tolerance);
    }

    [Fact]
    public void HeldOn_AZoomThatCompletesStartsAgain_EveryTwoSeconds()
    {
        CameraManager cameras = Load();
        Touch(down: true);
        _game.Frames(1);
        // 251 frames in all hold two complete zooms of about 100 frames and part of a third, hence
        // three log lines. The repeats run from 55 to 55, so the lens stays put.
        _game.Frames(250);
        Assert.Equal(3, _game.Log.Count(Held));
        Assert.Equal(3, _game.Log.Count("camera zoom Out"));
        Assert.Equal(0, _game.Log.Count(Released));
        Assert.Equal(55f, OnFootLens(cameras), Tolerance);
    }

    [Fact]
    public void AnimationOff_NoZoomStarts_OnFootOrForAVehicle()
    {
        CameraManager cameras = Load(animationOn: false);
        Touch(down: true);
        _game.Frames(30);
        // Asks for a vehicle zoom directly, so the switch itself has to respect the setting and
        // not only the joystick path.
        cameras.SwitchZoom(zoomIn: false, isvehicle: true);
        Touch(down: false);
        _game.Frames(30);

        Assert.Equal(0, _game.Log.CountStartingWith("isMouseOn"));
        Assert.Equal(0, _game.Log.CountStartingWith("camera zoom"));
        Assert.False(cameras.isZoomingIn || cameras.isZoomingOut);
        Assert.Equal(30f, OnFootLens(cameras));
        Assert.Equal(40f, cameras.VirtualCameraCar!.fieldOfView);
    }

    [Fact]
    public void VehicleCamera_HiddenAtStart_TakesOverFollowingTheDriver_AndTheJoystickNoLongerZoomsOnFoot()
    {
        CameraManager cameras = Load();
        VirtualCamera car = cameras.VirtualCameraCar!;
        Assert.False(car.gameObject.activeSelf);
        var driver = new GameObject("Driver");
        driver.transform.position = new Vector3(2f, 0f, 60f);

        // Set before the press, since this flag is what keeps the joystick from starting an
        // on-foot zoom.
        cameras.IsDrivingVehicle = true;
        cameras.InitialiseVehicleCamera(driver);
        Touch(down: true);
        _game.Frames(60);

        Assert.False(cameras.VirtualCamera!.gameObject.activeSelf);
        Assert.True(car.gameObject.activeSelf);
        Assert.Same(driver.transform, car.Follow);
        Assert.Same(car, _game.Host.FindSystem<CameraBrain>()!.ActiveVirtualCamera);
        Assert.Equal(0, _game.Log.Count(Held));
        Assert.Equal(30f, OnFootLens(cameras));
    }

    [Theory]
    [InlineData(true, false, 30f)]
    [InlineData(false, false, 55f)]
    [InlineData(true, true, 40f)]
    [InlineData(false, true, 50f)]
    public void ZoomRoutine_TweensItsCamerasLensToItsLimitInTwoSeconds_ThenClearsItsFlag(bool zoomIn, bool isvehicle, float limit)
    {
        CameraManager cameras = Load();
        // Stops the joystick check from starting zooms of its own, leaving the SwitchZoom call
        // below as the one that moves the lens.
        cameras.IsDrivingVehicle = true;
        // Let the on-foot zoom-in of the first frame run out.
        _game.Frames(110);
        VirtualCamera lens = isvehicle ? cameras.VirtualCameraCar! : cameras.VirtualCamera!;
        // 45 lies between both pairs of limits, 30 to 55 and 40 to 50, so the lens has to move in
        // each case.
        lens.fieldOfView = 45f;

        cameras.SwitchZoom(zoomIn, isvehicle);
        Assert.True(zoomIn ? cameras.isZoomingIn : cameras.isZoomingOut);
        _game.Frames(100);
        Assert.Equal(limit, lens.fieldOfView, Tolerance);
        // The flag is cleared just after the lens arrives, so it gets two more frames.
        _game.Frames(2);
        Assert.False(zoomIn ? cameras.isZoomingIn : cameras.isZoomingOut);
    }

    [Fact]
    public void PressAndLetGoAllMatch_ZoomsOutAndIn_AllocatingNothing()
    {
        CameraManager cameras = Load();
        // The log keeps its entries, and storing them would show up as allocations.
        _game.Host.Logger.RemoveSink(_game.Log);
        // Alternates a long hold with a short release and the reverse. 110 frames let a zoom
        // finish and 20 cut it off, so completed and interrupted zooms are both measured.
        void Presses(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Touch(down: true);
                _game.Frames(i % 2 == 0 ? 110 : 20);
                Touch(down: false);
                _game.Frames(i % 2 == 0 ? 20 : 110);
            }
        }
        // A warm-up, so that one-time allocations of the first zooms are not measured.
        Presses(3);

        long quietest = Allocations.QuietestOfThree(() => Presses(4));

        Assert.Equal(0, quietest);
        _game.Frames(150);
        Assert.Equal(30f, OnFootLens(cameras), Tolerance);
    }
}
