using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones found through its <see cref="avatar"/>: keeps the
/// parameters, runs the transitions, cross-fades the states' motions onto the bones, and reports the root
/// motion of each evaluation in <see cref="deltaPosition"/>. The <see cref="AnimationSystem"/> evaluates it
/// each frame or, in <see cref="AnimatorUpdateMode.AnimatePhysics"/>, in every physics step before physics.
/// </summary>
/// <remarks>
/// Assigning a controller (even the same one again) starts it over: parameters take their starting values
/// and the entry state plays from its beginning. A trigger stays set until a transition that tests it fires
/// (or <see cref="ResetTrigger(int)"/>). Setting a parameter the controller lacks changes nothing and is
/// logged once per name. Only one layer (0) exists.
/// </remarks>
public sealed class Animator : Behaviour
{
    private readonly PoseBuffer _pose = new();
    private readonly Dictionary<Transform, (Quaternion Rotation, Vector3 Position)> _restPoses = [];
    private AnimatorController? _controller;
    private Avatar? _avatar;
    private float[] _floats = [];
    private int[] _ints = [];
    private float[] _velocities = [];
    private Transform?[] _bones = [];
    private Quaternion[] _restRotations = [];
    private Vector3[] _restPositions = [];
    private bool _bindingDirty = true;
    private AnimatorState? _current;
    private AnimatorState? _next;
    private float _currentTime;
    private float _nextTime;
    private float _transitionElapsed;
    private float _transitionDuration;
    private HashSet<int>? _reportedMissing;

    internal int _systemSlot = -1;

