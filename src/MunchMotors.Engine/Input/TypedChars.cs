using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MunchMotors.Engine.Input;

/// <summary>
/// The characters typed during one frame, in order, held in the struct itself (up to <see cref="Capacity"/>; more
/// wait for the next frame) so a frame of input stays a plain value.
/// </summary>
public struct TypedChars
{
    public const int Capacity = 32;

    private Buffer _chars;
    private int _count;

    public readonly int Count => _count;

    public readonly bool IsFull => _count == Capacity;

    /// <summary>The characters; valid while this value is neither changed nor copied over.</summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<char> AsSpan() => MemoryMarshal.CreateReadOnlySpan(ref Unsafe.AsRef(in _chars[0]), _count);

    /// <summary>Adds a character; false when the frame is full.</summary>
    public bool TryAdd(char c)
    {
        if (_count == Capacity)
        {
            return false;
        }
        _chars[_count++] = c;
        return true;
    }

    public void Clear() => _count = 0;

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private char _element;
    }
}
