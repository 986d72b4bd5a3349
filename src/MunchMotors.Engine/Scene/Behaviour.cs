using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Routines;

namespace MunchMotors.Engine.Scene;

/// <summary>
/// A component with a lifecycle. Override the hooks you need; the frame loop calls only the per-frame hooks a
/// type overrides (learned once per type), so an object with nothing to do each frame costs nothing.
/// </summary>
/// <remarks>
/// Order: <see cref="Awake"/> and <see cref="OnEnable"/> when the object is created or first activated (after the
/// whole template or scene it belongs to is built), <see cref="Start"/> once before the first Update or physics
/// step, then <see cref="FixedUpdate"/> each physics step, <see cref="Update"/> and <see cref="LateUpdate"/> each frame;
/// <see cref="OnDisable"/> on deactivation, <see cref="OnDestroy"/> when destroyed. Timed routines a behaviour
/// owns stop when its object is deactivated or destroyed.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    private BehaviourLifecycle _lifecycle;
    internal HookMask _hooks;
    internal int _updateSlot = -1;
    internal int _fixedSlot = -1;
    internal int _lateSlot = -1;

    /// <summary>Whether this behaviour takes part in the frame loop; OnEnable/OnDisable follow changes.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!_destroyed)
            {
                GameHost.Current.Graph.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => Has(BehaviourLifecycle.Running);

    /// <summary>Awake has run; OnDestroy and OnApplicationQuit go only to behaviours that woke.</summary>
    internal bool IsAwoken => Has(BehaviourLifecycle.Awoken);

    /// <summary>Start has run, so the per-frame hooks are due.</summary>
    internal bool HasStarted => Has(BehaviourLifecycle.Started);

    /// <summary>The first activation: true exactly once, when Awake is due.</summary>
    internal bool BeginAwake() => Enter(BehaviourLifecycle.Awoken);

    /// <summary>Starts (true) or stops (false) running; true when that changes anything, so OnEnable or OnDisable is due.</summary>
    internal bool SetRunning(bool running) => running ? Enter(BehaviourLifecycle.Running) : Exit(BehaviourLifecycle.Running);

    /// <summary>True when the first Start is not yet run nor waiting, so the caller must queue it now.</summary>
    internal bool QueueStart() => !HasStarted && Enter(BehaviourLifecycle.StartQueued);

    /// <summary>Takes the behaviour off the start queue; true when its Start is due now (still running and alive).</summary>
    internal bool TakeQueuedStart()
    {
        Exit(BehaviourLifecycle.StartQueued);
        return isActiveAndEnabled && !_destroyed && Enter(BehaviourLifecycle.Started);
    }

    /// <summary>Starts a timed routine owned by this behaviour. Its first step runs before this call returns.</summary>
    public RoutineHandle StartCoroutine(IEnumerator<Wait> routine) => GameHost.Current.Routines.Start(this, routine);

    /// <summary>Stops a routine this behaviour owns; stale or foreign handles are ignored. Tweens it started run on.</summary>
    public void StopCoroutine(RoutineHandle handle) => GameHost.Current.Routines.Stop(this, handle);

    /// <summary>
    /// Stops the routine a kept handle names, if it is set, and clears the handle; false when it was not set.
    /// </summary>
    public bool StopCoroutine(ref RoutineHandle handle)
    {
        if (!handle.IsSet)
        {
            return false;
        }
        StopCoroutine(handle);
        handle = default;
        return true;
    }

    public void StopAllCoroutines() => GameHost.Current.Routines.StopAll(this);

    private bool Has(BehaviourLifecycle state) => (_lifecycle & state) != 0;

    private bool Enter(BehaviourLifecycle state)
    {
        if (Has(state))
        {
            return false;
        }
        _lifecycle |= state;
        return true;
    }

    private bool Exit(BehaviourLifecycle state)
    {
        if (!Has(state))
        {
            return false;
        }
        _lifecycle &= ~state;
        return true;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>A body or character mover entered a trigger volume on this object (or this object's mover entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A collision began between a collider of this object and <see cref="Collision.collider"/>.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>After the object's animator was evaluated in a physics step, when root motion is handled by code.</summary>
    protected internal virtual void OnAnimatorMove()
    {
    }
}
