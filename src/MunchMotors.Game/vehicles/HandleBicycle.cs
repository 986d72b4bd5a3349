using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// The ridden bicycle of a bicycle's rider variant: hidden while parked; once ridden it replaces the parked
/// bicycle and its front tyre turns with the simulated front wheel every frame.
/// </summary>
public sealed class HandleBicycle : Behaviour
{
    /// <summary>The bicycle this ridden bicycle belongs to; authored.</summary>
    public Vehicle Car = null!;

    /// <summary>The visible front tyre of the ridden bicycle; authored.</summary>
    public Transform? frontCycleTyreT;

    /// <summary>The animator on the same object (the pedalling, if the template has one).</summary>
    public Animator? cycleAnimator;

    /// <summary>Set once the ridden bicycle is shown; turns the tyre from then on.</summary>
    public bool CycleOn;

    /// <summary>Switches the bicycle to its ridden look: the parked bicycle goes.</summary>
    public void SetBicycleAnimation()
    {
        CycleOn = true;
        Car.cycleObject_Show?.SetActive(false);
        Log.Error("cycle started..........................");
    }

    /// <summary>Gives <paramref name="tyre"/> the wheel collider's simulated world rotation; its position stays.</summary>
    public static void UpdateWheelPose(WheelCollider? wheel, Transform? tyre)
    {
        if (wheel is null || tyre is null)
        {
            return;
        }
        wheel.GetWorldPose(out _, out System.Numerics.Quaternion rotation);
        tyre.rotation = rotation;
    }

    protected override void Awake() => cycleAnimator = GetComponent<Animator>();

    protected override void Update()
    {
        if (CycleOn)
        {
            UpdateWheelPose(Car.frontDriverW, frontCycleTyreT);
        }
    }
}
