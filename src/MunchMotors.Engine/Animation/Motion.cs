namespace MunchMotors.Engine.Animation;

/// <summary>What a state plays: a single <see cref="AnimationClip"/> or a <see cref="BlendTree1D"/> of clips.</summary>
public abstract class Motion
{
    private protected Motion(string name) => this.name = name ?? string.Empty;

    public string name { get; }

    /// <summary>Seconds one play-through lasts at speed 1, given the animator's parameters.</summary>
    internal abstract float LengthOf(Animator animator);

    /// <summary>Whether the motion repeats (its normalised time keeps counting past 1).</summary>
    internal abstract bool Loops { get; }

    /// <summary>Root motion, metres per second forward, given the animator's parameters.</summary>
    internal abstract float RootSpeedOf(Animator animator);

    /// <summary>Adds this motion's bone offsets at <paramref name="normalizedTime"/>, scaled by <paramref name="weight"/>.</summary>
    internal abstract void Accumulate(Animator animator, PoseBuffer pose, float normalizedTime, float weight);

    /// <summary>Every clip the motion can play (for binding bones).</summary>
    internal abstract void CollectClips(List<AnimationClip> clips);

    public override string ToString() => name;
}
