using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.content;

namespace MunchMotors.Game.finish;

/// <summary>
/// The boom of a bay's gate: it swings up when the bay moves the gate to the taken-bay layer (the gate's collider
/// then lets the bay's vehicle through), so the vehicle is seen to leave by an open gate.
/// </summary>
public sealed class BayGate : Behaviour
{
    /// <summary>How far the boom swings up, degrees, and how long it takes, seconds.</summary>
    public const float OpenDegrees = 80f;

    public const float OpenSeconds = 0.6f;

    /// <summary>The boom's pivot; authored.</summary>
    public Transform Boom = null!;

    /// <summary>Whether the boom has started to open.</summary>
    public bool IsOpen { get; private set; }

    protected override void LateUpdate()
    {
        if (IsOpen || gameObject.layer != Layers.TakenBay)
        {
            return;
        }
        IsOpen = true;
        Tween.RotateLocal(Boom, new Vector3(0f, 0f, OpenDegrees), OpenSeconds).SetLink(gameObject);
        enabled = false;
    }
}
