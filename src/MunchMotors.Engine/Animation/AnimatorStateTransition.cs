namespace MunchMotors.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another: taken once all its conditions hold and, with an exit
/// time, once the source state has played that far; the two states then cross-fade over <see cref="duration"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination, AnimatorCondition[] conditions, int[] conditionParameters,
        float duration, float? exitTime, bool canTransitionToSelf)
    {
        this.source = source;
        this.destination = destination;
        _conditions = conditions;
        ConditionParameters = conditionParameters;
        this.duration = duration;
        this.exitTime = exitTime;
        this.canTransitionToSelf = canTransitionToSelf;
    }

    private readonly AnimatorCondition[] _conditions;

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? source { get; }

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Cross-fade length, seconds.</summary>
    public float duration { get; }

    /// <summary>Normalised time of the source state from which the transition may fire (below 1: in every loop), or none.</summary>
    public float? exitTime { get; }

    /// <summary>A from-any-state transition may restart its own destination.</summary>
    public bool canTransitionToSelf { get; }

    /// <summary>Parameter index of each condition in the controller.</summary>
    internal int[] ConditionParameters { get; }

    internal AnimatorCondition ConditionAt(int i) => _conditions[i];
}
