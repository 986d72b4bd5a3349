/*
 * Keeps a Jitter body and the object's transform in agreement across a physics step. BeginStep
 * runs before the world advances and EndStep after it, and both need the body that CreateBody
 * makes and DestroyBody drops. The transform version last written or followed is held in
 * _writtenVersion, so a different version means other code moved the object and the body must
 * follow. Collected pushes are spent in BeginStep, while a kinematic move stays open until EndStep
 * lands it on its target.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

// The body's part in a physics step, driven by the physics system: create and remove the Jitter body, follow a
// moved transform, apply what was collected during the frame, and write the pose back after the step.
public sealed partial class Rigidbody
{
    /// <summary>
    /// Settings made while there was no body wait in fields and are copied to the new body here.
    /// </summary>
    internal void CreateBody(World world)
    {
        RigidBody body = world.CreateRigidBody();
        body.Tag = this;
        body.Damping = (0f, 0f);
        Transform t = transform;
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        if (!VectorMath.IsFinite(p) || !Rotation.IsFinite(q))
        {
            PhysicsLog.InvalidPose(GameHost.Current.Logger, this);
            // Position and rotation are judged separately, so a bad position does not cost a good
            // rotation. The repaired pose goes back to the transform before its version is
            // recorded below.
            p = VectorMath.IsFinite(p) ? p : Vector3.Zero;
            q = Rotation.IsFinite(q) ? q : Quaternion.Identity;
            t.SetPositionAndRotation(p, q);
        }
        body.Position = p;
        body.Orientation = q;
        body.AffectedByGravity = _useGravity;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.SetMassInertia(_mass);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        _body = body;
        _writtenVersion = t.Version;
        // Equal previous and current poses make interpolation draw the body where it starts
        // instead of sweeping in from the origin.
        _previousPosition = _currentPosition = p;
        _previousRotation = _currentRotation = q;
    }

    internal void DestroyBody(World world)
    {
        if (_body is null)
        {
            return;
        }
        // Saved so the velocity properties still answer without a body and a later CreateBody
        // resumes the motion.
        _velocity = _body.Velocity;
        _angularVelocity = _body.AngularVelocity;
        world.Remove(_body);
        _body = null;
    }

    /// <summary>Recomputes mass and inertia after the body's shapes or mass changed.</summary>
    internal void RefreshMass()
    {
        // A mass set on a kinematic body is not lost: the isKinematic setter calls this again once
        // the body is dynamic.
        if (_body is not null && _body.MotionType == MotionType.Dynamic)
        {
            _body.SetMassInertia(_mass);
        }
    }

    /// <summary>Start of a physics step: follow a moved transform, apply the collected pushes and moves.</summary>
    internal void BeginStep(float dt)
    {
        RigidBody body = _body!;
        Transform t = transform;
        // Followed before any move begins, since a kinematic move measures its velocity from the
        // body's pose.
        if (t.Version != _writtenVersion)
        {
            FollowTransform(t, body);
        }
        if (body.MotionType == MotionType.Dynamic)
        {
            // With drag 0.05 and a 0.02 s step the loss is 0.001 of the velocity; the clamp caps
            // it at all of it, so heavy drag cannot reverse the motion.
            body.Damping = (GameMath.Clamp01(_drag * dt), GameMath.Clamp01(_angularDrag * dt));
            if (_hasPending)
            {
                ApplyPending(body, dt);
            }
        }
        // Runs for kinematic bodies too, or their ignored pushes would pile up and go off when the
        // body turns dynamic.
        ClearPending();
        if (_hasMovePosition || _hasMoveRotation)
        {
            BeginMove(body, dt);
        }
        // Taken after following and placing, so drawing does not sweep across those jumps. EndStep
        // also falls back to this pose.
        _previousPosition = body.Position;
        _previousRotation = body.Orientation;
        _stepStartVelocity = body.Velocity;
    }

    /// <summary>End of a physics step: guard against a broken state, finish moves, write the pose to the object.</summary>
    internal void EndStep()
    {
        RigidBody body = _body!;
        if (!IsFinite(body))
        {
            PhysicsLog.BodyReset(GameHost.Current.Logger, this);
            body.Position = _previousPosition;
            body.Orientation = _previousRotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        // The target is set outright because integrating a velocity may miss it slightly. The
        // earlier velocity returns so the travel does not carry on into the next step.
        if (_movingKinematic)
        {
            if (_hasMovePosition)
            {
                body.Position = _movePosition;
            }
            if (_hasMoveRotation)
            {
                body.Orientation = _moveRotation;
            }
            body.Velocity = _velocityBeforeMove;
            body.AngularVelocity = _angularVelocityBeforeMove;
            _movingKinematic = false;
        }
        _hasMovePosition = false;
        _hasMoveRotation = false;
        Vector3 p = body.Position;
        Quaternion q = body.Orientation;
        Transform t = transform;
        // A body that did not move leaves the transform alone; a transform changed since BeginStep
        // is given the body's pose.
        if (p != _currentPosition || q != _currentRotation || t.Version != _writtenVersion)
        {
            t.SetPositionAndRotation(p, q);
            _writtenVersion = t.Version;
        }
        _currentPosition = p;
        _currentRotation = q;
    }

    private void SyncTeleport()
    {
        if (_body is null)
        {
            return;
        }
        Transform t = transform;
        FollowTransform(t, _body);
        // Both poses jump together, so a teleport is not blended.
        _previousPosition = _currentPosition = _body.Position;
        _previousRotation = _currentRotation = _body.Orientation;
    }

    private void FollowTransform(Transform t, RigidBody body)
    {
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        if (!VectorMath.IsFinite(p) || !Rotation.IsFinite(q))
        {
            PhysicsLog.InvalidPose(GameHost.Current.Logger, this);
            // A non-finite transform is pulled back to the body's pose instead of spreading into
            // the simulation.
            t.SetPositionAndRotation(body.Position, body.Orientation);
            _writtenVersion = t.Version;
            return;
        }
        JVector jp = p;
        JQuaternion jq = q;
        if (body.Position != jp)
        {
            body.Position = jp;
        }
        if (!body.Orientation.Equals(jq))
        {
            body.Orientation = jq;
        }
        _writtenVersion = t.Version;
        Wake();
    }

    private void ApplyPending(RigidBody body, float dt)
    {
        float inverseMass = 1f / _mass;
        // Only force and impulse are divided by mass. Mass 2, force 10, impulse 1 and acceleration
        // 5 over 0.02 s give (0.2 + 1) / 2 + 0.1 = 0.7 m/s.
        Vector3 dv = ((_force * dt) + _impulse) * inverseMass + (_acceleration * dt) + _velocityChange;
        JVector angularImpulse = (_torque * dt) + _angularImpulse;
        JVector dw = JVector.Transform(angularImpulse, body.Data.InverseInertiaWorld);
        dw += (JVector)((_angularAcceleration * dt) + _angularVelocityChange);
        body.Velocity += dv;
        body.AngularVelocity += dw;
        Wake();
    }

    private void ClearPending()
    {
        // AddForce and AddTorque raise the flag whenever they add, so a lowered flag means the
        // sums are already zero.
        if (!_hasPending)
        {
            return;
        }
        _hasPending = false;
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    private void BeginMove(RigidBody body, float dt)
    {
        if (body.MotionType != MotionType.Kinematic)
        {
            // A dynamic body is placed at the target; contacts then push it out of anything it landed in.
            if (_hasMovePosition)
            {
                body.Position = _movePosition;
            }
            if (_hasMoveRotation)
            {
                body.Orientation = _moveRotation;
            }
            _hasMovePosition = false;
            _hasMoveRotation = false;
            Wake();
            return;
        }
        _velocityBeforeMove = body.Velocity;
        _angularVelocityBeforeMove = body.AngularVelocity;
        _movingKinematic = true;
        // Moving 0.1 m in 0.02 s needs 5 m/s. A part without a target is held still for this step,
        // even if the body had its own velocity.
        body.Velocity = _hasMovePosition ? ((_movePosition - (Vector3)body.Position) / dt) : Vector3.Zero;
        body.AngularVelocity = _hasMoveRotation ? AngularVelocityTowards(body.Orientation, _moveRotation, dt) : Vector3.Zero;
        Wake();
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; positive W picks the shorter way,
        // so 270 degrees becomes 90 the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        float sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        // Almost no turn leaves no usable axis, and dividing by sinHalf could give NaN.
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        // For a quarter turn sinHalf and W are both about 0.707, giving 1.571 rad, or about 78.5
        // rad/s over 0.02 s.
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private void Wake()
    {
        if (_body is null)
        {
            return;
        }
        // Parking has to end first, and the body is then activated whatever its present state.
        if (_parkingSteps > 0)
        {
            CarParking.EndParking(this, _body);
            _body.SetActivationState(true);
        }
        else if (!_body.IsActive)
        {
            _body.SetActivationState(true);
        }
    }

    private static bool IsFinite(RigidBody body)
    {
        JVector p = body.Position;
        JVector v = body.Velocity;
        JVector w = body.AngularVelocity;
        JQuaternion q = body.Orientation;
        // One NaN or infinity makes the whole sum non-finite, so a single test covers every
        // component.
        return float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z + w.X + w.Y + w.Z + q.X + q.Y + q.Z + q.W);
    }
}
