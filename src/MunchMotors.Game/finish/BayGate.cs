using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.finish;

/// <summary>
/// The boom of a bay's gate: it swings up when the bay moves the gate to the taken-bay layer (the gate's collider
/// then lets the bay's vehicle through), so the vehicle is seen to leave by an open gate, and down again once the
/// vehicle is through, since the gate still stops runners.
/// </summary>
public sealed class BayGate : Behaviour
{
    /// <summary>How far the boom swings up, degrees, and how long it takes, seconds.</summary>
    public const float OpenDegrees = 80f;

    public const float OpenSeconds = 0.6f;

    /// <summary>How far past the gate the vehicle is before the boom comes down behind it, m.</summary>
    public const float ClearDistance = 4f;

    /// <summary>The boom's pivot; authored.</summary>
    public Transform Boom = null!;

    /// <summary>The bay's vehicle, whose leaving the boom waits for; authored.</summary>
    public Transform? Vehicle;

    /// <summary>Whether the boom has started to open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether the boom has come down again behind the vehicle.</summary>
    public bool IsClosedBehind { get; private set; }

    protected override void LateUpdate()
    {
        if (!IsOpen)
        {
            if (gameObject.layer == Layers.TakenBay)
            {
                IsOpen = true;
                Tween.RotateLocal(Boom, new Vector3(0f, 0f, OpenDegrees), OpenSeconds).SetLink(gameObject);
            }
            return;
        }
        if (Vehicle is null || Vehicle.position.Z - transform.position.Z > ClearDistance)
        {
            IsClosedBehind = true;
            Tween.RotateLocal(Boom, Vector3.Zero, OpenSeconds).SetLink(gameObject);
            enabled = false;
        }
    }
}
