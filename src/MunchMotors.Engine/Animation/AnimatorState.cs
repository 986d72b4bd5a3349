namespace MunchMotors.Engine.Animation;

/// <summary>A state of a controller: the motion it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Motion motion, float speed, string? speedParameter, int index)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(AnimatorController.BaseLayerName + "." + name);
        this.motion = motion;
        this.speed = speed;
        this.speedParameter = speedParameter;
        speedParameterHash = speedParameter is null ? 0 : Animator.StringToHash(speedParameter);
        Index = index;
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Hash of "Base Layer." followed by the name.</summary>
    public int fullPathHash { get; }

    public Motion motion { get; }

    /// <summary>Playback speed of the state.</summary>
    public float speed { get; }

    /// <summary>A float parameter that multiplies <see cref="speed"/>, or none.</summary>
    public string? speedParameter { get; }

    internal int speedParameterHash { get; }

    internal int Index { get; }

    internal List<AnimatorStateTransition> Transitions { get; } = [];
}
