using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

// The drive model, run once per physics step while the vehicle has a driver and the match runs.
public sealed partial class Vehicle
{
    /// <summary>Half-width, in degrees, of the window of yaw about the road direction the vehicle may turn in.</summary>
    public const float YawLimitDegrees = 60f;

    private const float YawTieDegrees = 1e-3f;

    /// <summary>Length of the ground ray from <see cref="RayCastPosition"/>.</summary>
    public const float GroundRayLength = 0.5f;

    /// <summary>Turn rate toward the steering direction, degrees per second.</summary>
    private const float TurnRateDegrees = 120f;

    /// <summary>Steps after which the velocity blend stops growing, and the blend it then keeps per step.</summary>
    private const int BlendSteps = 100;

    private const float BlendPerStep = 0.001f;

    /// <summary>Share of the way to the ramp target the velocity goes each step.</summary>
    private const float RampBlend = 0.5f;

    /// <summary>Downward push while airborne, in newtons.</summary>
    private const float AirborneForce = 2f;

    /// <summary>What the player is told while it steers a vehicle that waits for the stick to be let go once.</summary>
    public const string LetGoToSteer = "Let go of the stick once to steer";

    /// <summary>A sideways push past this, ignored while the stick waits to be let go, is steering the player means.</summary>
    private const float MeantSteer = 0.2f;

    private bool IsPlayerDriver => VehicleCharacter?.Controller is PlayerController;

    private Joystick? DriverJoystick => VehicleCharacter?.GlobalPlayerInput?.JoyStick;

    private bool JoystickHeld => DriverJoystick?.IsHeld ?? false;

    /// <summary>The yaw of the vehicle's local rotation, degrees in [0, 360).</summary>
    private float Yaw => Rotation.ToEuler(transform.localRotation).Y;

    /// <summary>The steering value and the step's movement: the joystick's x for the player, the autopilot's value for a computer.</summary>
    public void GetInput()
    {
        float h = VehicleCharacter?.Controller is AIController
            ? VehicleAi?.avoidMultiplier ?? 0f
            : VehicleCharacter?.GlobalPlayerInput?.MoveInput.X ?? 0f;
        globalHorInput = h;
        m_horizontalInput = h;
        m_verticalInput = Speed;
        // Boarded with the stick held: no steering until it has been let go once. A player who steers meanwhile
        // would find the vehicle deaf to it, so the game says what to do.
        if (IsPlayerDriver && DriverJoystick is { IsPlayerMovingCharacter: true })
        {
            m_horizontalInput = 0f;
            if (MathF.Abs(h) > MeantSteer)
            {
                GameHost.Current.GetSystem<Toasts>().Show(LetGoToSteer);
            }
        }
        Transform t = transform;
        movement = OutsideYawWindow(Yaw)
            ? t.forward * m_verticalInput
            : (t.right * m_horizontalInput) + (t.forward * m_verticalInput);
    }

