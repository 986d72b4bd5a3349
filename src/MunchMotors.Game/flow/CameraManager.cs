using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.flow;

/// <summary>
/// Directs the two virtual cameras: the on-foot camera that frames the player's runner and the vehicle camera that
/// takes over once the player drives. On foot it widens the lens while the joystick is held and narrows it when the
/// joystick is let go; once the player drives, the vehicles start the same zoom routines for the vehicle camera.
/// </summary>
/// <remarks>
/// Each zoom is a 2-second tween of the lens run by a timed routine on this service. <see cref="isZoomingIn"/> and
/// <see cref="isZoomingOut"/> tell which direction is under way and the two handles let any caller stop it; a
/// stopped routine leaves its tween running to its end, and of two overlapping tweens the later one shows.
/// </remarks>
public sealed class CameraManager : Singleton<CameraManager>
{
    private const float ZoomSeconds = 2f;

    /// <summary>The on-foot camera.</summary>
    public VirtualCamera? VirtualCamera;

    /// <summary>The vehicle camera; hidden until the player's vehicle starts.</summary>
    public VirtualCamera? VirtualCameraCar;

    /// <summary>The player's runner; its input's joystick tells whether the player is steering.</summary>
    public Character? PlayerCharacter;

    /// <summary>The camera at the finish that frames the vehicle that decided the level; authored, hidden until then.</summary>
    public VirtualCamera? VirtualCameraFinish;

    private readonly float maxZoomInValue = 30f;

    private readonly float maxZoomOutValue = 55f;

    private readonly float maxZoomInValueVehicle = 40f;

    private readonly float maxZoomOutValueVehicle = 50f;

    /// <summary>The zoom-in routine last started.</summary>
    public RoutineHandle ZoomInCoroutine;

    /// <summary>The zoom-out routine last started.</summary>
    public RoutineHandle ZoomOutCoroutine;

    private TweenHandle ZoomTween;

    // Kept per direction: the joystick is pressed and let go all match, and each switch starts a zoom.
    private ZoomRoutine? _zoomIn;
    private ZoomRoutine? _zoomOut;

    /// <summary>The end camera's place and aim when it frames a runner on foot (knocked out), seen from the right; authored.</summary>
    public Vector3 FinishRunnerOffset;

    public Vector3 FinishRunnerAim;

    // The end camera's framing as the rig authored it, seen from the right; turned to the other side as needed.
    private Vector3 _finishOffset;
    private Vector3 _finishAim;

    public bool isZoomingIn;

    public bool isZoomingOut;

    /// <summary>Set when the player's vehicle starts; the on-foot zooms end for the rest of the scene.</summary>
    public bool IsDrivingVehicle;

    /// <summary>With it off, no zoom starts at all, on foot or in a vehicle.</summary>
    public bool IsAnimationOn = true;

    /// <summary>The zoom-in routine, to be started on this service: the vehicle camera to 40 or the on-foot camera to 30.</summary>
    public IEnumerator<Wait> CameraZoomIn(bool isvehicle) => Zoom(ref _zoomIn, zoomIn: true, isvehicle);

    /// <summary>The zoom-out routine, to be started on this service: the vehicle camera to 50 or the on-foot camera to 55.</summary>
    public IEnumerator<Wait> CameraZoomOut(bool isvehicle) => Zoom(ref _zoomOut, zoomIn: false, isvehicle);

    /// <summary>
    /// Starts a zoom the way every caller does: nothing when zooms are off or that direction is already under way;
    /// otherwise both running zoom routines are stopped and the new one starts on this service.
    /// </summary>
    public void SwitchZoom(bool zoomIn, bool isvehicle)
    {
        if (!IsAnimationOn || (zoomIn ? isZoomingIn : isZoomingOut))
        {
            return;
        }
        // Both zooms stop (the other way's first) before this one starts.
        StopZoom(!zoomIn);
        StopZoom(zoomIn);
        if (zoomIn)
        {
            ZoomInCoroutine = StartCoroutine(CameraZoomIn(isvehicle));
        }
        else
        {
            ZoomOutCoroutine = StartCoroutine(CameraZoomOut(isvehicle));
        }
    }

    /// <summary>Switches to the vehicle camera and has it follow <paramref name="driverObject"/> (none: it stays where it is).</summary>
    public void InitialiseVehicleCamera(GameObject? driverObject)
    {
        VirtualCamera?.gameObject.SetActive(false);
        if (VirtualCameraCar is { } car)
        {
            car.gameObject.SetActive(true);
            car.Follow = driverObject?.transform;
        }
    }

