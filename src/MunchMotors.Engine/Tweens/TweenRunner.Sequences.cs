/*
 * Builds sequences and plays them inside the runner's Tick. A sequence is created first and filled
 * before its first Advance; each append places the new step at the sequence's current total
 * duration. Steps are then driven by AdvanceSequence instead of Tick, through the same Advance as
 * top-level tweens, so sequences can nest.
 */
namespace MunchMotors.Engine.Tweens;

// Sequences: tweens, gaps and callbacks appended one after another before the sequence starts; the sequence
// plays each step at its offset, and its easing, when set, bends the time of the whole.
public sealed partial class TweenRunner
{
    internal TweenHandle CreateSequence()
    {
        // A sequence keeps its steps' own timing unless an easing is set on it.
        TweenCore core = Allocate(TweenKind.Sequence, 0f);
        core.Ease = Ease.Linear;
        return Play(core);
    }

    /// <summary>
    /// Takes over a tween that its Create method already put in play: InSequence makes Tick and
    /// Kill pass over it, so the sequence alone moves it. Refusing the sequence itself keeps
    /// TotalDuration from recursing without end.
    /// </summary>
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
        // A negative gap counts as 0, so later steps cannot move back.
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

    /// <summary>
    /// With a 0.5 s tween, a 0.2 s gap and a callback, the offsets are 0, 0.5 and 0.7.
    /// </summary>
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
        // Growing now would lengthen the duration Advance divides by, and progress would jump
        // back.
        if (core.Started)
        {
            throw new InvalidOperationException("A sequence cannot grow once it has started playing.");
        }
        return core;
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
            // On the finishing pass MaxValue ends the remaining steps in order, wherever the
            // easing left the time.
            float local = finished ? float.MaxValue : time - item.Offset;
            if (local < 0f)
            {
                continue;
            }
            TweenCore child = item.Tween;
            bool childDone = Advance(child, local);
            if (childDone)
            {
                // Stored before the completion runs, so a step completes once even if eased time
                // runs backwards.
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
}
