/*
 * Sums offsets in two arrays indexed by bone; after Resize, Clear must run before the first Add,
 * because reused arrays keep their old sums.
 */
using System.Numerics;

namespace MunchMotors.Engine.Animation;

/// <summary>The blended bone offsets of one evaluation: weighted sums of every playing motion's channels.</summary>
internal sealed class PoseBuffer
{
    private Vector3[] _euler = [];
    private Vector3[] _position = [];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Euler => _euler.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Position => _position.AsSpan(0, Count);

    public void Resize(int bones)
    {
        // The arrays are only replaced together, so one length check covers both; going from 20
        // bones to 12 reallocates nothing.
        if (_euler.Length < bones)
        {
            _euler = new Vector3[bones];
            _position = new Vector3[bones];
        }
        Count = bones;
    }

    public void Clear()
    {
        Array.Clear(_euler, 0, Count);
        Array.Clear(_position, 0, Count);
    }

    public void Add(int bone, Vector3 euler, Vector3 position)
    {
        // Nothing is scaled here, so callers pass offsets already weighted.
        _euler[bone] += euler;
        _position[bone] += position;
    }
}
