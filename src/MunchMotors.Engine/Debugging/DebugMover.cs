using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Debugging;

/// <summary>
/// Drags a body (a rigid body or a character controller) over the ground: each move puts it on whatever lies
/// under the pointer, at the height above the ground it had when it was grabbed, and stills a rigid body.
/// </summary>
public sealed class DebugMover
{
    private Component? _held;
    private float _heightAboveGround;
    private float _grabGroundY;

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? Held => _held?.gameObject;

    /// <summary>Where the last move put the object.</summary>
    public Vector3 LastPosition { get; private set; }

    /// <summary>Takes hold of a rigid body or character controller.</summary>
    public void Grab(GameHost host, Component mover)
    {
        ArgumentNullException.ThrowIfNull(mover);
        if (mover is not (Rigidbody or CharacterController))
        {
            throw new ArgumentException("Only a rigid body or a character controller can be dragged.", nameof(mover));
        }
        _held = mover;
        Vector3 at = mover.transform.position;
        LastPosition = at;
        // The ground under the object, not counting the object itself.
        var down = new Ray(at + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY);
        _grabGroundY = DebugPicker.TryPick(host, down, mover.transform, out DebugPick ground) ? ground.Point.Y : at.Y;
        _heightAboveGround = MathF.Max(0f, at.Y - _grabGroundY);
    }

    /// <summary>Puts the held object where <paramref name="pointerRay"/> meets the ground; false when nothing is held.</summary>
    public bool MoveTo(GameHost host, Ray pointerRay)
    {
        if (_held is null || !EngineObject.IsAlive(_held))
        {
            _held = null;
            return false;
        }
        Vector3 ground;
        if (DebugPicker.TryPick(host, pointerRay, _held.transform, out DebugPick pick))
        {
            ground = pick.Point;
        }
        else if (!PlaneHit(pointerRay, _grabGroundY, out ground))
        {
            return true;
        }
        Place(_held, ground + new Vector3(0f, _heightAboveGround, 0f));
        return true;
    }

    public void Release() => _held = null;

    private void Place(Component mover, Vector3 position)
    {
        LastPosition = position;
        if (mover is Rigidbody body)
        {
            body.position = position;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        else
        {
            // A character controller follows its object at its next move or query.
            mover.transform.position = position;
        }
    }

    private static bool PlaneHit(Ray ray, float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(ray.direction.Y) < 1e-5f)
        {
            return false;
        }
        float t = (height - ray.origin.Y) / ray.direction.Y;
        if (t <= 0f || t > DebugPicker.MaxDistance)
        {
            return false;
        }
        point = ray.GetPoint(t);
        return true;
    }
}
