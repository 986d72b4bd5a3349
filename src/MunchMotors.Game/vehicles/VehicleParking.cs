using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// Beside the <see cref="Vehicle"/> on its object: the end of a drive before the last round, parked past the
/// round's line (<see cref="Park"/>) or stopped where it is (<see cref="Halt"/>).
/// </summary>
public sealed class VehicleParking : Behaviour
{
    private const float ParkRollSeconds = 0.4f;

    /// <summary>Brake torque that holds a stopped vehicle, as the end screen brakes every vehicle.</summary>
    private const float HoldingBrakeTorque = 300f;

    private Vehicle? _vehicle;

    private Vehicle Owner => _vehicle ??= GetComponent<Vehicle>()!;

    /// <summary>
    /// Parks the vehicle past a round's line: the engine stops, it rolls a little further and stands there for
    /// good, and its runner gets off (its own body shows again; where it goes next is the round's business).
    /// </summary>
    public void Park()
    {
        Vehicle vehicle = Owner;
        if (vehicle.VehicleCharacter?.GetComponentInChildren<SkinnedMeshRenderer>() is { } body)
        {
            body.enabled = true;
        }
        if (vehicle.VehicleCharacter is { } runner)
        {
            Vehicle.SetRunnerSolid(runner, true);
        }
        Halt();
        vehicle.VehicleCharacter = null;
        vehicle.driverObject?.SetActive(false);
        vehicle.HideRiders();
        vehicle.cycleObject_Show?.SetActive(true);
        Tween.Move(transform, transform.position + (transform.forward * Layout.ParkRollDistance), ParkRollSeconds)
            .SetEase(Ease.OutQuad)
            .SetLink(gameObject);
    }

    /// <summary>
    /// Stops the vehicle where it is for good: no engine, no autopilot, held by its brakes and moved by nothing
    /// (a kinematic body is an obstacle for whatever drives into it).
    /// </summary>
    public void Halt()
    {
        Vehicle vehicle = Owner;
        vehicle.ActivateEngine = false;
        if (vehicle.VehicleAi is { } autopilot)
        {
            autopilot.enabled = false;
        }
        if (vehicle.vehicleRigidbody is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.isKinematic = true;
        }
        vehicle.frontDriverW?.brakeTorque = HoldingBrakeTorque;
        vehicle.frontPassengerW?.brakeTorque = HoldingBrakeTorque;
        vehicle.rearDriverW?.brakeTorque = HoldingBrakeTorque;
        vehicle.rearPassengerW?.brakeTorque = HoldingBrakeTorque;
    }
}