    /// <summary>Casts the short ray down: ground or not, its normal, and whether it is a ramp.</summary>
    public void CheckGroundStatus()
    {
        if (RayCastPosition is null || !Physics.Raycast(RayCastPosition.position, -Vector3.UnitY, out RaycastHit hit, GroundRayLength))
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            inramp = false;
            return;
        }
        m_IsGrounded = true;
        m_GroundNormal = hit.normal;
        if (hit.collider.GetComponent<Obstacles>() is { obstacleType: ObstacleType.Ramp })
        {
            inramp = true;
            Log.Info("collidedwith ramp");
        }
    }

    /// <summary>Turns toward the steering direction inside the yaw window, then sets the velocity.</summary>
    public void Steer()
    {
        if (movement.LengthSquared() > 1f)
        {
            movement = Vector3.Normalize(movement);
        }
        if (!(IsPlayerDriver && !JoystickHeld))
        {
            Transform t = transform;
            movement = VectorMath.ProjectOnPlane(t.InverseTransformDirection(movement), m_GroundNormal);
            m_TurnAmount = MathF.Atan2(movement.X, movement.Z);
            m_ForwardAmount = movement.Z;

            Quaternion current = t.localRotation;
            Quaternion r = Quaternion.Identity;
            if (movement != Vector3.Zero)
            {
                lastMove = movement;
                Quaternion target = Rotation.LookRotation(movement * rotationSensitivity, Vector3.UnitY);
                r = Rotation.RotateTowards(current, target, TurnRateDegrees * Time.deltaTime);
            }
            if (OutsideYawWindow(Rotation.ToEuler(r).Y))
            {
                Vector3 before = Rotation.ToEuler(current);
                r = Rotation.Euler(before.X, NearerLimit(before.Y), before.Z);
            }
            t.localRotation = r;
            ApplyExtraTurnRotation();
        }
        Accelerate(movement);
    }

    /// <summary>Extra yaw about the vehicle's own up: the turn amount times a turn rate between the stationary and the moving one.</summary>
    public void ApplyExtraTurnRotation()
    {
        float turnSpeed = GameMath.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, GameMath.Clamp01(m_ForwardAmount));
        transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.deltaTime, 0f), Space.Self);
    }

    /// <summary>
    /// Sets or pushes the velocity: the player's vehicle coasts to a stop along the road while the stick is
    /// released; otherwise ramps pull toward 12 along the nose, flat ground toward forward × speed × 10 (unless a
    /// collision routine owns the speed), and the air adds a small push down.
    /// </summary>
    /// <param name="move">The step's movement; the rules do not depend on it.</param>
    public void Accelerate(Vector3 move)
    {
        Rigidbody body = vehicleRigidbody!;
        bool player = IsPlayerDriver;
        if (player && !JoystickHeld)
        {
            StopWallRoutines();
            StopCollision(clearsObstacleFlag: true);
            wallCollisionOn = false;
            HideSpeedIndicators();
            Vector3 v = body.velocity;
            body.velocity = Vector3.Lerp(v, new Vector3(v.X, v.Y, 0f), NextBlend());
            ZoomVehicleCamera(zoomIn: true);
            return;
        }
        if (player)
        {
            ZoomVehicleCamera(zoomIn: false);
        }
        Vector3 forward = transform.forward;
        if (inramp)
        {
            if (m_IsGrounded)
            {
                body.velocity = Vector3.Lerp(body.velocity, forward * rampAcceleration, RampBlend);
            }
            else
            {
                body.AddForce(-Vector3.UnitY * AirborneForce, ForceMode.Force);
            }
            return;
        }
        if (!m_IsGrounded)
        {
            body.AddForce(-Vector3.UnitY * AirborneForce, ForceMode.Force);
        }
        else
        {
            Vector3 target = forward * Speed * normalAcceleration;
            Vector3 v = body.velocity;
            Vector3 blended = Vector3.Lerp(v, target, NextBlend());
            // While a collision routine owns the speed along the road, the steering still moves the vehicle across it.
            body.velocity = colldidingObstacle || wallCollisionOn ? v with { X = blended.X } : blended;
        }
    }

    public void UpdateWheelPoses()
    {
        UpdateWheelPose(frontDriverW, frontDriverT);
        UpdateWheelPose(frontPassengerW, frontPassengerT);
        UpdateWheelPose(rearDriverW, rearDriverT);
        UpdateWheelPose(rearPassengerW, rearPassengerT);
    }

    /// <summary>Copies the wheel collider's simulated world pose (suspension, spin) onto the visible wheel.</summary>
    public static void UpdateWheelPose(WheelCollider? collider, Transform? wheel)
    {
        if (collider is null || wheel is null)
        {
            return;
        }
        collider.GetWorldPose(out Vector3 position, out Quaternion rotation);
        wheel.SetPositionAndRotation(position, rotation);
    }

    /// <summary>True strictly inside (60, 300): outside the window of ±60° about the road.</summary>
    internal static bool OutsideYawWindow(float yawDegrees) => yawDegrees > YawLimitDegrees && yawDegrees < 360f - YawLimitDegrees;

    /// <summary>
    /// The limit (+60 or −60) nearer to <paramref name="yawDegrees"/>; a tie goes to +60. The yaw is read back from
    /// a quaternion, so a car turned right round reads 180 give or take a rounding: ties are judged to a thousandth
    /// of a degree.
    /// </summary>
    internal static float NearerLimit(float yawDegrees) =>
        MathF.Abs(yawDegrees - YawLimitDegrees) <= MathF.Abs(yawDegrees - (360f - YawLimitDegrees)) + YawTieDegrees ? YawLimitDegrees : -YawLimitDegrees;

    /// <summary>
    /// Puts a vehicle turned out of the window back on its nearer limit, level. The body is briefly frozen about
    /// Y (which drops its spin about Y), then about Z only, which stays.
    /// </summary>
    private void LimitYaw()
    {
        float yaw = Yaw;
        if (!OutsideYawWindow(yaw))
        {
            return;
        }
        Rigidbody body = vehicleRigidbody!;
        body.constraints = RigidbodyConstraints.FreezeRotationY;
        transform.localRotation = Rotation.Euler(0f, NearerLimit(yaw), 0f);
        body.constraints = RigidbodyConstraints.None;
        body.constraints = RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>This step's velocity blend, 0.001 more each step up to 0.1.</summary>
    private float NextBlend()
    {
        float t = Math.Min(steadyStarter, BlendSteps) * BlendPerStep;
        steadyStarter++;
        return t;
    }

    /// <summary>Zooms the vehicle camera in or out, the way every caller switches the zoom (the camera service owns the routines).</summary>
    private static void ZoomVehicleCamera(bool zoomIn) => CameraManager.Instance?.SwitchZoom(zoomIn, isvehicle: true);
}