    /// <summary>The state machine played; assigning one starts it over from its entry state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            value?.Freeze();
            _controller = value;
            ResetToEntry();
        }
    }

    /// <summary>Where the bones are; assigning one binds them again (the state keeps playing).</summary>
    public Avatar? avatar
    {
        get => _avatar;
        set
        {
            _avatar = value;
            _bindingDirty = true;
        }
    }

    /// <summary>Playback speed of the whole machine (1 is normal).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// When on and no behaviour of this object handles <c>OnAnimatorMove</c>, the animation system moves the
    /// object by <see cref="deltaPosition"/> itself. <see cref="deltaPosition"/> is reported either way.
    /// </summary>
    public bool applyRootMotion { get; set; }

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>World-space displacement of the root in the last evaluation.</summary>
    public Vector3 deltaPosition { get; private set; }

    /// <summary>Rotation of the root in the last evaluation (our clips do not turn, so identity).</summary>
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Velocity of the root in the last evaluation, metres per second.</summary>
    public Vector3 velocity { get; private set; }

    public bool isInitialized => _controller is not null;

    public int parameterCount => _controller?.parameters.Count ?? 0;

    /// <summary>A stable id for a parameter or state name (FNV-1a of its characters): compute once, use every frame.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        int i = Find(id, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
            _velocities[i] = 0f;
        }
    }

    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    /// <summary>Moves the parameter toward <paramref name="value"/> as a critically damped spring that takes about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        int i = Find(id, AnimatorControllerParameterType.Float);
        if (i < 0)
        {
            return;
        }
        if (dampTime <= 0f)
        {
            _floats[i] = value;
            _velocities[i] = 0f;
            return;
        }
        _floats[i] = Damping.SmoothDamp(_floats[i], value, ref _velocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id)
    {
        int i = Find(id, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value)
    {
        int i = Find(id, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            _ints[i] = value ? 1 : 0;
        }
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id)
    {
        int i = Find(id, AnimatorControllerParameterType.Bool);
        return i >= 0 && _ints[i] != 0;
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value)
    {
        int i = Find(id, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id)
    {
        int i = Find(id, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        int i = Find(id, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            _ints[i] = 1;
        }
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id)
    {
        int i = Find(id, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            _ints[i] = 0;
        }
    }

    /// <summary>Whether a trigger is still waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Find(StringToHash(name), AnimatorControllerParameterType.Trigger);
        return i >= 0 && _ints[i] != 0;
    }

    /// <summary>The state playing on a layer (the one being left while a transition runs).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return _current is null ? default : InfoOf(_current, _currentTime);
    }

    /// <summary>The state a running transition goes to, or an empty info.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return _next is null ? default : InfoOf(_next, _nextTime);
    }

    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex);
        return _next is not null;
    }

    /// <summary>Jumps straight to a state (no cross-fade), at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? state = _controller?.FindState(stateName);
        if (state is null)
        {
            Report(StringToHash(stateName ?? string.Empty), "has no state \"" + stateName + "\"");
            return;
        }
        _current = state;
        _currentTime = normalizedTime;
        _next = null;
    }

    /// <summary>Looks the bones up again (after a body's rig was rebuilt).</summary>
    public void Rebind() => _bindingDirty = true;

    /// <summary>
    /// Advances the state machine by <paramref name="deltaTime"/> seconds and poses the bones. The animation
    /// system calls it; call it yourself only for an animator the system does not run (a disabled one).
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        deltaPosition = Vector3.Zero;
        deltaRotation = Quaternion.Identity;
        velocity = Vector3.Zero;
        if (_controller is null || _current is null)
        {
            return;
        }
        if (_bindingDirty)
        {
            Bind();
        }
        float step = deltaTime * speed;
        Advance(step);
        float w = _next is null ? 0f : TransitionWeight();
        float rootSpeed = (RootSpeed(_current) * (1f - w)) + (_next is null ? 0f : RootSpeed(_next) * w);
        if (deltaTime > 0f)
        {
            Vector3 local = new(0f, 0f, rootSpeed * step);
            deltaPosition = Vector3.Transform(local, transform.rotation);
            velocity = deltaPosition / deltaTime;
        }
        Pose(w);
    }

    /// <summary>For each channel of a clip of the current controller, the index of its bone.</summary>
    internal int[] BoneIndicesOf(AnimationClip clip) => _controller!.BoneIndicesOf(clip);

    protected internal override void OnEnable() => GameHost.Current.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => GameHost.Current.FindSystem<AnimationSystem>()?.Remove(this);

    private void ResetToEntry()
    {
        _current = _controller?.entryState;
        _next = null;
        _currentTime = 0f;
        _nextTime = 0f;
        _transitionElapsed = 0f;
        deltaPosition = Vector3.Zero;
        velocity = Vector3.Zero;
        _bindingDirty = true;
        int count = _controller?.parameters.Count ?? 0;
        if (_floats.Length != count)
        {
            _floats = new float[count];
            _ints = new int[count];
            _velocities = new float[count];
        }
        Array.Clear(_velocities);
        for (int i = 0; i < count; i++)
        {
            AnimatorControllerParameter p = _controller!.parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.type switch
            {
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    private void Advance(float step)
    {
        _currentTime += step * StateSpeed(_current!) / _current!.motion.LengthOf(this);
        if (_next is not null)
        {
            _nextTime += step * StateSpeed(_next) / _next.motion.LengthOf(this);
            _transitionElapsed += MathF.Abs(step);
            // A small tolerance: a 0.1 s fade in 0.02 s steps must end on its fifth step, not its sixth.
            if (_transitionElapsed >= _transitionDuration - 1e-5f)
            {
                _current = _next;
                _currentTime = _nextTime;
                _next = null;
            }
            return;
        }
        AnimatorStateTransition? fire = FindTransition();
        if (fire is null)
        {
            return;
        }
        ConsumeTriggers(fire);
        if (fire.duration <= 0f)
        {
            _current = fire.destination;
            _currentTime = 0f;
            return;
        }
        _next = fire.destination;
        _nextTime = 0f;
        _transitionElapsed = 0f;
        _transitionDuration = fire.duration;
    }

    private AnimatorStateTransition? FindTransition()
    {
        IReadOnlyList<AnimatorStateTransition> any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            if ((t.destination != _current || t.canTransitionToSelf) && Passes(t))
            {
                return t;
            }
        }
        List<AnimatorStateTransition> own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                return own[i];
            }
        }
        return null;
    }

    private bool Passes(AnimatorStateTransition t)
    {
        if (t.exitTime is float exit)
        {
            bool loops = _current!.motion.Loops;
            float at = loops && exit < 1f ? _currentTime - MathF.Floor(_currentTime) : _currentTime;
            if (at < exit)
            {
                return false;
            }
        }
        int[] parameters = t.ConditionParameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            int p = parameters[i];
            AnimatorCondition c = t.ConditionAt(i);
            bool isFloat = _controller!.parameters[p].type == AnimatorControllerParameterType.Float;
            float value = isFloat ? _floats[p] : _ints[p];
            bool holds = c.mode switch
            {
                AnimatorConditionMode.If => _ints[p] != 0,
                AnimatorConditionMode.IfNot => _ints[p] == 0,
                AnimatorConditionMode.Greater => value > c.threshold,
                AnimatorConditionMode.Less => value < c.threshold,
                AnimatorConditionMode.Equals => _ints[p] == (int)c.threshold,
                AnimatorConditionMode.NotEqual => _ints[p] != (int)c.threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        int[] parameters = t.ConditionParameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            if (_controller!.parameters[parameters[i]].type == AnimatorControllerParameterType.Trigger)
            {
                _ints[parameters[i]] = 0;
            }
        }
    }

    private float TransitionWeight() => _transitionDuration > 0f ? Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f) : 1f;

    private float StateSpeed(AnimatorState state)
    {
        float s = state.speed;
        if (state.speedParameter is not null)
        {
            int i = _controller!.ParameterIndex(state.speedParameterHash);
            s *= _floats[i];
        }
        return s;
    }

    private float RootSpeed(AnimatorState state) => state.motion.RootSpeedOf(this) * StateSpeed(state);

    private AnimatorStateInfo InfoOf(AnimatorState state, float time) =>
        new(state, time, state.motion.LengthOf(this), StateSpeed(state), state.motion.Loops);

    private void Pose(float nextWeight)
    {
        _pose.Clear();
        _current!.motion.Accumulate(this, _pose, _currentTime, 1f - nextWeight);
        _next?.motion.Accumulate(this, _pose, _nextTime, nextWeight);
        ReadOnlySpan<Vector3> euler = _pose.Euler;
        ReadOnlySpan<Vector3> position = _pose.Position;
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform? bone = _bones[i];
            if (bone is not null)
            {
                bone.SetLocalPositionAndRotation(_restPositions[i] + position[i], _restRotations[i] * Rotation.Euler(euler[i]));
            }
        }
    }

    private void Bind()
    {
        _bindingDirty = false;
        IReadOnlyList<string> names = _controller!.BoneNames;
        _pose.Resize(names.Count);
        if (_bones.Length != names.Count)
        {
            // A body change rebinds the same controller's bones: the arrays are kept for it.
            _bones = new Transform?[names.Count];
            _restRotations = new Quaternion[names.Count];
            _restPositions = new Vector3[names.Count];
        }
        Transform root = transform;
        if (_restPoses.Count == 0)
        {
            // Every bone this animator may ever bind is below it: room for all of them at once, so that the body
            // changes of a match (each rig seen for the first time) never grow the table.
            _restPoses.EnsureCapacity(CountBelow(root));
        }
        if (_avatar is { rigRoot.Length: > 0 })
        {
            Transform? found = transform.Find(_avatar.rigRoot);
            if (found is null)
            {
                Report(StringToHash(_avatar.rigRoot), "cannot find the rig \"" + _avatar.rigRoot + "\" of avatar " + _avatar.name);
            }
            root = found ?? root;
        }
        for (int i = 0; i < names.Count; i++)
        {
            Transform? bone = FindDescendant(root, _avatar?.TransformNameOf(names[i]) ?? names[i]);
            _bones[i] = bone;
            if (bone is null)
            {
                continue;
            }
            // Rest poses are read the first time a bone is seen, so a rebind never takes a posed bone for its rest.
            if (!_restPoses.TryGetValue(bone, out var rest))
            {
                rest = (bone.localRotation, bone.localPosition);
                _restPoses[bone] = rest;
            }
            _restRotations[i] = rest.Rotation;
            _restPositions[i] = rest.Position;
        }
    }

    private static int CountBelow(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            count += CountBelow(t.GetChild(i));
        }
        return count;
    }

    private static Transform? FindDescendant(Transform t, string name)
    {
        if (t.name == name)
        {
            return t;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Transform? found = FindDescendant(t.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private int Find(int id, AnimatorControllerParameterType type)
    {
        if (_controller is null)
        {
            return -1;
        }
        int i = _controller.ParameterIndex(id);
        if (i >= 0 && _controller.parameters[i].type == type)
        {
            return i;
        }
        Report(id, i < 0 ? "has no parameter with id " + id : "parameter " + _controller.parameters[i].name + " is not a " + type);
        return -1;
    }

    private void Report(int key, string problem)
    {
        _reportedMissing ??= [];
        if (_reportedMissing.Add(key))
        {
            GameHost.Current.Logger.Write(LogLevel.Error, "Animator on " + name + " (" + (_controller?.name ?? "no controller") + ") " + problem + ".");
        }
    }

    private static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "Animators have one layer, 0.");
        }
    }
}
