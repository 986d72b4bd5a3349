using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// A ray-cast wheel that carries the <see cref="Rigidbody"/> above it: each physics step it casts down along its
/// object's −up, pushes the body up with its suspension and applies tyre grip, motor torque and brake torque at
/// the contact. It has no shape of its own: it sends no trigger or collision callbacks and queries do not hit it.
/// </summary>
/// <remarks>
/// The suspension travels from <see cref="center"/> (fully compressed) down to <see cref="suspensionDistance"/>
/// below it. Each wheel carries its share of the body's weight, so a car rests with its springs at
/// <see cref="JointSpring.targetPosition"/> whatever their stiffness; the spring and damper are integrated
/// implicitly, so stiff springs on a light body stay stable. Sizes are not scaled by the object's scale.
/// </remarks>
public sealed class WheelCollider : Collider
{
    private Vector3 _center;
    private float _spin;
    private float _angle;
    private float _travel = 0.3f;
    private WheelHit _hit;
    private bool _reportedNoBody;

    // What the stages of one physics step share.
    private RigidBody? _body;
    private RigidBody? _ground;
    private bool _groundMoves;
    private bool _touching;
    private bool _locked;
    private float _radius;
    private float _inertia;
    private Vector3 _up;
    private Vector3 _contact;
    private Vector3 _arm;
    private Vector3 _forward;
    private Vector3 _side;
    private float _invLong;
    private float _invLat;
    private float _normalImpulse;
    private float _longImpulse;
    private float _latImpulse;

    /// <summary>The wheel's centre at full compression, in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>Tyre radius, metres.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Longest travel of the suspension, metres.</summary>
    public float suspensionDistance { get; set; } = 0.3f;

