using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Physics;

// Pushes and moves asked for between steps: forces, torques and moves are collected here and applied at the
// start of the next physics step (Rigidbody.Step.cs).
public sealed partial class Rigidbody
{
    private bool _hasPending;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;

    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private bool _movingKinematic;
    private Vector3 _movePosition;
    private Quaternion _moveRotation = Quaternion.Identity;
    private Vector3 _velocityBeforeMove;
    private Vector3 _angularVelocityBeforeMove;

    /// <summary>Adds a push, applied at the next physics step (see <see cref="ForceMode"/>). Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!VectorMath.IsFinite(force))
        {
            PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a force");
            return;
        }
        _hasPending = true;
        switch (mode)
        {
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                _force += force;
                break;
        }
    }

    /// <summary>Adds a turning push about the body's centre, world space, applied at the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!VectorMath.IsFinite(torque))
        {
            PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a torque");
            return;
        }
        _hasPending = true;
        switch (mode)
        {
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                _torque += torque;
                break;
        }
    }

    /// <summary>Adds a push at a world point: the force plus the torque it makes about the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!VectorMath.IsFinite(worldPoint))
        {
            PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a force position");
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - position, force), mode);
    }

    /// <summary>Velocity of the body's material at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    /// <summary>
    /// Moves the body to a position in the next physics step. A kinematic body travels there (and pushes what is
    /// in the way); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!VectorMath.IsFinite(target))
        {
            PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a position");
            return;
        }
        _hasMovePosition = true;
        _movePosition = target;
    }

    /// <summary>Turns the body to a rotation in the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!Rotation.IsFinite(target))
        {
            PhysicsLog.InvalidVector(GameHost.Current.Logger, this, "a rotation");
            return;
        }
        _hasMoveRotation = true;
        _moveRotation = Quaternion.Normalize(target);
    }
}
