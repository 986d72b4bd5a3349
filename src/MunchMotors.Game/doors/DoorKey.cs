using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.doors;

/// <summary>
/// A key to one weight door, lying on the stage in the door's colour. The first runner to walk into it that
/// carries no key picks it up: the key then rides on the runner, and the door lets that runner through once,
/// whatever it weighs, and keeps the key.
/// </summary>
public sealed class DoorKey : Behaviour
{
    /// <summary>Degrees a second the key turns, lying or carried.</summary>
    public const float SpinDegreesPerSecond = 120f;

    /// <summary>Where a carried key rides, in the runner's space: beside its head, clear of the gauge.</summary>
    public static readonly Vector3 CarriedPosition = new(0.5f, 1.3f, 0f);

    public const float CarriedScale = 0.6f;

    /// <summary>The door the key opens.</summary>
    public WeightDoor Door = null!;

    /// <summary>The turning model; authored.</summary>
    internal Transform Model = null!;

    /// <summary>The runner carrying the key, none while it lies on the stage or once used.</summary>
    public Character? Holder { get; private set; }

    /// <summary>A computer runner heading for the key; the others leave it to that one.</summary>
    public Character? AimedBy;

    /// <summary>The door has taken the key; it is gone for good.</summary>
    public bool Used { get; private set; }

    private float _spinDegrees;

    /// <summary>Whether <paramref name="runner"/> could still go and get the key.</summary>
    public bool IsFreeFor(Character runner) =>
        !Used && Holder is null && (AimedBy is null || ReferenceEquals(AimedBy, runner));

    /// <summary>The runner takes the key: it leaves the stage and rides on the runner.</summary>
    public void PickUp(Character runner)
    {
        Holder = runner;
        AimedBy = null;
        runner.HeldKey = this;
        if (GetComponent<BoxCollider>() is { } trigger)
        {
            trigger.enabled = false;
        }
        transform.SetParent(runner.transform, worldPositionStays: false);
        transform.localPosition = CarriedPosition;
        transform.localScale = new Vector3(CarriedScale);
        if (runner.Controller is PlayerController)
        {
            Audio.PlayOneShot(SoundNames.Jingle, 0.8f);
        }
    }

    /// <summary>The door takes the key from its holder; it is not seen again.</summary>
    public void Use()
    {
        Used = true;
        if (Holder is { } holder && ReferenceEquals(holder.HeldKey, this))
        {
            holder.HeldKey = null;
        }
        Holder = null;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        _spinDegrees = (_spinDegrees + (SpinDegreesPerSecond * Time.deltaTime)) % 360f;
        Model.localRotation = Rotation.Yaw(_spinDegrees);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Used || Holder is not null || other.GetComponent<Character>() is not { } runner)
        {
            return;
        }
        if (runner.Controller is null || runner.HeldKey is not null || runner.PlayerOnMachine || runner.reachtodestinaion)
        {
            return;
        }
        PickUp(runner);
    }
}
