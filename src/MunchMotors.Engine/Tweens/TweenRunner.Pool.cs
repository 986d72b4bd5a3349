namespace MunchMotors.Engine.Tweens;

// The pool: every tween has a slot for good, and a handle names a slot and its generation, so a handle kept
// after its tween ended finds nothing. Ended tweens go back to the pool once they are off the playing list.
public sealed partial class TweenRunner
{
    private readonly List<TweenCore> _slots = [];
    private readonly Stack<TweenCore> _free = new();
    private readonly List<TweenCore> _playing = [];
    private bool _removedAny;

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
