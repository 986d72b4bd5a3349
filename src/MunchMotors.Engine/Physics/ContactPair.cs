namespace MunchMotors.Engine.Physics;

/// <summary>
/// Two colliders that touch (a contact) or overlap (a trigger pair). <see cref="A"/> is the one registered first,
/// so a pair reads the same from both sides. Pooled: do not keep one after it is closed.
/// </summary>
internal sealed class ContactPair
{
    public PairKey Key;
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;

    /// <summary>Open; false once the pair was closed (its exit is queued).</summary>
    public bool Live;

    /// <summary>The enter callbacks went out; only then does the exit go out too.</summary>
    public bool EnterSent;

    /// <summary>The physics step that last saw the two touching.</summary>
    public int SeenStamp;
}

/// <summary>Identifies a pair by its colliders' ids, lower first, and its kind.</summary>
internal readonly record struct PairKey(int Low, int High, bool Trigger);