    /// <summary>
    /// Cuts to the finish camera, framing <paramref name="vehicle"/> where it crossed the line; the zooms stop and
    /// the on-foot and vehicle cameras stay off for the rest of the scene.
    /// </summary>
    public void ShowFinish(Transform vehicle, bool onFoot = false)
    {
        if (VirtualCameraFinish is not { } finish)
        {
            return;
        }
        StopZoom(zoomIn: true);
        StopZoom(zoomIn: false);
        IsDrivingVehicle = true;
        VirtualCamera?.gameObject.SetActive(false);
        VirtualCameraCar?.gameObject.SetActive(false);
        // From the side of the road's middle line, so the camera stands over the road, never out over the grass or in
        // a post of the finish gate; the aim is turned with it, so the target shows beside the end screen's panel
        // (on its left seen from the right, on its right seen from the left). A runner, smaller, is seen from nearer.
        float side = vehicle.position.X > 0f ? -1f : 1f;
        finish.followOffset = Mirrored(onFoot ? FinishRunnerOffset : _finishOffset, side);
        finish.lookAtOffset = Mirrored(onFoot ? FinishRunnerAim : _finishAim, side);
        finish.Follow = vehicle;
        finish.LookAt = vehicle;
        finish.gameObject.SetActive(true);
    }

    private static Vector3 Mirrored(Vector3 offset, float side) => offset with { X = MathF.Abs(offset.X) * side };

    /// <summary>
    /// Back on foot after a drive (the runner went through a round and is on the next stage): the on-foot camera
    /// frames it again and its zooms follow the joystick once more; the vehicle camera's zoom stops.
    /// </summary>
    public void InitialiseOnFootCamera()
    {
        StopZoom(zoomIn: true);
        StopZoom(zoomIn: false);
        IsDrivingVehicle = false;
        VirtualCameraCar?.gameObject.SetActive(false);
        VirtualCamera?.gameObject.SetActive(true);
    }

    /// <summary>Replaces the base creation handler: the accessor finds this service by searching the scene.</summary>
    protected override void Awake()
    {
        if (VirtualCameraFinish is { } authored)
        {
            _finishOffset = authored.followOffset;
            _finishAim = authored.lookAtOffset;
        }
        VirtualCameraCar?.gameObject.SetActive(false);
        VirtualCameraFinish?.gameObject.SetActive(false);
    }

    /// <summary>The on-foot zooms: out while the joystick is held, in while it is not.</summary>
    protected override void LateUpdate()
    {
        if (!IsAnimationOn || IsDrivingVehicle)
        {
            return;
        }
        bool held = IsJoystickHeld();
        if (held && !isZoomingOut)
        {
            Log.Error("isMouseOn:11 ", held);
            SwitchZoom(zoomIn: false, isvehicle: false);
        }
        held = IsJoystickHeld();
        if (!held && !isZoomingIn)
        {
            Log.Error("isMouseOn: 22", held);
            SwitchZoom(zoomIn: true, isvehicle: false);
        }
    }

    private ReusableRoutine<bool> Zoom(ref ZoomRoutine? kept, bool zoomIn, bool isvehicle) =>
        (kept is { InUse: false } idle ? idle : kept = new ZoomRoutine(this, zoomIn)).Begin(isvehicle);

    /// <summary>Starts the lens on its way and returns what to wait for: the tween, or the zoom's time when there is no lens.</summary>
    private Wait StartZoom(bool zoomIn, bool isvehicle)
    {
        Log.Error(zoomIn ? "camera zoom in" : "camera zoom Out");
        SetZooming(zoomIn, true);
        VirtualCamera? camera = isvehicle ? VirtualCameraCar : VirtualCamera;
        float target = (zoomIn, isvehicle) switch
        {
            (true, true) => maxZoomInValueVehicle,
            (true, false) => maxZoomInValue,
            (false, true) => maxZoomOutValueVehicle,
            (false, false) => maxZoomOutValue,
        };
        if (camera is null)
        {
            // No lens to move (a scene without cameras): keep the zoom's pace all the same.
            return Wait.ForSeconds(ZoomSeconds);
        }
        ZoomTween = Tween.FieldOfView(camera, target, ZoomSeconds);
        return Wait.ForTween(ZoomTween);
    }

    private void SetZooming(bool zoomIn, bool value)
    {
        if (zoomIn)
        {
            isZoomingIn = value;
        }
        else
        {
            isZoomingOut = value;
        }
    }

    private void StopZoom(bool zoomIn)
    {
        if (StopCoroutine(ref zoomIn ? ref ZoomInCoroutine : ref ZoomOutCoroutine))
        {
            SetZooming(zoomIn, false);
        }
    }

    private bool IsJoystickHeld() => PlayerCharacter?.GlobalPlayerInput?.JoyStick?.IsHeld ?? false;

    /// <summary>A zoom in one direction: the lens moves, and once it is there the direction is no longer under way.</summary>
    private sealed class ZoomRoutine(CameraManager cameras, bool zoomIn) : ReusableRoutine<bool>
    {
        protected override bool Step(int index, out Wait wait)
        {
            if (index == 0)
            {
                wait = cameras.StartZoom(zoomIn, Argument);
                return true;
            }
            wait = default;
            cameras.SetZooming(zoomIn, false);
            return false;
        }
    }
}
