using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>What a collision callback is told about the other side of a contact.</summary>
/// <remarks>
/// The physics system hands every callback the same instance, refilled each time: read it inside the callback and
/// do not keep it (copy what you need). Tests may build their own with an object initializer.
/// </remarks>
public sealed class Collision
{
    private const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];
    private Collider _collider;
    private Rigidbody? _rigidbody;
    private Vector3 _normal;
    private Vector3 _point;
    private Vector3 _relativeVelocity;
    private Vector3 _impulse;
    private int _contactCount;

    // Set before any callback sees the instance; a test-built one sets it in its initializer.
    public Collision() => _collider = null!;

    /// <summary>The other collider.</summary>
    public Collider collider
    {
        get => _collider;
        init => _collider = value;
    }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The rigid body the other collider belongs to, if any.</summary>
    public Rigidbody? rigidbody
    {
        get => _rigidbody;
        init => _rigidbody = value;
    }

    /// <summary>Contact normal, pointing from the other collider toward this one (zero in an exit).</summary>
    public Vector3 normal
    {
        get => _normal;
        init => _normal = value;
    }

    /// <summary>A contact point in world space (the first of <see cref="contactCount"/>; zero in an exit).</summary>
    public Vector3 point
    {
        get => _point;
        init => _point = value;
    }

    /// <summary>Velocity of this side relative to the other, m/s: at the start of the step the contact began in, or at its end.</summary>
    public Vector3 relativeVelocity
    {
        get => _relativeVelocity;
        init => _relativeVelocity = value;
    }

    /// <summary>Total impulse the solver applied to this side in the step, newton-seconds (zero in an exit).</summary>
    public Vector3 impulse
    {
        get => _impulse;
        init => _impulse = value;
    }

    /// <summary>Number of contact points (0 to 4; 0 in an exit).</summary>
    public int contactCount => _contactCount;

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _contactCount);
        return _contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, _contactCount);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    /// <summary>A new array of the contact points (allocates; prefer <see cref="GetContacts"/> each step).</summary>
    public ContactPoint[] contacts => _contacts.AsSpan(0, _contactCount).ToArray();

    internal void Set(Collider other, Rigidbody? otherBody, Vector3 normalTowardThis, Vector3 relativeVelocityOfThis, Vector3 impulseOnThis)
    {
        _collider = other;
        _rigidbody = otherBody;
        _normal = normalTowardThis;
        _relativeVelocity = relativeVelocityOfThis;
        _impulse = impulseOnThis;
        _point = default;
        _contactCount = 0;
    }

    /// <summary>
    /// Forgets the colliders of the last callback: the instance is reused for every callback, and one left holding
    /// them would keep a scene that has since been unloaded reachable until the next collision.
    /// </summary>
    internal void Clear()
    {
        _collider = null!;
        _rigidbody = null;
        Array.Clear(_contacts);
        _contactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (_contactCount == MaxContacts)
        {
            return;
        }
        if (_contactCount == 0)
        {
            _point = contact.point;
        }
        _contacts[_contactCount++] = contact;
    }
}
