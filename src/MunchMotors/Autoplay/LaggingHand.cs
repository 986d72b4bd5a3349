using System.Numerics;
using MunchMotors.Engine.Services;

namespace MunchMotors.Autoplay;

/// <summary>
/// A hand on the stick that is a little late and a little off: what the player meant <see cref="PlayStyle.ReactionSeconds"/>
/// ago is what the stick gets now, turned by an error that holds for one stroke of the hand and is drawn anew at the
/// next, from the player's own generator.
/// </summary>
public sealed class LaggingHand
{
    /// <summary>Frames of intent kept; more than a reaction takes at any frame rate the game is played at.</summary>
    private const int Capacity = 512;

    private readonly PlayStyle _style;
    private readonly RandomGenerator _random;
    private readonly double[] _times = new double[Capacity];
    private readonly Vector2[] _meant = new Vector2[Capacity];
    private int _first;
    private int _count;
    private double _strokeEnds = double.NegativeInfinity;
    private float _errorDegrees;
    private bool _driving;

    public LaggingHand(PlayStyle style, RandomGenerator random)
    {
        _style = style;
        _random = random;
    }

    /// <summary>Forgets what was meant: the hand has let go, or is on another task (a new round, the wheel).</summary>
    public void Reset(bool driving)
    {
        _count = 0;
        _first = 0;
        _driving = driving;
        _strokeEnds = double.NegativeInfinity;
    }

    /// <summary>
    /// Takes what the player means now (a stick direction, x right, y up) and gives what the hand does: what was
    /// meant a reaction ago, turned by this stroke's error; zero (the stick held centred) until the first reaction.
    /// </summary>
    public Vector2 Follow(Vector2 meant, double now)
    {
        Remember(meant, now);
        Vector2 late = Vector2.Zero;
        bool reacted = false;
        // The newest intent at least a reaction old; older ones are done with.
        while (_count > 0 && _times[_first] <= now - _style.ReactionSeconds)
        {
            late = _meant[_first];
            reacted = true;
            if (_count > 1 && _times[(_first + 1) % Capacity] <= now - _style.ReactionSeconds)
            {
                _first = (_first + 1) % Capacity;
                _count--;
            }
            else
            {
                break;
            }
        }
        if (!reacted || late == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        if (now >= _strokeEnds)
        {
            float limit = _driving ? _style.SteerErrorDegrees : _style.AimErrorDegrees;
            _errorDegrees = _random.Range(-limit, limit);
            _strokeEnds = now + _random.Range((float)_style.StrokeSeconds.Min, (float)_style.StrokeSeconds.Max);
        }
        float radians = _errorDegrees * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(radians);
        return new Vector2((late.X * cos) - (late.Y * sin), (late.X * sin) + (late.Y * cos));
    }

    private void Remember(Vector2 meant, double now)
    {
        if (_count == Capacity)
        {
            // More frames than a reaction lasts: the oldest was long overtaken.
            _first = (_first + 1) % Capacity;
            _count--;
        }
        int at = (_first + _count) % Capacity;
        _times[at] = now;
        _meant[at] = meant;
        _count++;
    }
}
