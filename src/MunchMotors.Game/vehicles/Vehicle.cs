using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// The car or bicycle that stands in a bay. Parked until a runner boards it; then, each physics step while the
/// match runs, it drives itself down the road, steered by the player's joystick or by its autopilot.
/// </summary>
/// <remarks>
/// All propulsion is done by setting the rigid body's velocity (or pushing it down while airborne): the wheel
/// colliders only carry the body, and their poses are copied onto the visible wheels. The drive model is in
/// <c>Vehicle.Drive.cs</c>, wall and obstacle hits in <c>Vehicle.Collisions.cs</c>, boarding in
/// <c>Vehicle.Boarding.cs</c>. What this game adds to the drive are components beside it on the same object, each
/// with its own state: <see cref="VehiclePutBack"/> (a lost vehicle back on the road), <see cref="WallGlance"/> (a
/// wall across the way glanced off) and <see cref="VehicleParking"/> (the end of a drive before the last round).
/// The drive step calls the first two at their place in it.
/// </remarks>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "lastmove and lastMove are two declared fields.")]
public sealed partial class Vehicle : Behaviour
{
    /// <summary>True once a driver has boarded; the drive step runs only then.</summary>
    public bool ActivateEngine;

    /// <summary>The rigid body on the vehicle's own object; looked up before the first frame.</summary>
    public Rigidbody? vehicleRigidbody;

    /// <summary>Speed factor: the forward target velocity is forward times this times <see cref="normalAcceleration"/>. The bay's price sets it.</summary>
    public float Speed;

    public Transform? COM;

    /// <summary>The driver; none while parked.</summary>
    public Character? VehicleCharacter;

    /// <summary>The seated-driver object: hidden while parked, shown at boarding; the vehicle camera follows it.</summary>
    public GameObject? driverObject;

    /// <summary>The bay that owns this vehicle.</summary>
    public EndPoint? VehicleEndPoint;

    /// <summary>The seated rider's body variants, one per wealth state; all hidden while parked.</summary>
    public List<CharacterBodyElement> AllCharacterParts = [];

    public List<GameObject> CarMeshes = [];

    /// <summary>Set on bicycles only: the ridden bicycle.</summary>
    public HandleBicycle? BicycleObject;

    /// <summary>The bicycle shown while parked.</summary>
    public GameObject? cycleObject_Show;

    /// <summary>The ground ray last hit a ramp; latched until a step whose ray hits nothing.</summary>
    public bool inramp;

    /// <summary>An obstacle dip is running.</summary>
    public bool colldidingObstacle;

    /// <summary>The vehicle touches a wall.</summary>
    public bool collided;

    /// <summary>Origin of the ground ray.</summary>
    public Transform? RayCastPosition;

    /// <summary>Scale of the look direction in the turn; only its sign matters.</summary>
    public float rotationSensitivity = 0.001f;

    /// <summary>Counts the blended velocity steps; the blend factor is min(this, 100) × 0.001.</summary>
    public int steadyStarter = 1;

    public float globalHorInput;

    /// <summary>The autopilot of a computer driver, added at boarding.</summary>
    public AICarController? VehicleAi;

    public float speedvalue = 50f;

    public bool carRotated;

    public bool bothWheeloutsideObstacle;

    /// <summary>Multiplier of the forward target velocity on flat ground.</summary>
    public float normalAcceleration = 10f;

    /// <summary>The forward target velocity on a ramp, whatever the speed factor.</summary>
    public float rampAcceleration = 12f;

    public Vector3 lastmove;

    public Vector3 tempVelocity;

    public float m_GravityMultiplier = 2f;

    public bool rotationReset;

    /// <summary>The running obstacle dip.</summary>
    public RoutineHandle CollisionCoroutiine;

    /// <summary>The running wall slow-down.</summary>
    public RoutineHandle WallDownCoroutine;

    /// <summary>The running wall recovery.</summary>
    public RoutineHandle WallUpCoroutine;

    /// <summary>Reduced Z speed of the current slowdown.</summary>
    public float velocityZAtCollisionObstacle;

    /// <summary>Z speed to restore after the slowdown.</summary>
    public float velocityZAtCollisionObstacleCoolDown;

    public float timeElapsed;

    public float timeElapsedCoolDown;

    public Vector3 valueToLerp;

    public RoutineHandle SpeedAnimationCoroutine;

    /// <summary>The speed tween a collision routine runs; cleared whenever such a routine is stopped (the tween runs on).</summary>
    public TweenHandle ObstacleCollisionTween;

    /// <summary>A wall slowdown is in effect.</summary>
    public bool wallCollisionOn;

    /// <summary>Turn of the step, in radians.</summary>
    public float m_TurnAmount;

    public float m_ForwardAmount;

    /// <summary>Normal of the ground under the ray; world up when airborne.</summary>
    public Vector3 m_GroundNormal;

    /// <summary>Degrees per second per radian of turn at full forward amount.</summary>
    public float m_MovingTurnSpeed = 90f;

    /// <summary>Degrees per second per radian of turn at zero forward amount.</summary>
    public float m_StationaryTurnSpeed = 90f;

    public float m_GroundCheckDistance = 1f;

    /// <summary>The ground ray hit something this step.</summary>
    public bool m_IsGrounded;

    public Vector3 lastMove;

    public float timer;

    public bool vehicleStucked;

    /// <summary>Movement of the step: world space, then the vehicle's local space once turning.</summary>
    public Vector3 movement;

    public float m_horizontalInput;

    public float m_verticalInput;

    public float m_steeringAngle;

    public WheelCollider? frontDriverW;

    public WheelCollider? frontPassengerW;

    public WheelCollider? rearDriverW;

    public WheelCollider? rearPassengerW;

    public Transform? frontDriverT;

    public Transform? frontPassengerT;

    public Transform? rearDriverT;

    public Transform? rearPassengerT;

    public float maxSteerAngle = 30f;

    /// <summary>Not read by the drive model; the result screen zeroes it.</summary>
    public float motorForce = 100f;

    public float normalmotorForce = 100f;

    public float rampmotorForce = 600f;

    private VehiclePutBack? _putBack;
    private WallGlance? _glance;

    /// <summary>Parks the vehicle: hides the driver and every rider variant, finds the body and the components beside it.</summary>
    protected override void Start()
    {
        driverObject?.SetActive(false);
        vehicleRigidbody = GetComponent<Rigidbody>();
        _putBack = GetComponent<VehiclePutBack>();
        _glance = GetComponent<WallGlance>();
        HideRiders();
    }

    protected override void FixedUpdate()
    {
        // A driver knocked out of its round on the way (or while boarding) gets no further.
        if (!ActivateEngine || VehicleCharacter is null or { IsOut: true } || GameManager.Instance?.CurrentGameState != GameState.Running)
        {
            return;
        }
        // A player's vehicle with the stick let go coasts to a stop on purpose.
        if (_putBack is not null && _putBack.PutBackWhenLost(m_IsGrounded, driven: !(IsPlayerDriver && !JoystickHeld)))
        {
            ForgetCollisions();
        }
        GetInput();
        CheckGroundStatus();
        Steer();
        _glance?.Slide(m_horizontalInput);
        LimitYaw();
        UpdateWheelPoses();
    }

    /// <summary>Hides every rider variant (parked, or its runner got off).</summary>
    internal void HideRiders()
    {
        for (int i = 0; i < AllCharacterParts.Count; i++)
        {
            GameObject?[] parts = AllCharacterParts[i].CharacterParts;
            for (int k = 0; k < parts.Length; k++)
            {
                parts[k]?.SetActive(false);
            }
        }
    }
}
