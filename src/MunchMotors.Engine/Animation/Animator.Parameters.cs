/*
 * Stores parameter values in arrays that run parallel to the controller's parameter list and reads
 * or writes them by id. String overloads hash the name and forward to the id overloads, which ask
 * Find for a slot of the wanted type. Floats live in one array, while ints, bools and triggers
 * share another as whole numbers. The state machine reads the same slots when it tests conditions
 * and clears the triggers that a fired transition used.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Animation;

// Parameters: floats, ints, bools and triggers by id (a hash of the name), with a starting value each from the
// controller. A name the controller lacks changes nothing and is logged once.
public sealed partial class Animator
{
    /// <summary>
    /// Indexed by the controller's parameter index, as are _ints and _velocities, so one index
    /// addresses the same parameter in each array.
    /// </summary>
    private float[] _floats = [];
    private int[] _ints = [];
    /// <summary>
    /// Rate of change that SmoothDamp carries from one damped SetFloat call to the next.
    /// </summary>
    private float[] _velocities = [];
    private HashSet<int>? _reportedMissing;

    /// <summary>A stable id for a parameter or state name (FNV-1a of its characters): compute once, use every frame.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char c in name)
        {
            // XOR comes before the multiply, as FNV-1a requires; swapping them would change every
            // id.
            hash = (hash ^ c) * 16777619;
        }
        // Reinterprets the 32 bits, so a hash above int.MaxValue becomes a negative id. Negative
        // ids are therefore valid.
        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        int i = Find(id, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
            // A direct set drops the leftover damping speed, or the next damped call would start
            // with momentum from before the jump.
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
        // Moves only part of the way per call, so the caller repeats it each frame with that
        // frame's deltaTime.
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
            // Stays 1 until a transition that tests it fires or ResetTrigger clears it; setting it
            // twice still counts once.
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

    /// <summary>
    /// Returns the slot only when both id and type match, otherwise -1, which makes setters do
    /// nothing and getters return 0 or false. Without a controller it returns -1 and logs nothing.
    /// </summary>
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

    /// <summary>
    /// Logs one error per key for this animator. Parameter ids, state name hashes and rig name
    /// hashes share the set, so a later problem under the same key stays silent.
    /// </summary>
    private void Report(int key, string problem)
    {
        _reportedMissing ??= [];
        if (_reportedMissing.Add(key))
        {
            GameHost.Current.Logger.Write(LogLevel.Error, "Animator on " + name + " (" + (_controller?.name ?? "no controller") + ") " + problem + ".");
        }
    }
}
