using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.flow;

/// <summary>The screens service: home, play and end screens, the eating popup and the result display.</summary>
/// <remarks>
/// Only what the vehicles and the finish use exists so far: the speed indicators and the result rule's state and
/// braking; the screens are still to be built.
/// </remarks>
public class UIManager : Singleton<UIManager>
{
    /// <summary>Brake torque put on every wheel of every vehicle when a result ends the level, N·m.</summary>
    public const float BrakeTorque = 300f;

    /// <summary>Speed-change text, hidden at start; shown and hidden by the vehicles.</summary>
    public GameObject? speedText;

    /// <summary>Slow-down animation, hidden at start.</summary>
    public GameObject? SpeedDownAnimationObj;

    /// <summary>Speed-up animation, hidden at start.</summary>
    public GameObject? SpeedUpAnimationObj;

    /// <summary>Takes the vehicles' "up" and "down" triggers.</summary>
    public UiTriggerAnimator? SpeedAnimator;

    /// <summary>
    /// Stores the result as the game state; a decided result (anything but None and Running) brakes every active
    /// vehicle.
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The screens service's own operation; the screens it shows are still to be built.")]
    public void ShowResult(GameState result)
    {
        if (GameManager.Instance is { } director)
        {
            director.CurrentGameState = result;
        }
        if (result is GameState.None or GameState.Running)
        {
            return;
        }
        Log.Info("------------------------------------------------------------", result);
        foreach (Vehicle vehicle in FindObjectsOfType<Vehicle>())
        {
            Log.Error("car braking");
            vehicle.motorForce = 0f;
            vehicle.Speed = 0f;
            if (vehicle.vehicleRigidbody is { } body)
            {
                body.velocity = Vector3.Zero;
            }
            SetBrake(vehicle.frontDriverW);
            SetBrake(vehicle.frontPassengerW);
            SetBrake(vehicle.rearDriverW);
            SetBrake(vehicle.rearPassengerW);
        }
    }

    private static void SetBrake(WheelCollider? wheel)
    {
        if (wheel is not null)
        {
            wheel.brakeTorque = BrakeTorque;
        }
    }
}
