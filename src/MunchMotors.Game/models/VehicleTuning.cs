using System.Numerics;

namespace MunchMotors.Game.models;

/// <summary>
/// The physical set-up of one vehicle kind, and the four kinds by bay tier. Every number the vehicles' physics
/// runs on is here.
/// </summary>
/// <remarks>
/// The drive model sets the body's velocity every physics step; the wheels only carry it. So the set-up is about
/// carrying, not driving:
/// <list type="bullet">
/// <item>The body's origin is its centre of mass, and it rides at axle height (<see cref="RideHeight"/> = the
/// wheel radius). The tyre forces act at that height too (<see cref="GripHeight"/>), so grip never rolls or
/// pitches the body, and a low centre keeps it upright over ramps and landings.</item>
/// <item>Springs are set from a ride frequency and a damping ratio, so every mass settles alike: about 1.6 Hz,
/// damped at 0.8 of critical, which takes a landing without a bounce.</item>
/// <item>The body is frozen about world Z (roll along the road) from the start, as the yaw clamp of the drive
/// model leaves it after its first clamp; angular drag eats what spin contacts leave about the other axes.</item>
/// <item>Free-rolling wheels once boarded (no motor, no brake until a result brakes them) with full sideways grip: a
/// velocity set along the nose is kept along it, and a turn carries the body round without a slide.</item>
/// <item>A parked vehicle has its parking brake on (<see cref="ParkingBrakeTorque"/> on every wheel), so a runner
/// bumping into it in passing does not send it rolling off its bay; boarding lets the brake off.</item>
/// </list>
/// </remarks>
public sealed record VehicleTuning
{
    /// <summary>The vehicles by bay tier: bicycle, hatchback, sports car, supercar.</summary>
    public static IReadOnlyList<VehicleTuning> ByTier { get; } =
    [
        new()
        {
            Name = "Bicycle",
            Bicycle = true,
            BodySize = new Vector3(0.6f, 1.05f, 1.75f),
            ColliderSize = new Vector3(0.5f, 0.9f, 1.7f),
            WheelRadius = 0.34f,
            // Hidden outrigger wheels: a bicycle balancing on two would fall over.
            HalfTrack = 0.3f,
            FrontAxle = 0.58f,
            RearAxle = -0.58f,
            Mass = 90f,
            WheelMass = 2f,
            Clearance = 0.18f,
            Seat = new Vector3(0f, 0.92f, -0.2f),
        },
        new()
        {
            Name = "Hatchback",
            BodySize = new Vector3(1.7f, 1.45f, 3.6f),
            ColliderSize = new Vector3(1.66f, 1.1f, 3.56f),
            WheelRadius = 0.32f,
            HalfTrack = 0.72f,
            FrontAxle = 1.18f,
            RearAxle = -1.12f,
            Mass = 900f,
            WheelMass = 15f,
            Clearance = 0.2f,
            Seat = new Vector3(-0.36f, 0.44f, -0.45f),
            RiderOutfit = "Orange",
            RiderScale = 0.88f,
        },
        new()
        {
            Name = "SportsCar",
            BodySize = new Vector3(1.85f, 1.2f, 4.2f),
            ColliderSize = new Vector3(1.8f, 0.85f, 4.15f),
            WheelRadius = 0.35f,
            HalfTrack = 0.8f,
            FrontAxle = 1.38f,
            RearAxle = -1.3f,
            Mass = 1200f,
            WheelMass = 18f,
            Clearance = 0.16f,
            Seat = new Vector3(-0.38f, 0.36f, -0.8f),
            RiderOutfit = "Pink",
        },
        new()
        {
            Name = "Supercar",
            BodySize = new Vector3(2f, 1.1f, 4.5f),
            ColliderSize = new Vector3(1.95f, 0.8f, 4.45f),
            WheelRadius = 0.37f,
            HalfTrack = 0.86f,
            FrontAxle = 1.45f,
            RearAxle = -1.42f,
            Mass = 1400f,
            WheelMass = 20f,
            Clearance = 0.14f,
            Seat = new Vector3(-0.4f, 0.3f, -0.5f),
            RiderOutfit = "Black",
        },
    ];

