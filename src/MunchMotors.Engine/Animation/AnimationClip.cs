namespace MunchMotors.Engine.Animation;

/// <summary>
/// A procedural pose of a jointed body over time: sine channels on named bones (see <see cref="BoneChannel"/>)
/// and, for locomotion, a root-motion speed. Immutable; clips are shared between controllers.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly BoneChannel[] _channels;

    /// <param name="name">The clip's name.</param>
    /// <param name="length">Seconds one play-through lasts.</param>
    /// <param name="loop">Whether it repeats.</param>
    /// <param name="rootMotionSpeed">Metres per second the body travels forward while it plays (root motion).</param>
    /// <param name="channels">What it does to each bone.</param>
    public AnimationClip(string name, float length, bool loop, float rootMotionSpeed, params BoneChannel[] channels)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentNullException.ThrowIfNull(channels);
        this.length = length;
        isLooping = loop;
        this.rootMotionSpeed = rootMotionSpeed;
        _channels = (BoneChannel[])channels.Clone();
    }

    public float length { get; }

    public bool isLooping { get; }

    /// <summary>Metres per second forward (along the animated object's +Z) while the clip plays at speed 1.</summary>
    public float rootMotionSpeed { get; }

    public IReadOnlyList<BoneChannel> channels => _channels;

    internal override bool Loops => isLooping;

    internal override float LengthOf(Animator animator) => length;

    internal override float RootSpeedOf(Animator animator) => rootMotionSpeed;

    internal override void Accumulate(Animator animator, PoseBuffer pose, float normalizedTime, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        float t = isLooping ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        int[] bones = animator.BoneIndicesOf(this);
        for (int i = 0; i < _channels.Length; i++)
        {
            int bone = bones[i];
            if (bone >= 0)
            {
                _channels[i].Sample(t, out var euler, out var position);
                pose.Add(bone, euler * weight, position * weight);
            }
        }
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this))
        {
            clips.Add(this);
        }
    }
}
