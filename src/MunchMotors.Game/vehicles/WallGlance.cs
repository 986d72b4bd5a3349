using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// Beside the <see cref="Vehicle"/> on its object: a wall across the road that the vehicle runs into is glanced off.
/// Whatever sets the speed (the drive model, a slow-down tween) never pushes into it, and the vehicle slides along
/// it, the way it is steered or else round the wall's nearer end. The speed drop of the hit itself is the vehicle's
/// collision routines'. A wall beside the road is left to the physics: the vehicle scrapes along it and is steered
/// off it.
/// </summary>
public sealed class WallGlance : Behaviour
{
    /// <summary>Speed along a touched wall the vehicle is given at least, m/s: enough to clear a road wall in a moment.</summary>
    public const float GlanceSpeed = 4f;

    /// <summary>
    /// How fast the vehicle may still press into a wall it touches, m/s: a little, so the contact holds while it is
    /// steered against the wall (and the wall slows it, as walls do), never enough to sink into it.
    /// </summary>
    private const float WallPressSpeed = 0.5f;

    /// <summary>A contact whose normal leans less than this from level is a wall's side, not the ground or a top.</summary>
    private const float WallNormalMaxUp = 0.5f;

    /// <summary>Steering past this decides which way the vehicle slides along a wall across its way.</summary>
    private const float GlanceSteerDeadZone = 0.1f;

    private Rigidbody? _body;
    private Collider? _wallTouched;
    private Vector3 _wallNormal;

    /// <summary>The wall across its way the vehicle touches now (a road wall or a slowing wall), or null.</summary>
    public Collider? WallTouched => _wallTouched;

    /// <summary>
    /// Takes out the velocity into the touched wall and keeps the vehicle sliding along it; once per drive step.
    /// </summary>
    /// <param name="steer">The step's steering, −1 (left) to 1 (right): which way to slide.</param>
    public void Slide(float steer)
    {
        if (_wallTouched is null)
        {
            return;
        }
        if (!_wallTouched.enabled || !_wallTouched.gameObject.activeInHierarchy)
        {
            _wallTouched = null;
            return;
        }
        Rigidbody body = _body ??= GetComponent<Rigidbody>()!;
        Vector3 v = body.velocity;
        float into = Vector3.Dot(v, _wallNormal);
        if (into < -WallPressSpeed)
        {
            v -= (into + WallPressSpeed) * _wallNormal;
        }
        Vector3 along = SlideDirection(steer);
        float alongSpeed = Vector3.Dot(v, along);
        if (alongSpeed < GlanceSpeed)
        {
            v += (GlanceSpeed - alongSpeed) * along;
        }
        body.velocity = v;
    }

    /// <summary>Notes a contact with the face of a wall across the way: a road wall, or any solid tagged as a slowing wall.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        bool wall = other.CompareTag(Vehicle.WallTag) || other.GetComponent<Obstacles>() is { obstacleType: ObstacleType.Wall };
        Vector3 n = collision.normal with { Y = 0f };
        if (!wall || MathF.Abs(collision.normal.Y) > WallNormalMaxUp || n.LengthSquared() < 1e-6f)
        {
            return;
        }
        n = Vector3.Normalize(n);
        if (MathF.Abs(n.Z) < MathF.Abs(n.X))
        {
            // Beside the vehicle's way rather than across it.
            return;
        }
        _wallTouched = collision.collider;
        _wallNormal = n;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (ReferenceEquals(collision.collider, _wallTouched))
        {
            _wallTouched = null;
        }
    }

    /// <summary>Along the wall: the way the vehicle is steered, or else away from the wall's middle, round its nearer end.</summary>
    private Vector3 SlideDirection(float steer)
    {
        var along = new Vector3(-_wallNormal.Z, 0f, _wallNormal.X);
        float side = steer;
        if (MathF.Abs(side) < GlanceSteerDeadZone)
        {
            side = Vector3.Dot(transform.position - _wallTouched!.bounds.center, along);
        }
        return side >= 0f ? along : -along;
    }
}
