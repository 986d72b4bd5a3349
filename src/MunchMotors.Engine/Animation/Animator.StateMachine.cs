/*
 * Moves the animator through its controller's states, one Advance call per time step. Advance
 * first moves the playing state's clock; then it either continues the running cross-fade or looks
 * for a transition to start, never both in one call. FindTransition picks the first candidate that
 * Passes, and ConsumeTriggers clears its triggers before the switch. Pose blends the two states'
 * motions using their clocks.
 */
namespace MunchMotors.Engine.Animation;

// The state machine: the state playing, the transition under way and its cross-fade, and which transition
// fires (conditions on the parameters, exit time); a fired transition takes the triggers it tested.
public sealed partial class Animator
{
    private AnimatorState? _current;
    private AnimatorState? _next;
    /// <summary>
    /// Normalised, so 1 is one full play-through. It isn't wrapped: a looping state in its fourth
    /// pass reads between 3 and 4.
    /// </summary>
    private float _currentTime;
    private float _nextTime;
    /// <summary>
    /// In seconds, like _transitionDuration, unlike the two state clocks.
    /// </summary>
    private float _transitionElapsed;
    private float _transitionDuration;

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
        // Drops any running cross-fade, which would otherwise finish and replace the state just
        // set.
        _next = null;
    }

    private void Advance(float step)
    {
        // Dividing by the length turns seconds into play-throughs: 0.02 s at speed 1 in a 0.8 s
        // motion adds 0.025.
        _currentTime += step * StateSpeed(_current!) / _current!.motion.LengthOf(this);
        if (_next is not null)
        {
            _nextTime += step * StateSpeed(_next) / _next.motion.LengthOf(this);
            // The absolute value lets a fade finish even when the step is negative; state speed
            // doesn't affect it.
            _transitionElapsed += MathF.Abs(step);
            // A small tolerance: a 0.1 s fade in 0.02 s steps must end on its fifth step, not its sixth.
            if (_transitionElapsed >= _transitionDuration - 1e-5f)
            {
                _current = _next;
                // Carries the incoming clock over, so the motion continues from where the fade
                // brought it instead of restarting.
                _currentTime = _nextTime;
                _next = null;
            }
            // No transition is searched for during a fade, nor on the step that ends it, so a
            // running fade can't be interrupted from here.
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

    /// <summary>
    /// Any-state transitions are tried before the current state's own, each in list order, and the
    /// first that passes wins. Order is therefore priority.
    /// </summary>
    private AnimatorStateTransition? FindTransition()
    {
        IReadOnlyList<AnimatorStateTransition> any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            // Without canTransitionToSelf, a condition that stays true would restart the current
            // state again and again.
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
            // For a looping motion, an exit time below 1 is checked against the current pass: with
            // exit 0.9, clock 3.95 gives 0.95 and passes, while 3.2 gives 0.2 and fails. An exit
            // time of 1 or more counts total play-throughs, so 1.5 passes once the clock reaches
            // 1.5.
            float at = loops && exit < 1f ? _currentTime - MathF.Floor(_currentTime) : _currentTime;
            if (at < exit)
            {
                return false;
            }
        }
        int[] parameters = t.ConditionParameters;
        // Every condition must hold. With none, the exit time alone decides, and with neither the
        // transition passes at once.
        for (int i = 0; i < parameters.Length; i++)
        {
            int p = parameters[i];
            AnimatorCondition c = t.ConditionAt(i);
            bool isFloat = _controller!.parameters[p].type == AnimatorControllerParameterType.Float;
            float value = isFloat ? _floats[p] : _ints[p];
            // If and IfNot serve bools and triggers alike, as both are stored as 0 or nonzero.
            // Equals and NotEqual compare integers after cutting off the threshold's fraction. An
            // unknown mode never holds.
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

    /// <summary>
    /// Clears only triggers this transition tested; others stay set for a later transition.
    /// </summary>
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

    /// <summary>
    /// Linear share of the incoming state: 0.05 s into a 0.2 s fade gives 0.25. A zero duration
    /// gives 1, avoiding a division by zero.
    /// </summary>
    private float TransitionWeight() => _transitionDuration > 0f ? Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f) : 1f;

    /// <summary>
    /// Multiplies the state's own speed by its speed parameter, if it has one: speed 1.5 with a
    /// parameter of 2 gives 3. Zero holds the clock still.
    /// </summary>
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

    /// <summary>
    /// Scaled by the same speed as the clock, so travel keeps pace with the motion.
    /// </summary>
    private float RootSpeed(AnimatorState state) => state.motion.RootSpeedOf(this) * StateSpeed(state);

    private AnimatorStateInfo InfoOf(AnimatorState state, float time) =>
        new(state, time, state.motion.LengthOf(this), StateSpeed(state), state.motion.Loops);

    private static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "Animators have one layer, 0.");
        }
    }
}