    /// <summary>Names the kind: the vehicle object and its bay template are named after it.</summary>
    public required string Name { get; init; }

    /// <summary>A bicycle: ridden on two visible wheels, carried by four hidden ones.</summary>
    public bool Bicycle { get; init; }

    /// <summary>The drawn body's width, height and length; it stands on the ground, centred on the origin's X and Z.</summary>
    public required Vector3 BodySize { get; init; }

    /// <summary>The body's box collider: width, height above <see cref="Clearance"/>, length.</summary>
    public required Vector3 ColliderSize { get; init; }

    public required float WheelRadius { get; init; }

    /// <summary>Distance of the wheels from the centre line.</summary>
    public required float HalfTrack { get; init; }

    /// <summary>Local Z of the front and of the rear axle.</summary>
    public required float FrontAxle { get; init; }

    public required float RearAxle { get; init; }

    /// <summary>Mass of the body with its rider, kilograms.</summary>
    public required float Mass { get; init; }

    /// <summary>Mass of one wheel, kilograms: how much spinning it up holds the body back.</summary>
    public required float WheelMass { get; init; }

    /// <summary>Gap between the ground and the bottom of the body's collider at rest.</summary>
    public required float Clearance { get; init; }

    /// <summary>The driver's hips, above the ground under the vehicle's centre: on the saddle, or in the driver's seat (left).</summary>
    public required Vector3 Seat { get; init; }

    /// <summary>Brake torque on every wheel of a parked vehicle, N·m (the same hold a result brakes the vehicles with).</summary>
    public float ParkingBrakeTorque { get; init; } = 300f;

    /// <summary>Torque that slows a wheel's free spin, N·m: small, so a rolling wheel hardly holds the body back.</summary>
    public float WheelDampingRate { get; init; } = 0.02f;

    /// <summary>
    /// The content colour a car's rider wears where a runner wears its food colour; none for a bicycle, whose rider
    /// wears the boarding runner's own materials.
    /// </summary>
    public string? RiderOutfit { get; init; }

    /// <summary>Size of the seated rider: the hatchback's roof asks for a slightly smaller one.</summary>
    public float RiderScale { get; init; } = 1f;

    /// <summary>Longest travel of each wheel's suspension, metres.</summary>
    public float SuspensionDistance { get; init; } = 0.2f;

    /// <summary>Ride frequency of the body on its springs, hertz.</summary>
    public float RideFrequencyHz { get; init; } = 1.6f;

    /// <summary>Damping of the springs as a share of critical damping.</summary>
    public float DampingRatio { get; init; } = 0.8f;

    /// <summary>Angular drag of the body: each step it loses this times the step length of its spin.</summary>
    public float AngularDrag { get; init; } = 2f;

    /// <summary>Height of the origin (the centre of mass) above the ground at rest: axle height.</summary>
    public float RideHeight => WheelRadius;

    /// <summary>Height above the contact at which the tyre forces act: the centre of mass, so grip never tips the body.</summary>
    public float GripHeight => WheelRadius;

    /// <summary>
    /// The wheel's centre at full compression above the origin: half the travel, so the spring's rest point
    /// (half way) hangs the axle level with the origin.
    /// </summary>
    public float WheelMountHeight => SuspensionDistance * 0.5f;

    /// <summary>Where the ground ray starts, below the body's collider: a quarter metre above the ground at rest.</summary>
    public float GroundRayHeight => 0.25f - RideHeight;

    /// <summary>Spring rate of one wheel, N/m, for the wheel's share of the mass to ride at <see cref="RideFrequencyHz"/>.</summary>
    public float SpringRate
    {
        get
        {
            float omega = 2f * MathF.PI * RideFrequencyHz;
            return Mass / 4f * omega * omega;
        }
    }

    /// <summary>Damper rate of one wheel, N·s/m.</summary>
    public float DamperRate => 2f * DampingRatio * MathF.Sqrt(SpringRate * Mass / 4f);

    /// <summary>Local centre of the body's collider: from <see cref="Clearance"/> above the ground up.</summary>
    public Vector3 ColliderCenter => new(0f, Clearance - RideHeight + (ColliderSize.Y * 0.5f), 0f);
}
