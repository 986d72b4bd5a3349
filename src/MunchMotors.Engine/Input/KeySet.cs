using System.Runtime.CompilerServices;

namespace MunchMotors.Engine.Input;

/// <summary>A set of keyboard keys as 512 bits: a plain value, copied and compared like any struct.</summary>
[InlineArray(Words)]
public struct KeySet
{
    /// <summary>The set's size in 64-bit words; keys are numbered below <see cref="Capacity"/>.</summary>
    public const int Words = 8;

    public const int Capacity = Words * 64;

    private ulong _word;

    public readonly bool Contains(Key key)
    {
        int slot = Slot(key);
        return (this[slot >> 6] & (1UL << (slot & 63))) != 0;
    }

    public void Set(Key key, bool on)
    {
        int slot = Slot(key);
        ulong bit = 1UL << (slot & 63);
        if (on)
        {
            this[slot >> 6] |= bit;
        }
        else
        {
            this[slot >> 6] &= ~bit;
        }
    }

    public readonly bool IsEmpty
    {
        get
        {
            for (int i = 0; i < Words; i++)
            {
                if (this[i] != 0)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < Words; i++)
        {
            this[i] = 0;
        }
    }

    /// <summary>Removes every key of <paramref name="other"/> from this set.</summary>
    public void Remove(in KeySet other)
    {
        for (int i = 0; i < Words; i++)
        {
            this[i] &= ~other[i];
        }
    }

    /// <summary>Adds every key of <paramref name="other"/> to this set.</summary>
    public void Add(in KeySet other)
    {
        for (int i = 0; i < Words; i++)
        {
            this[i] |= other[i];
        }
    }

    // Out-of-range codes share slot 0 (Key.None), which no device writes on purpose.
    private static int Slot(Key key)
    {
        int slot = (int)key;
        return slot is >= 0 and < Capacity ? slot : 0;
    }
}
