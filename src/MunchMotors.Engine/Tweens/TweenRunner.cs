using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tweens;

/// <summary>
/// Plays the tweens of a host once per frame, after the timed routines. Progress is computed from absolute game
/// time (t = (now − start) / duration), so a tween lands exactly on its end value and a long frame cannot
/// overshoot. Tweens are pooled: steady play allocates nothing.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly GameHost _host;

    internal TweenRunner(GameHost host) => _host = host;

    /// <summary>Top-level tweens and sequences playing now.</summary>
    public int PlayingCount => _playing.Count;

    private double Now => _host.Time.Time;

    internal bool IsActive(TweenHandle handle) => Resolve(handle) is not null;

    internal void SetEase(TweenHandle handle, Ease ease) => Resolve(handle)?.Ease = ease;

    internal void SetOnComplete(TweenHandle handle, Action callback)
    {
        if (Resolve(handle) is { } core)
        {
            core.Completed = callback;
            core.CompletedOn = null;
            core.CompletedTarget = null;
        }
    }

    internal void SetOnComplete(TweenHandle handle, Action<object> callback, object target)
    {
        if (Resolve(handle) is { } core)
        {
            core.Completed = null;
            core.CompletedOn = callback;
            core.CompletedTarget = target;
        }
    }

    internal void SetOnUpdate(TweenHandle handle, Action callback) => Resolve(handle)?.Updated = callback;

    internal void SetLink(TweenHandle handle, EngineObject target) => Resolve(handle)?.Link = target;

    internal void SetSnapping(TweenHandle handle, bool snapping) => Resolve(handle)?.Snapping = snapping;

    internal void Kill(TweenHandle handle, bool complete)
    {
        TweenCore? core = Resolve(handle);
        if (core is null || core.InSequence)
        {
            return;
        }
        if (complete)
        {
            Advance(core, double.MaxValue);
            core.TakeCompletion().Invoke();
        }
        Release(core);
    }

    /// <summary>Kills every tween not linked to a live object (after a scene unload).</summary>
    internal void KillUnlinkedAndDead()
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            TweenCore core = _playing[i];
            if (core.Alive && !core.InSequence && !EngineObject.IsAlive(core.Link))
            {
                Release(core);
            }
        }
        Compact();
    }

    internal void Tick(double now)
    {
        int count = _playing.Count;
        for (int i = 0; i < count; i++)
        {
            TweenCore core = _playing[i];
            if (!core.Alive || core.InSequence)
            {
                continue;
            }
            if (core.Link is not null && !EngineObject.IsAlive(core.Link))
            {
                Release(core);
                continue;
            }
            double local = now - core.StartTime;
            bool finished = Advance(core, local);
            if (!core.Alive)
            {
                // A callback killed it.
                continue;
            }
            if (finished)
            {
                TweenCompletion completed = core.TakeCompletion();
                Release(core);
                completed.Invoke();
            }
        }
        Compact();
    }

    /// <summary>Plays <paramref name="core"/> at <paramref name="local"/> seconds; true when it reached its end.</summary>
    private bool Advance(TweenCore core, double local)
    {
        if (!core.Started)
        {
            Begin(core);
        }
        float duration = TotalDuration(core);
        bool finished = local >= duration;
        float t = duration <= 0f ? 1f : (float)Math.Clamp(local / duration, 0d, 1d);
        switch (core.Kind)
        {
            case TweenKind.Sequence:
                AdvanceSequence(core, Easing.Evaluate(core.Ease, t) * duration, finished);
                break;
            case TweenKind.Interval:
                break;
            case TweenKind.Callback:
                core.Callback?.Invoke();
                break;
            default:
                Apply(core, t);
                break;
        }
        core.Updated?.Invoke();
        return finished;
    }
}
