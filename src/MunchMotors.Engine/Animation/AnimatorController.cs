namespace MunchMotors.Engine.Animation;

/// <summary>
/// A state machine as data: parameters with starting values, states that play motions, transitions with
/// conditions, and an entry state (the first state added unless set). Built once, then shared by any number
/// of animators; once an animator uses it, it can no longer be changed.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<int, AnimatorState> _stateByHash = [];
    private readonly List<AnimatorStateTransition> _anyStateTransitions = [];
    private readonly Dictionary<AnimationClip, int[]> _clipBones = [];
    private string[] _boneNames = [];
    private bool _frozen;

    public AnimatorController(string name) => this.name = name ?? string.Empty;

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>Where an animator starts, and starts again whenever a controller is assigned.</summary>
    public AnimatorState? entryState { get; private set; }

    /// <summary>Every bone name the controller's clips move, in a fixed order (animators bind them once).</summary>
    internal IReadOnlyList<string> BoneNames => _boneNames;

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) =>
        AddParameter(parameter, AnimatorControllerParameterType.Float, defaultValue, 0, false);

    public AnimatorController AddInt(string parameter, int defaultValue = 0) =>
        AddParameter(parameter, AnimatorControllerParameterType.Int, 0f, defaultValue, false);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) =>
        AddParameter(parameter, AnimatorControllerParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorController AddTrigger(string parameter) =>
        AddParameter(parameter, AnimatorControllerParameterType.Trigger, 0f, 0, false);

    /// <summary>Adds a state; a blend tree's parameter (and a speed parameter) must be float parameters added before.</summary>
    public AnimatorController AddState(string state, Motion motion, float speed = 1f, string? speedParameter = null)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(motion);
        if (_stateByHash.ContainsKey(Animator.StringToHash(state)))
        {
            throw new ArgumentException(name + " already has a state \"" + state + "\".", nameof(state));
        }
        if (motion is BlendTree1D tree)
        {
            RequireParameter(tree.parameter, AnimatorControllerParameterType.Float);
        }
        if (speedParameter is not null)
        {
            RequireParameter(speedParameter, AnimatorControllerParameterType.Float);
        }
        var added = new AnimatorState(state, motion, speed, speedParameter, _states.Count);
        _states.Add(added);
        _stateByHash.Add(added.nameHash, added);
        entryState ??= added;
        return this;
    }

    public AnimatorController SetEntryState(string state)
    {
        ThrowIfFrozen();
        entryState = RequireState(state);
        return this;
    }

    /// <summary>
    /// A transition from <paramref name="from"/> to <paramref name="to"/> that fires when every condition holds
    /// and, with an <paramref name="exitTime"/>, once <paramref name="from"/> has played that far.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, float duration = 0.15f, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        ThrowIfFrozen();
        AnimatorState source = RequireState(from);
        source.Transitions.Add(MakeTransition(source, to, duration, exitTime, false, conditions));
        return this;
    }

    /// <summary>A transition from whatever state is playing (checked before the state's own transitions).</summary>
    public AnimatorController AddAnyStateTransition(string to, float duration = 0.15f, bool canTransitionToSelf = false, params AnimatorCondition[] conditions)
    {
        ThrowIfFrozen();
        _anyStateTransitions.Add(MakeTransition(null, to, duration, null, canTransitionToSelf, conditions));
        return this;
    }

    public AnimatorState? FindState(string state) => _stateByHash.GetValueOrDefault(Animator.StringToHash(state));

    internal AnimatorState? FindState(int hash) => _stateByHash.GetValueOrDefault(hash);

    /// <summary>The index of a parameter by its hash, or -1.</summary>
    internal int ParameterIndex(int hash) => _parameterIndex.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>For each channel of <paramref name="clip"/>, the index of its bone in <see cref="BoneNames"/>.</summary>
    internal int[] BoneIndicesOf(AnimationClip clip) => _clipBones[clip];

    /// <summary>
    /// Fixes the controller's contents and works out its bones. Animators do it when they first take it on; doing
    /// it once it is built keeps that first take (a body change in the middle of play) from allocating.
    /// </summary>
    public AnimatorController Freeze()
    {
        if (_frozen)
        {
            return this;
        }
        _frozen = true;
        if (entryState is null)
        {
            throw new InvalidOperationException("Animator controller " + name + " has no states.");
        }
        var clips = new List<AnimationClip>();
        foreach (AnimatorState s in _states)
        {
            s.motion.CollectClips(clips);
        }
        var names = new List<string>();
        foreach (AnimationClip clip in clips)
        {
            var indices = new int[clip.channels.Count];
            for (int i = 0; i < indices.Length; i++)
            {
                string bone = clip.channels[i].bone;
                int at = names.IndexOf(bone);
                if (at < 0)
                {
                    at = names.Count;
                    names.Add(bone);
                }
                indices[i] = at;
            }
            _clipBones[clip] = indices;
        }
        _boneNames = [.. names];
        return this;
    }

    public override string ToString() => name;

    private AnimatorController AddParameter(string parameter, AnimatorControllerParameterType type, float f, int i, bool b)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        var p = new AnimatorControllerParameter(parameter, type, f, i, b);
        if (!_parameterIndex.TryAdd(p.nameHash, _parameters.Count))
        {
            throw new ArgumentException(name + " already has a parameter \"" + parameter + "\".", nameof(parameter));
        }
        _parameters.Add(p);
        return this;
    }

    private AnimatorStateTransition MakeTransition(AnimatorState? source, string to, float duration, float? exitTime, bool toSelf, AnimatorCondition[] conditions)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        AnimatorState destination = RequireState(to);
        conditions ??= [];
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            AnimatorCondition c = conditions[i];
            int index = ParameterIndex(Animator.StringToHash(c.parameter ?? string.Empty));
            if (index < 0)
            {
                throw new ArgumentException(name + " has no parameter \"" + c.parameter + "\" for a transition to " + to + ".", nameof(conditions));
            }
            AnimatorControllerParameterType type = _parameters[index].type;
            bool boolTest = c.mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            bool isBool = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            bool valid = boolTest ? isBool && !(type == AnimatorControllerParameterType.Trigger && c.mode == AnimatorConditionMode.IfNot)
                : c.mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less ? !isBool : type == AnimatorControllerParameterType.Int;
            if (!valid)
            {
                throw new ArgumentException("A " + c.mode + " condition cannot test the " + type + " parameter \"" + c.parameter + "\" of " + name + ".", nameof(conditions));
            }
            indices[i] = index;
        }
        return new AnimatorStateTransition(source, destination, (AnimatorCondition[])conditions.Clone(), indices, duration, exitTime, toSelf);
    }

    private AnimatorState RequireState(string state) =>
        FindState(state ?? string.Empty) ?? throw new ArgumentException(name + " has no state \"" + state + "\".", nameof(state));

    private void RequireParameter(string parameter, AnimatorControllerParameterType type)
    {
        int index = ParameterIndex(Animator.StringToHash(parameter));
        if (index < 0 || _parameters[index].type != type)
        {
            throw new ArgumentException(name + " needs a " + type + " parameter \"" + parameter + "\" added first.", nameof(parameter));
        }
    }

    private void ThrowIfFrozen()
    {
        if (_frozen)
        {
            throw new InvalidOperationException("Animator controller " + name + " is in use by an animator and can no longer change.");
        }
    }
}
