using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// Puts its object under the physics engine: a dynamic body falls, is pushed by contacts and forces, and moves its
/// object each physics step; a kinematic body moves only by the velocity it is given or by
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>. The colliders on the object and its children make up
/// its shape. The body's origin (its centre of mass) is the object's position.
/// </summary>
/// <remarks>
/// Velocity, forces and constraints set during a frame take effect in the next physics step; reading
/// <see cref="velocity"/> back returns what was set. Setting the object's transform (a teleport, a rotation clamp)
/// moves the body at the start of the next physics step and keeps its velocity.
/// </remarks>
public sealed partial class Rigidbody : Behaviour, ISlotted
{
    /// <summary>The smallest mass a body is given; a smaller or non-positive mass is raised to this.</summary>
    public const float MinimumMass = 1e-3f;

    internal readonly List<Collider> _colliders = [];
    internal readonly List<WheelCollider> _wheels = [];
    internal PhysicsSystem? _system;
    internal RigidBody? _body;
    internal int _slot = -1;
    internal int _writtenVersion;
    internal float _idleSeconds;
    internal int _parkingSteps;
    internal Vector3 _stepStartVelocity;
    internal Vector3 _previousPosition;
    internal Quaternion _previousRotation = Quaternion.Identity;
    internal Vector3 _currentPosition;
    internal Quaternion _currentRotation = Quaternion.Identity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms. A zero or negative mass is reported and raised to <see cref="MinimumMass"/>; a non-finite one is reported and ignored.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(float.IsFinite(value) && value >= MinimumMass))
            {
                float used = float.IsFinite(value) ? MinimumMass : _mass;
                PhysicsLog.InvalidMass(GameHost.Current.Logger, this, value, used);
                value = used;
            }
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: each step the velocity loses the fraction drag × step length.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
    }

    /// <summary>Angular drag: each step the angular velocity loses the fraction angularDrag × step length.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
    }

    /// <summary>Whether <see cref="Physics.gravity"/> pulls this body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved only by code: forces and contacts do not change its motion, and it pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (_body is null)
            {
                return;
            }
            _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                _body.Velocity = JVector.Zero;
                _body.AngularVelocity = JVector.Zero;
            }
            RefreshMass();
            WakeUp();
        }
    }

    /// <summary>Axes (world axes) the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
            {
                _body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Whether drawing blends the last two physics poses (see <see cref="GetRenderPose"/>).</summary>
    public RigidbodyInterpolation interpolation { get; set; }

    /// <summary>Velocity in m/s, world space.</summary>
    public Vector3 velocity
    {
        get => _body is null ? _velocity : _body.Velocity;
        set
        {
            if (!VectorMath.IsFinite(value))
            {
                PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a velocity");
                return;
            }
            if (_body is null)
            {
                _velocity = value;
                return;
            }
            JVector v = value;
            if (_body.Velocity != v)
            {
                _body.Velocity = v;
                Wake();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity;
        set
        {
            if (!VectorMath.IsFinite(value))
            {
                PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "an angular velocity");
                return;
            }
            if (_body is null)
            {
                _angularVelocity = value;
                return;
            }
            JVector w = value;
            if (_body.AngularVelocity != w)
            {
                _body.AngularVelocity = w;
                Wake();
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its object at once.</summary>
    public Vector3 position
    {
        get => _body is null ? transform.position : _body.Position;
        set
        {
            if (!VectorMath.IsFinite(value))
            {
                PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a position");
                return;
            }
            transform.position = value;
            SyncTeleport();
        }
    }

    /// <summary>The body's rotation; setting it turns the body and its object at once.</summary>
    public Quaternion rotation
    {
        get => _body is null ? transform.rotation : _body.Orientation;
        set
        {
            if (!Rotation.IsFinite(value))
            {
                PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a rotation");
                return;
            }
            transform.rotation = value;
            SyncTeleport();
        }
    }

    public void WakeUp()
    {
        if (_body is not null && _parkingSteps > 0)
        {
            CarParking.EndParking(this, _body);
        }
        _body?.SetActivationState(true);
    }

    public void Sleep() => _body?.SetActivationState(false);

    public bool IsSleeping() => _body is not null && !_body.IsActive;

    /// <summary>
    /// The pose to draw the body at: with <see cref="RigidbodyInterpolation.Interpolate"/>, its last two physics
    /// poses blended by <see cref="TimeState.FixedStepAlpha"/>; otherwise (or right after a teleport) the object's pose.
    /// </summary>
    public void GetRenderPose(out Vector3 renderPosition, out Quaternion renderRotation)
    {
        Transform t = transform;
        if (interpolation == RigidbodyInterpolation.None || _body is null || t.Version != _writtenVersion)
        {
            renderPosition = t.position;
            renderRotation = t.rotation;
            return;
        }
        float alpha = GameHost.Current.Time.FixedStepAlpha;
        renderPosition = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        renderRotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
    }

    /// <summary>
    /// The matrix that moves anything under this body from its physics pose to its drawn pose: draw an object
    /// at <c>obj.localToWorldMatrix * body.GetRenderCorrection()</c>. Identity when the body does not interpolate.
    /// </summary>
    public Matrix4x4 GetRenderCorrection()
    {
        GetRenderPose(out Vector3 drawnPosition, out Quaternion drawnRotation);
        Transform t = transform;
        Vector3 physicsPosition = t.position;
        Quaternion physicsRotation = t.rotation;
        if (drawnPosition == physicsPosition && drawnRotation == physicsRotation)
        {
            return Matrix4x4.Identity;
        }
        return Matrix4x4.CreateTranslation(-physicsPosition)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(physicsRotation))
            * Matrix4x4.CreateFromQuaternion(drawnRotation)
            * Matrix4x4.CreateTranslation(drawnPosition);
    }

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    protected internal override void OnEnable() => GameHost.Current.GetSystem<PhysicsSystem>().AddRigidbody(this);

    protected internal override void OnDisable() => _system?.RemoveRigidbody(this);

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }
}
