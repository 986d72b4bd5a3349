namespace MunchMotors.Engine.Scene;

/// <summary>
/// The behaviours taking part in one per-frame hook, in joining order. Leaving clears a slot; the holes are
/// closed after the loop over the list, so order is stable and a loop never skips or repeats anyone.
/// </summary>
internal sealed class HookList(HookMask kind)
{
    private readonly HookMask _kind = kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public int Count { get; private set; }

    public bool Iterating { get; set; }

    public Behaviour? this[int index] => _items[index];

    /// <summary>Adds a behaviour and returns its slot.</summary>
    public int Add(Behaviour b)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count] = b;
        return Count++;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (!Iterating)
        {
            CompactIfNeeded();
        }
    }

    public void CompactIfNeeded()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            Behaviour? b = _items[read];
            if (b is null)
            {
                continue;
            }
            _items[write] = b;
            SetSlot(b, write);
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    private void SetSlot(Behaviour b, int slot)
    {
        switch (_kind)
        {
            case HookMask.Update:
                b._updateSlot = slot;
                break;
            case HookMask.FixedUpdate:
                b._fixedSlot = slot;
                break;
            default:
                b._lateSlot = slot;
                break;
        }
    }
}
