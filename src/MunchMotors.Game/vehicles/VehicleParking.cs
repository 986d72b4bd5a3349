using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.content;

namespace MunchMotors.Game.vehicles;

// The end of a drive before the last round: parked past the round's line, or stopped where it is.
public sealed partial class Vehicle
{
    private const float ParkRollSeconds = 0.4f;

    /// <summary>Brake torque that holds a stopped vehicle, as the end screen brakes every vehicle.</summary>
    private const float HoldingBrakeTorque = 300f;

    /// <summary>
    /// Parks the vehicle past a round's line: the engine stops, it rolls a little further and stands there for
    /// good, and its runner gets off (its own body shows again; where it goes next is the round's business).
    /// </summary>
    public void Park()
    {
        if (VehicleCharacter?.GetComponentInChildren<SkinnedMeshRenderer>() is { } body)
        {
            body.enabled = true;
        }
        if (VehicleCharacter is { } runner)
        {
            SetRunnerSolid(runner, true);
        }
        Halt();
        VehicleCharacter = null;
        driverObject?.SetActive(false);
        HideRiders();
        cycleObject_Show?.SetActive(true);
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
        ActivateEngine = false;
        if (VehicleAi is { } autopilot)
        {
            autopilot.enabled = false;
        }
        if (vehicleRigidbody is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.isKinematic = true;
        }
        frontDriverW?.brakeTorque = HoldingBrakeTorque;
        frontPassengerW?.brakeTorque = HoldingBrakeTorque;
        rearDriverW?.brakeTorque = HoldingBrakeTorque;
        rearPassengerW?.brakeTorque = HoldingBrakeTorque;
    }
}