    public JointSpring suspensionSpring { get; set; } = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };

    public WheelFrictionCurve forwardFriction { get; set; } = new() { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };

    public WheelFrictionCurve sidewaysFriction { get; set; } = new() { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>Mass of the wheel itself, kilograms: it sets how fast torque spins it.</summary>
    public float mass { get; set; } = 20f;

    /// <summary>Torque (N·m) that slows the wheel's free spin.</summary>
    public float wheelDampingRate { get; set; } = 0.25f;

    /// <summary>Height above the contact point at which the tyre forces act, metres.</summary>
    public float forceAppPointDistance { get; set; }

    /// <summary>Driving torque on the axle, N·m (negative drives backwards).</summary>
    public float motorTorque { get; set; }

    /// <summary>Braking torque, N·m; it slows the spin and, once the wheel stops, holds it.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steering angle about the wheel's up axis, degrees.</summary>
    public float steerAngle { get; set; }

    /// <summary>The wheel touched the ground in the last physics step.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Spin speed, revolutions per minute.</summary>
    public float rpm => _spin * 60f / (2f * MathF.PI);

    /// <summary>On the ground, on something that does not move, with no motor torque: nothing would start it rolling.</summary>
    internal bool IdleOnStillGround => isGrounded && !_groundMoves && motorTorque == 0f;

    /// <summary>The share of the body's mass this wheel carries, kilograms.</summary>
    public float sprungMass => _attached is null ? 0f : _attached.mass / Math.Max(1, _attached._wheels.Count);

    /// <summary>Where the tyre is and how it is turned (suspension, steering and spin), for drawing a wheel mesh.</summary>
    public void GetWorldPose(out Vector3 worldPosition, out Quaternion worldRotation)
    {
        Transform t = transform;
        worldPosition = t.TransformPoint(_center) - (t.up * _travel);
        worldRotation = t.rotation
            * Rotation.AngleAxis(steerAngle, Vector3.UnitY)
            * Rotation.AngleAxis(_angle * (180f / MathF.PI), Vector3.UnitX);
    }

    /// <summary>The ground contact of the last physics step; false (and a default hit) while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = isGrounded ? _hit : default;
        return isGrounded;
    }

    /// <summary>
    /// First stage of a physics step, before the world steps: spin the wheel by its motor and brake, find the
    /// ground, and work out the suspension impulse and the tyre frame. Every wheel prepares from the same state,
    /// so a symmetric car gets symmetric pushes.
    /// </summary>
    internal void Prepare(PhysicsSystem system, float dt)
    {
        _touching = false;
        if (!TakeBody(system, out Rigidbody? owner, out bool dynamic))
        {
            return;
        }
        RigidBody body = _body!;
        float travelMax = MathF.Max(suspensionDistance, 0f);
        Spin(dt);
        Vector3 up = transform.up;
        if (!FindGround(system, body, up, travelMax, out RaycastHit ground, out float hitTravel) || !dynamic)
        {
            return;
        }

        _touching = true;
        _up = up;
        _contact = ground.point + (up * forceAppPointDistance);
        _arm = _contact - (Vector3)body.Position;
        _ground = ground.collider._jBody;
        _groundMoves = _ground is not null && _ground.MotionType == MotionType.Dynamic;
        _normalImpulse = SuspensionImpulse(system, owner, body, ground.normal, hitTravel, travelMax, dt);
        SetTyreFrame(body, ground.normal);
    }

    /// <summary>
    /// The body the wheel carries this step, in <c>_body</c>; false when there is none to carry: no body at all
    /// (said once), or a parked car asleep on its wheels with no motor torque to wake it.
    /// </summary>
    private bool TakeBody(PhysicsSystem system, [NotNullWhen(true)] out Rigidbody? owner, out bool dynamic)
    {
        owner = _attached;
        dynamic = false;
        if (owner?._body is null)
        {
            if (!_reportedNoBody)
            {
                _reportedNoBody = true;
                PhysicsLog.WheelWithoutBody(system.Logger, this);
            }
            isGrounded = false;
            _body = null;
            owner = null;
            return false;
        }
        RigidBody body = owner._body;
        _body = body;
        dynamic = body.MotionType == MotionType.Dynamic;
        if (dynamic && (!body.IsActive || owner._parkingSteps > 0))
        {
            if (motorTorque == 0f)
            {
                // A parked car sleeps on its wheels (or is going to sleep); nothing moves until something wakes it.
                _body = null;
                return false;
            }
            CarParking.EndParking(owner, body);
            owner.WakeUp();
        }
        return true;
    }

    /// <summary>The wheel's own turning: the motor spins it up, its damping and the brake slow it.</summary>
    private void Spin(float dt)
    {
        _radius = MathF.Max(radius, 1e-3f);
        _inertia = 0.5f * MathF.Max(mass, 1e-3f) * _radius * _radius;
        _spin += motorTorque / _inertia * dt;
        _spin -= _spin * GameMath.Clamp01(MathF.Max(wheelDampingRate, 0f) / _inertia * dt);
        _locked = ApplyBrake(dt);
    }

    /// <summary>Casts down from the mount: the suspension's travel and the ground hit; false in the air (travel at its longest).</summary>
    private bool FindGround(PhysicsSystem system, RigidBody body, Vector3 up, float travelMax, out RaycastHit ground, out float hitTravel)
    {
        Vector3 mount = transform.TransformPoint(_center);
        if (!system.Queries.WheelRay(mount, -up, travelMax + _radius, this, body, out ground))
        {
            isGrounded = false;
            _travel = travelMax;
            hitTravel = 0f;
            return false;
        }
        isGrounded = true;
        hitTravel = ground.distance - _radius;
        _travel = Math.Clamp(hitTravel, 0f, travelMax);
        _hit = new WheelHit { point = ground.point, normal = ground.normal, collider = ground.collider };
        return true;
    }

    /// <summary>
    /// Suspension: carry this wheel's share of the weight, plus an implicit spring and damper about the rest point.
    /// Only motion along the ground normal <paramref name="n"/> changes the spring's length, so driving along flat
    /// ground does not pump it.
    /// </summary>
    private float SuspensionImpulse(PhysicsSystem system, Rigidbody owner, RigidBody body, Vector3 n, float hitTravel, float travelMax, float dt)
    {
        Vector3 up = _up;
        Vector3 vPoint = PointVelocity();
        float along = MathF.Max(Vector3.Dot(up, n), 0.1f);
        float extending = Vector3.Dot(vPoint, n) / along;
        JointSpring s = suspensionSpring;
        float k = MathF.Max(s.spring, 0f);
        float c = MathF.Max(s.damper, 0f);
        float rest = travelMax * (1f - GameMath.Clamp01(s.targetPosition));
        float stretch = hitTravel - rest;
        int wheels = Math.Max(1, owner._wheels.Count);
        // No lighter than this wheel's share of the body, or several springs together would overshoot.
        float invMass = MathF.Max(InverseMassAlong(body, _arm, up), wheels / owner.mass);
        float soft = (dt * c) + (dt * dt * k);
        float springImpulse = ((-dt * k * stretch) - (soft * extending)) / (1f + (soft * invMass));
        float support = owner.mass / wheels * MathF.Max(0f, Vector3.Dot(-system.Gravity, up)) * dt;
        float normalImpulse = MathF.Max(0f, support + springImpulse);
        if (hitTravel < 0f)
        {
            // Past the end of its travel the body is on the bump stop: do not let it sink further.
            float after = extending + (normalImpulse * invMass);
            float wanted = -hitTravel * 0.2f / dt;
            if (after < wanted)
            {
                normalImpulse += (wanted - after) / invMass;
            }
        }
        return normalImpulse;
    }

    /// <summary>The tyre's frame on the ground plane of normal <paramref name="n"/>, and how hard the body is to push along it.</summary>
    private void SetTyreFrame(RigidBody body, Vector3 n)
    {
        Vector3 steered = Vector3.Transform(transform.forward, Rotation.AngleAxis(steerAngle, _up));
        _forward = VectorMath.Normalized(steered - (n * Vector3.Dot(steered, n)));
        _side = VectorMath.Normalized(Vector3.Cross(n, _forward));
        _invLong = InverseMassAlong(body, _arm, _forward);
        _invLat = InverseMassAlong(body, _arm, _side);
        _longImpulse = 0f;
        _latImpulse = 0f;
    }

    /// <summary>Second stage: push the body up at the contact.</summary>
    internal void ApplySuspension()
    {
        if (_touching)
        {
            Apply(_up * _normalImpulse);
        }
    }

    /// <summary>
    /// One pass of the tyre grip: sideways, the contact is held still; along the tyre it rolls with the wheel
    /// (or is held by the brake). The system runs a few passes over all wheels so they settle together; the
    /// impulses add up and are clamped to what the tyre's load allows.
    /// </summary>
    internal void SolveGrip(float dt)
    {
        if (!_touching)
        {
            return;
        }
        float vLat = Vector3.Dot(PointVelocity(), _side);
        float lateral = Grip(_latImpulse - (vLat / _invLat), sidewaysFriction, _normalImpulse);
        Apply(_side * (lateral - _latImpulse));
        _latImpulse = lateral;

        float vLong = Vector3.Dot(PointVelocity(), _forward);
        float longitudinal;
        if (_locked)
        {
            // A held wheel: the brake resists up to its torque; beyond that the wheel is dragged.
            float cap = MathF.Max(brakeTorque, 0f) * dt / _radius;
            longitudinal = Grip(Math.Clamp(_longImpulse - (vLong / _invLong), -cap, cap), forwardFriction, _normalImpulse);
        }
        else
        {
            float rim = _radius * _radius / _inertia;
            longitudinal = Grip(_longImpulse - ((vLong - (_spin * _radius)) / (_invLong + rim)), forwardFriction, _normalImpulse);
            _spin -= (longitudinal - _longImpulse) * _radius / _inertia;
        }
        Apply(_forward * (longitudinal - _longImpulse));
        _longImpulse = longitudinal;
    }

    /// <summary>Last stage: note the ground hit for <see cref="GetGroundHit"/> and turn the tyre.</summary>
    internal void Finish(float dt)
    {
        if (_touching)
        {
            Vector3 v = PointVelocity();
            _hit.forwardDir = _forward;
            _hit.sidewaysDir = _side;
            _hit.force = _normalImpulse / dt;
            _hit.forwardSlip = (_spin * _radius) - Vector3.Dot(v, _forward);
            _hit.sidewaysSlip = Vector3.Dot(v, _side);
        }
        if (_body is not null)
        {
            Turn(dt);
        }
        _ground = null;
    }

    private bool ApplyBrake(float dt)
    {
        float brakeStep = MathF.Max(brakeTorque, 0f) / _inertia * dt;
        if (brakeStep <= 0f)
        {
            return false;
        }
        if (MathF.Abs(_spin) <= brakeStep)
        {
            _spin = 0f;
            return true;
        }
        _spin -= MathF.CopySign(brakeStep, _spin);
        return false;
    }

    private void Apply(Vector3 impulse)
    {
        _body!.ApplyImpulse(impulse, _contact, false);
        if (_groundMoves)
        {
            _ground!.ApplyImpulse(-impulse, _contact, true);
        }
    }

    private Vector3 PointVelocity()
    {
        RigidBody body = _body!;
        Vector3 v = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, _arm);
        if (_groundMoves)
        {
            RigidBody ground = _ground!;
            v -= (Vector3)ground.Velocity + Vector3.Cross(ground.AngularVelocity, _contact - (Vector3)ground.Position);
        }
        return v;
    }

    private void Turn(float dt) => _angle = MathF.IEEERemainder(_angle + (_spin * dt), 2f * MathF.PI);

    private static float Grip(float impulse, in WheelFrictionCurve curve, float normalImpulse)
    {
        float stiffness = MathF.Max(curve.stiffness, 0f);
        float holds = MathF.Max(curve.extremumValue, 0f) * stiffness * normalImpulse;
        if (MathF.Abs(impulse) <= holds)
        {
            return impulse;
        }
        return MathF.CopySign(MathF.Max(curve.asymptoteValue, 0f) * stiffness * normalImpulse, impulse);
    }

    /// <summary>How much an impulse along <paramref name="direction"/> at <paramref name="arm"/> changes the point's speed along it.</summary>
    private static float InverseMassAlong(RigidBody body, Vector3 arm, Vector3 direction)
    {
        ref RigidBodyData data = ref body.Data;
        Vector3 inverseMass = data.InverseMassVector;
        float linear = Vector3.Dot(direction * direction, inverseMass);
        JVector lever = Vector3.Cross(arm, direction);
        Vector3 turned = JVector.Transform(lever, data.InverseInertiaWorld);
        return MathF.Max(linear + Vector3.Dot(lever, turned), 1e-9f);
    }
}
