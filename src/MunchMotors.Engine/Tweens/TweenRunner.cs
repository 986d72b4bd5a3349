using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tweens;

/// <summary>
/// Plays the tweens of a host once per frame, after the timed routines. Progress is computed from absolute game
/// time (t = (now − start) / duration), so a tween lands exactly on its end value and a long frame cannot
/// overshoot. Tweens are pooled: steady play allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameHost _host;
    private readonly List<TweenCore> _slots = [];
    private readonly Stack<TweenCore> _free = new();
    private readonly List<TweenCore> _playing = [];
    private bool _removedAny;

    internal TweenRunner(GameHost host) => _host = host;

    /// <summary>Top-level tweens and sequences playing now.</summary>
    public int PlayingCount => _playing.Count;

    private double Now => _host.Time.Time;

    internal TweenHandle CreateFloat(object getTarget, Func<object, float> getter, object setTarget, Action<object, float> setter, float to, float duration)
    {
        TweenCore core = Allocate(TweenKind.Float, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetFloat = getter;
        core.SetFloat = setter;
        core.ToFloat = to;
        return Play(core);
    }

    internal TweenHandle CreateVector2(object getTarget, Func<object, Vector2> getter, object setTarget, Action<object, Vector2> setter, Vector2 to, float duration, bool punch, int vibrato, float elasticity)
    {
        TweenCore core = Allocate(punch ? TweenKind.Punch2 : TweenKind.Vector2, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetVector2 = getter;
        core.SetVector2 = setter;
        core.ToVector2 = to;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        return Play(core);
    }

    internal TweenHandle CreateVector3(object getTarget, Func<object, Vector3> getter, object setTarget, Action<object, Vector3> setter, Vector3 to, float duration, bool punch, int vibrato, float elasticity)
    {
        TweenCore core = Allocate(punch ? TweenKind.Punch3 : TweenKind.Vector3, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetVector3 = getter;
        core.SetVector3 = setter;
        core.ToVector3 = to;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        return Play(core);
    }

    internal TweenHandle CreateQuaternion(object getTarget, Func<object, Quaternion> getter, object setTarget, Action<object, Quaternion> setter, Quaternion to, float duration)
    {
        TweenCore core = Allocate(TweenKind.Quaternion, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetQuaternion = getter;
        core.SetQuaternion = setter;
        core.ToQuaternion = to;
        return Play(core);
    }

    internal TweenHandle CreateSequence()
    {
        // A sequence keeps its steps' own timing unless an easing is set on it.
        TweenCore core = Allocate(TweenKind.Sequence, 0f);
        core.Ease = Ease.Linear;
        return Play(core);
    }

    internal bool IsActive(TweenHandle handle) => Resolve(handle) is not null;

    internal void SetEase(TweenHandle handle, Ease ease)
    {
        if (Resolve(handle) is { } core)
        {
            core.Ease = ease;
        }
    }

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

    internal void SetOnUpdate(TweenHandle handle, Action callback)
    {
        if (Resolve(handle) is { } core)
        {
            core.Updated = callback;
        }
    }

    internal void SetLink(TweenHandle handle, EngineObject target)
    {
        if (Resolve(handle) is { } core)
        {
            core.Link = target;
        }
    }

    internal void SetSnapping(TweenHandle handle, bool snapping)
    {
        if (Resolve(handle) is { } core)
        {
            core.Snapping = snapping;
        }
    }

    internal void Append(TweenHandle sequence, TweenHandle tween)
    {
        TweenCore seq = RequireSequence(sequence);
        TweenCore child = Resolve(tween) ?? throw new InvalidOperationException("Only a live tween can be appended to a sequence.");
        if (child.InSequence || child == seq || child.Started)
        {
            throw new InvalidOperationException("A tween can join one sequence, before it has started playing.");
        }
        child.InSequence = true;
        _removedAny = true;
        AddItem(seq, child);
    }

    internal void AppendInterval(TweenHandle sequence, float seconds)
    {
        TweenCore seq = RequireSequence(sequence);
        TweenCore gap = Allocate(TweenKind.Interval, Math.Max(0f, seconds));
        gap.InSequence = true;
        AddItem(seq, gap);
    }

    internal void AppendCallback(TweenHandle sequence, Action callback)
    {
        TweenCore seq = RequireSequence(sequence);
        TweenCore call = Allocate(TweenKind.Callback, 0f);
        call.Callback = callback;
        call.InSequence = true;
        AddItem(seq, call);
    }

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

    private void AdvanceSequence(TweenCore seq, float time, bool finished)
    {
        List<SequenceItem> items = seq.Items;
        for (int i = 0; i < items.Count; i++)
        {
            SequenceItem item = items[i];
            if (item.Done)
            {
                continue;
            }
            float local = finished ? float.MaxValue : time - item.Offset;
            if (local < 0f)
            {
                continue;
            }
            TweenCore child = item.Tween;
            bool childDone = Advance(child, local);
            if (childDone)
            {
                item.Done = true;
                items[i] = item;
                child.TakeCompletion().Invoke();
            }
        }
    }

    private static float TotalDuration(TweenCore core)
    {
        if (core.Kind != TweenKind.Sequence)
        {
            return core.Duration;
        }
        float end = 0f;
        foreach (SequenceItem item in core.Items)
        {
            end = MathF.Max(end, item.Offset + TotalDuration(item.Tween));
        }
        return end;
    }

    private static void Begin(TweenCore core)
    {
        core.Started = true;
        switch (core.Kind)
        {
            case TweenKind.Float:
                core.FromFloat = core.GetFloat!(core.GetTarget!);
                break;
            case TweenKind.Vector2:
            case TweenKind.Punch2:
                core.FromVector2 = core.GetVector2!(core.GetTarget!);
                break;
            case TweenKind.Vector3:
            case TweenKind.Punch3:
                core.FromVector3 = core.GetVector3!(core.GetTarget!);
                break;
            case TweenKind.Quaternion:
                core.FromQuaternion = core.GetQuaternion!(core.GetTarget!);
                break;
        }
    }

    private static void Apply(TweenCore core, float t)
    {
        float e = Easing.Evaluate(core.Ease, t);
        switch (core.Kind)
        {
            case TweenKind.Float:
                core.SetFloat!(core.SetTarget!, Snap(core, core.FromFloat + ((core.ToFloat - core.FromFloat) * e)));
                break;
            case TweenKind.Vector2:
                core.SetVector2!(core.SetTarget!, Snap(core, Vector2.Lerp(core.FromVector2, core.ToVector2, e)));
                break;
            case TweenKind.Vector3:
                core.SetVector3!(core.SetTarget!, Snap(core, Vector3.Lerp(core.FromVector3, core.ToVector3, e)));
                break;
            case TweenKind.Quaternion:
                core.SetQuaternion!(core.SetTarget!, Rotation.SlerpUnclamped(core.FromQuaternion, core.ToQuaternion, e));
                break;
            case TweenKind.Punch2:
                core.SetVector2!(core.SetTarget!, Snap(core, core.FromVector2 + (core.ToVector2 * Punch.Offset(t, core.Vibrato, core.Elasticity))));
                break;
            case TweenKind.Punch3:
                core.SetVector3!(core.SetTarget!, Snap(core, core.FromVector3 + (core.ToVector3 * Punch.Offset(t, core.Vibrato, core.Elasticity))));
                break;
        }
    }

    private static float Snap(TweenCore core, float v) => core.Snapping ? MathF.Round(v) : v;

    private static Vector2 Snap(TweenCore core, Vector2 v) => core.Snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;

    private static Vector3 Snap(TweenCore core, Vector3 v) => core.Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    private static void AddItem(TweenCore seq, TweenCore child)
    {
        float offset = TotalDuration(seq);
        seq.Items.Add(new SequenceItem { Tween = child, Offset = offset });
    }

    private TweenCore RequireSequence(TweenHandle handle)
    {
        TweenCore core = Resolve(handle) ?? throw new InvalidOperationException("The sequence is no longer playing.");
        if (core.Kind != TweenKind.Sequence)
        {
            throw new InvalidOperationException("Only a sequence takes appended tweens.");
        }
        if (core.Started)
        {
            throw new InvalidOperationException("A sequence cannot grow once it has started playing.");
        }
        return core;
    }

    private TweenCore? Resolve(TweenHandle handle)
    {
        if (!handle.IsSet || handle.Slot < 0 || handle.Slot >= _slots.Count)
        {
            return null;
        }
        TweenCore core = _slots[handle.Slot];
        return core.Alive && core.Generation == handle.Generation ? core : null;
    }

    private TweenCore Allocate(TweenKind kind, float duration)
    {
        TweenCore core;
        if (_free.Count > 0)
        {
            core = _free.Pop();
        }
        else
        {
            core = new TweenCore { Slot = _slots.Count };
            _slots.Add(core);
        }
        core.Reset();
        core.Generation++;
        core.Alive = true;
        core.Kind = kind;
        core.Duration = Math.Max(0f, duration);
        core.StartTime = Now;
        return core;
    }

    private TweenHandle Play(TweenCore core)
    {
        core.Listed = true;
        _playing.Add(core);
        return new TweenHandle(core.Slot, core.Generation);
    }

    private void Release(TweenCore core)
    {
        if (!core.Alive)
        {
            return;
        }
        core.Alive = false;
        _removedAny = true;
        foreach (SequenceItem item in core.Items)
        {
            Release(item.Tween);
        }
        if (!core.Listed)
        {
            ReturnToPool(core);
        }
    }

    private void ReturnToPool(TweenCore core)
    {
        core.Reset();
        _free.Push(core);
    }

    private void Compact()
    {
        if (!_removedAny)
        {
            return;
        }
        _removedAny = false;
        int write = 0;
        for (int read = 0; read < _playing.Count; read++)
        {
            TweenCore core = _playing[read];
            if (core.Alive && !core.InSequence)
            {
                _playing[write++] = core;
                continue;
            }
            // Appended tweens leave the list alive (their sequence plays them); dead ones go back to the pool.
            core.Listed = false;
            if (!core.Alive)
            {
                ReturnToPool(core);
            }
        }
        _playing.RemoveRange(write, _playing.Count - write);
    }
}
