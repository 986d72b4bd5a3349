using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// The car or bicycle that stands in a bay. Parked until a runner boards it; then it drives itself down the road,
/// steered by the player's joystick or by its autopilot.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "lastmove and lastMove are two declared fields.")]
public sealed class Vehicle : Behaviour
{
    /// <summary>True once a driver has boarded.</summary>
    public bool ActivateEngine;

    /// <summary>The rigid body on the vehicle's own object.</summary>
    public Rigidbody? vehicleRigidbody;

    /// <summary>Speed factor: the forward target velocity is forward times this times <see cref="normalAcceleration"/>. The bay's price sets it.</summary>
    public float Speed;

    public Transform? COM;

    /// <summary>The driver; none while parked.</summary>
    public Character? VehicleCharacter;

    /// <summary>The seated-driver object, shown at boarding.</summary>
    public GameObject? driverObject;

    /// <summary>The bay that owns this vehicle.</summary>
    public EndPoint? VehicleEndPoint;

    /// <summary>The seated rider's body variants, one per wealth state.</summary>
    public List<CharacterBodyElement> AllCharacterParts = [];

    public List<GameObject> CarMeshes = [];

    /// <summary>Set on bicycles only.</summary>
    public HandleBicycle? BicycleObject;

    /// <summary>The bicycle shown while parked.</summary>
    public GameObject? cycleObject_Show;

    public bool inramp;

    public bool colldidingObstacle;

    public bool collided;

    /// <summary>Origin of the ground ray.</summary>
    public Transform? RayCastPosition;

    public float rotationSensitivity = 0.001f;

    public int steadyStarter = 1;

    public float globalHorInput;

    /// <summary>The autopilot of a computer driver, added at boarding.</summary>
    public AICarController? VehicleAi;

    public float speedvalue = 50f;

    public bool carRotated;

    public bool bothWheeloutsideObstacle;

    public float normalAcceleration = 10f;

    public float rampAcceleration = 12f;

    public Vector3 lastmove;

    public Vector3 tempVelocity;

    public float m_GravityMultiplier = 2f;

    public bool rotationReset;

    public RoutineHandle CollisionCoroutiine;

    public RoutineHandle WallDownCoroutine;

    public RoutineHandle WallUpCoroutine;

    public float velocityZAtCollisionObstacle;

    public float velocityZAtCollisionObstacleCoolDown;

    public float timeElapsed;

    public float timeElapsedCoolDown;

    public Vector3 valueToLerp;

    public RoutineHandle SpeedAnimationCoroutine;

    public TweenHandle ObstacleCollisionTween;

    public bool wallCollisionOn;

    /// <summary>Turn of the step, in radians.</summary>
    public float m_TurnAmount;

    public float m_ForwardAmount;

    public Vector3 m_GroundNormal;

    /// <summary>Degrees per second per radian of turn at full forward amount.</summary>
    public float m_MovingTurnSpeed = 90f;

    /// <summary>Degrees per second per radian of turn at zero forward amount.</summary>
    public float m_StationaryTurnSpeed = 90f;

    public float m_GroundCheckDistance = 1f;

    public bool m_IsGrounded;

    public Vector3 lastMove;

    public float timer;

    public bool vehicleStucked;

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

    public float motorForce = 100f;

    public float normalmotorForce = 100f;

    public float rampmotorForce = 600f;
}
