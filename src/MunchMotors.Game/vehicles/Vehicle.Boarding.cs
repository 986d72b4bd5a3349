using System.Diagnostics.CodeAnalysis;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

// Boarding: the runner becomes the driver and is shown seated as the rider variant of its wealth state.
public sealed partial class Vehicle
{
    /// <summary>Pause between the camera or autopilot set-up and the engine starting, seconds.</summary>
    private const float BoardingDelaySeconds = 0.2f;

    // The runner's colliders while they are switched, kept so boarding and getting off allocate nothing (one list
    // per thread: headless runs play on threads of their own).
    [ThreadStatic]
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "t_ marks a thread-static field, as in the runtime's guide.")]
    private static List<Collider>? t_colliders;

    /// <summary>
    /// The boarding routine: the player's camera moves to the vehicle (a computer driver gets an autopilot), the
    /// engine starts a moment later, and the runner's own body gives way to the seated rider.
    /// </summary>
    public IEnumerator<Wait> StartVehicle(Character driver)
    {
        Log.Error("vehicle started", driver.gameObject.name);
        bool player = driver.Controller is PlayerController;
        if (player)
        {
            CameraManager cameras = CameraManager.Instance!;
            cameras.IsDrivingVehicle = true;
            cameras.InitialiseVehicleCamera(driverObject!);
        }
        else
        {
            VehicleAi = gameObject.AddComponent<AICarController>();
        }
        yield return Wait.ForSeconds(BoardingDelaySeconds);

        ActivateEngine = true;
        VehicleCharacter = driver;
        ReleaseParkingBrake();
        if (player && driver.GlobalPlayerInput?.JoyStick is { IsHeld: true } joystick)
        {
            joystick.IsPlayerMovingCharacter = true;
        }
        driverObject?.SetActive(true);
        SkinnedMeshRenderer? body = driver.GetComponentInChildren<SkinnedMeshRenderer>();
        if (BicycleObject is not null && RiderFor(driver.CharacterCurrentState) is { } rider)
        {
            DressBicycle(rider, body);
        }
        if (body is not null)
        {
            body.enabled = false;
        }
        SetRunnerSolid(driver, false);
        RoutineHandle riderShown = StartCoroutine(SetutVehicleCharacterBody(driver.CharacterCurrentState));
        yield return Wait.ForRoutine(riderShown);
    }

    /// <summary>
    /// Whether the runner's own body takes up room: not while it rides (only the seated rider shows, and a capsule
    /// left standing in the bay would be an invisible wall there), again once it gets off.
    /// </summary>
    internal static void SetRunnerSolid(Character runner, bool solid)
    {
        List<Collider> colliders = t_colliders ??= [];
        runner.gameObject.GetComponents(colliders);
        foreach (Collider collider in colliders)
        {
            collider.enabled = solid;
        }
        colliders.Clear();
        if (runner.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = !solid;
        }
    }

    /// <summary>Shows the rider variant of <paramref name="state"/> and hides every other; done at once.</summary>
    public IEnumerator<Wait> SetutVehicleCharacterBody(CharacterState state)
    {
        HideRiders();
        if (state != CharacterState.None && RiderFor(state) is { } rider)
        {
            GameObject?[] parts = rider.CharacterParts;
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i]?.SetActive(true);
            }
        }
        yield break;
    }

    /// <summary>The engine starts: the wheels roll free (a parked vehicle stands braked so that bumps do not roll it away).</summary>
    private void ReleaseParkingBrake()
    {
        ReleaseBrake(frontDriverW);
        ReleaseBrake(frontPassengerW);
        ReleaseBrake(rearDriverW);
        ReleaseBrake(rearPassengerW);
    }

    private static void ReleaseBrake(WheelCollider? wheel)
    {
        if (wheel is not null)
        {
            wheel.brakeTorque = 0f;
        }
    }

    private CharacterBodyElement? RiderFor(CharacterState state)
    {
        for (int i = 0; i < AllCharacterParts.Count; i++)
        {
            if (AllCharacterParts[i].State == state)
            {
                return AllCharacterParts[i];
            }
        }
        return null;
    }

    /// <summary>Shows the ridden bicycle of the rider variant in the runner's own materials and starts it.</summary>
    private static void DressBicycle(CharacterBodyElement rider, SkinnedMeshRenderer? runnerBody)
    {
        GameObject?[] parts = rider.CharacterParts;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part)
            {
                continue;
            }
            part.SetActive(true);
            if (part.GetComponent<HandleBicycle>() is not { } bicycle)
            {
                continue;
            }
            if (runnerBody is not null && part.GetComponentInChildren<SkinnedMeshRenderer>() is { } ridden)
            {
                ridden.CopyMaterialsFrom(runnerBody);
            }
            bicycle.SetBicycleAnimation();
        }
    }
}
