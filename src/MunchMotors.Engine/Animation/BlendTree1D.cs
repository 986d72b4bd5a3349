namespace MunchMotors.Engine.Animation;

/// <summary>
/// Clips laid along one float parameter (idle at 0, run at 1 of "Forward"): the two clips around the
/// parameter's value play together, weighted by how close each one's threshold is. They share one normalised
/// time, so feet stay in step while the blend moves.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly (float Threshold, AnimationClip Clip)[] _children;

    public BlendTree1D(string name, string parameter, params (float Threshold, AnimationClip Clip)[] children)
        : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(children);
        if (children.Length == 0)
        {
            throw new ArgumentException("A blend tree needs at least one clip.", nameof(children));
        }
        this.parameter = parameter;
        parameterHash = Animator.StringToHash(parameter);
        _children = [.. children];
        // Insertion sort, which is stable: clips of equal threshold keep the order they were given in.
        for (int i = 1; i < _children.Length; i++)
        {
            (float Threshold, AnimationClip Clip) child = _children[i];
            int j = i - 1;
            while (j >= 0 && _children[j].Threshold.CompareTo(child.Threshold) > 0)
            {
                _children[j + 1] = _children[j];
                j--;
            }
            _children[j + 1] = child;
        }
    }

    /// <summary>The float parameter that places the blend.</summary>
    public string parameter { get; }

    internal int parameterHash { get; }

    public int childCount => _children.Length;

    internal override bool Loops => true;

    internal override float LengthOf(Animator animator)
    {
        Weights(animator, out int a, out int b, out float wb);
        return (_children[a].Clip.length * (1f - wb)) + (_children[b].Clip.length * wb);
    }

    internal override float RootSpeedOf(Animator animator)
    {
        Weights(animator, out int a, out int b, out float wb);
        return (_children[a].Clip.rootMotionSpeed * (1f - wb)) + (_children[b].Clip.rootMotionSpeed * wb);
    }

    internal override void Accumulate(Animator animator, PoseBuffer pose, float normalizedTime, float weight)
    {
        Weights(animator, out int a, out int b, out float wb);
        _children[a].Clip.Accumulate(animator, pose, normalizedTime, weight * (1f - wb));
        if (b != a)
        {
            _children[b].Clip.Accumulate(animator, pose, normalizedTime, weight * wb);
        }
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach ((float _, AnimationClip clip) in _children)
        {
            clip.CollectClips(clips);
        }
    }

    /// <summary>The two neighbouring children of the parameter's value and the weight of the second.</summary>
    private void Weights(Animator animator, out int a, out int b, out float weightOfB)
    {
        float v = animator.GetFloat(parameterHash);
        int last = _children.Length - 1;
        if (v <= _children[0].Threshold)
        {
            a = b = 0;
            weightOfB = 0f;
            return;
        }
        if (v >= _children[last].Threshold)
        {
            a = b = last;
            weightOfB = 0f;
            return;
        }
        int i = 0;
        while (_children[i + 1].Threshold < v)
        {
            i++;
        }
        a = i;
        b = i + 1;
        float span = _children[b].Threshold - _children[a].Threshold;
        weightOfB = span > 0f ? (v - _children[a].Threshold) / span : 0f;
    }
}
