using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision callback its object gets, with what the collision said.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public List<Seen> Collisions { get; } = [];

    /// <summary>Run on each callback, after it is written down (to change the world from inside a callback).</summary>
    public Action<string, Collider>? OnCall { get; set; }

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Note("trigger enter " + other.name, other);

    protected internal override void OnTriggerExit(Collider other) => Note("trigger exit " + other.name, other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(new Seen(true, collision.gameObject.tag, collision.gameObject.name, collision.normal, collision.point, collision.relativeVelocity, collision.contactCount));
        Note("collision enter " + collision.gameObject.name, collision.collider);
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        Collisions.Add(new Seen(false, collision.gameObject.tag, collision.gameObject.name, collision.normal, collision.point, collision.relativeVelocity, collision.contactCount));
        Note("collision exit " + collision.gameObject.name, collision.collider);
    }

    private void Note(string call, Collider other)
    {
        Calls.Add(call);
        OnCall?.Invoke(call, other);
    }

    /// <summary>A copy of what one collision callback was told.</summary>
    public readonly record struct Seen(bool Enter, string Tag, string Name, Vector3 Normal, Vector3 Point, Vector3 RelativeVelocity, int Contacts);
}
