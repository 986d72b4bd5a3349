namespace MunchMotors.Engine.Animation;

/// <summary>Where a layer's state machine stands: which state, and how far through it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed, bool loop)
    {
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    /// <summary>Play-throughs so far: the fraction is the position in the current loop (2.25 is a quarter into the third).</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one play-through of the state's motion lasts at speed 1.</summary>
    public float length { get; }

    /// <summary>The state's playback speed (with its speed parameter).</summary>
    public float speed { get; }

    public bool loop { get; }

    /// <summary>True for the state's own name or its full path ("Base Layer.Grounded").</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return shortNameHash != 0 && (hash == shortNameHash || hash == fullPathHash);
    }
}
