using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Animation;

/// <summary>
/// Runs the animators: <see cref="AnimatorUpdateMode.AnimatePhysics"/> ones in every physics step, ahead of
/// the physics system (lower <see cref="Order"/>), the others once per frame after Update. After each
/// evaluation it calls <c>OnAnimatorMove</c> on the animator object's enabled behaviours; when none of them
/// handles it and the animator's <c>applyRootMotion</c> is on, it moves the object by the root motion itself.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private static readonly ConcurrentDictionary<Type, bool> s_handlesMove = new();

    private readonly List<Animator?> _animators = [];
    private bool _iterating;
    private int _holes;

    /// <summary>Below physics (0), so a physics step sees the root motion of the same step.</summary>
    public override int Order => -100;

    /// <summary>Animators taking part (for tests and the debug overlay).</summary>
    public int Count => _animators.Count - _holes;

    /// <summary>
    /// False in headless runs, where nothing is drawn: states, transitions and root motion run as ever, but the bones
    /// are not posed (only the picture shows them; no rule reads them).
    /// </summary>
    public bool PosesBones { get; set; } = true;

    internal void Add(Animator animator)
    {
        if (animator._systemSlot >= 0)
        {
            return;
        }
        animator._systemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int slot = animator._systemSlot;
        if (slot < 0)
        {
            return;
        }
        animator._systemSlot = -1;
        _animators[slot] = null;
        _holes++;
        if (!_iterating)
        {
            Compact();
        }
    }

    protected internal override void FixedStep(float dt) => Run(AnimatorUpdateMode.AnimatePhysics, dt, dt);

    protected internal override void Frame(float dt) => Run(AnimatorUpdateMode.Normal, dt, GameHost.Current.Time.UnscaledDeltaTime);

    private void Run(AnimatorUpdateMode mode, float dt, float unscaledDt)
    {
        _iterating = true;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? a = _animators[i];
            if (a is null)
            {
                continue;
            }
            bool due = mode == AnimatorUpdateMode.AnimatePhysics
                ? a.updateMode == AnimatorUpdateMode.AnimatePhysics
                : a.updateMode != AnimatorUpdateMode.AnimatePhysics;
            if (!due)
            {
                continue;
            }
            a.Evaluate(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt, PosesBones);
            Move(a);
        }
        _iterating = false;
        Compact();
    }

    /// <summary>Hands the root motion to the object's behaviours, or applies it when none takes it.</summary>
    private static void Move(Animator animator)
    {
        GameObject go = animator.gameObject;
        IReadOnlyList<Component> components = go.Components;
        bool handled = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && HandlesMove(b.GetType()))
            {
                handled = true;
                if (b.isActiveAndEnabled)
                {
                    Call(b);
                }
            }
        }
        if (!handled && animator.applyRootMotion && !go.IsDestroyed)
        {
            Transform t = animator.transform;
            t.position += animator.deltaPosition;
            t.rotation = animator.deltaRotation * t.rotation;
        }
    }

    private static void Call(Behaviour b)
    {
        GameHost host = GameHost.Current;
        if (!host.CatchHookExceptions)
        {
            b.OnAnimatorMove();
            return;
        }
        try
        {
            b.OnAnimatorMove();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            host.Logger.Write(LogLevel.Error, "Exception in " + b.GetType().Name + ".OnAnimatorMove on " + b.name + ": " + e);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Looks only for an override of Behaviour's own virtual OnAnimatorMove, which trimming keeps.")]
    private static bool HandlesMove(Type type) => s_handlesMove.GetOrAdd(type, static t =>
    {
        MethodInfo? m = t.GetMethod(nameof(Behaviour.OnAnimatorMove), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    });

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            Animator? a = _animators[read];
            if (a is null)
            {
                continue;
            }
            a._systemSlot = write;
            _animators[write++] = a;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
