using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.flow;

/// <summary>
/// The camera service: the on-foot and the vehicle camera, and the zooms of their field of view. The zoom
/// routines run on this service whoever starts them; its two flags and two handles are how callers coordinate.
/// </summary>
/// <remarks>Only what the vehicles use exists so far; the on-foot zoom logic is still to be built.</remarks>
public sealed class CameraManager : Singleton<CameraManager>
{
    public VirtualCamera? VirtualCamera;

    public VirtualCamera? VirtualCameraCar;

    public Character? PlayerCharacter;

    private readonly float maxZoomInValue = 30f;

    private readonly float maxZoomOutValue = 55f;

    private readonly float maxZoomInValueVehicle = 40f;

    private readonly float maxZoomOutValueVehicle = 50f;

    public RoutineHandle ZoomInCoroutine;

    public RoutineHandle ZoomOutCoroutine;

    private TweenHandle ZoomTween;

    public bool isZoomingIn;

    public bool isZoomingOut;

    /// <summary>Set when the player's vehicle starts; the vehicle drives the zooms from then on.</summary>
    public bool IsDrivingVehicle;

    /// <summary>With this off no zoom starts, on foot or in a vehicle.</summary>
    public bool IsAnimationOn = true;

    /// <summary>Narrows the field of view of the vehicle camera (or the on-foot one) over 2 seconds.</summary>
    public IEnumerator<Wait> CameraZoomIn(bool isvehicle)
    {
        Log.Error("camera zoom in");
        isZoomingIn = true;
        yield return Zoom(isvehicle ? VirtualCameraCar : VirtualCamera, isvehicle ? maxZoomInValueVehicle : maxZoomInValue);
        isZoomingIn = false;
    }

    /// <summary>Widens the field of view of the vehicle camera (or the on-foot one) over 2 seconds.</summary>
    public IEnumerator<Wait> CameraZoomOut(bool isvehicle)
    {
        Log.Error("camera zoom Out");
        isZoomingOut = true;
        yield return Zoom(isvehicle ? VirtualCameraCar : VirtualCamera, isvehicle ? maxZoomOutValueVehicle : maxZoomOutValue);
        isZoomingOut = false;
    }

    /// <summary>Switches to the vehicle camera and makes it follow <paramref name="driverObject"/>.</summary>
    public void InitialiseVehicleCamera(GameObject driverObject)
    {
        VirtualCamera?.gameObject.SetActive(false);
        if (VirtualCameraCar is { } car)
        {
            car.gameObject.SetActive(true);
            car.Follow = driverObject.transform;
        }
    }

    private Wait Zoom(VirtualCamera? camera, float fieldOfView)
    {
        if (camera is null)
        {
            return Wait.ForSeconds(2f);
        }
        ZoomTween = Tween.To(() => camera.fieldOfView, v => camera.fieldOfView = v, fieldOfView, 2f);
        return Wait.ForTween(ZoomTween);
    }
}
