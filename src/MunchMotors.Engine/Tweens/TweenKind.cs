/*
 * Tags each TweenCore, when allocated, with what it plays.
 */
namespace MunchMotors.Engine.Tweens;

internal enum TweenKind
{
    Float = 0,
    Vector2,
    Vector3,
    Quaternion,
    Punch2,
    Punch3,
    Sequence,
    Interval,
    Callback,
}
