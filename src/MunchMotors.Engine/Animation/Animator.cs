using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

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
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private Avatar? _avatar;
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

    /// <summary>Looks the bones up again (after a body's rig was rebuilt).</summary>
    public void Rebind() => _bindingDirty = true;

    /// <summary>
    /// Advances the state machine by <paramref name="deltaTime"/> seconds and poses the bones. The animation
    /// system calls it; call it yourself only for an animator the system does not run (a disabled one).
    /// </summary>
    public void Evaluate(float deltaTime) => Evaluate(deltaTime, poseBones: true);

    internal void Evaluate(float deltaTime, bool poseBones)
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
        if (poseBones)
        {
            Pose(w);
        }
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
}
