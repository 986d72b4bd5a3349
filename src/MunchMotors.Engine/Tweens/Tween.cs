using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tweens;

/// <summary>
/// Making tweens: a value is animated from its current value (read when the tween starts playing) to a target
/// over a duration, with <see cref="Ease.OutQuad"/> unless another easing is set. Transform tweens are linked to
/// their object and die with it.
/// </summary>
public static class Tween
{
    private static TweenRunner Runner => GameHost.Current.Tweens;

    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Runner.CreateFloat(getter, setter, endValue, duration);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.CreateVector2(getter, setter, endValue, duration, punch: false, 0, 0f);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.CreateVector3(getter, setter, endValue, duration, punch: false, 0, 0f);

    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Runner.CreateQuaternion(getter, setter, endValue, duration);

    /// <summary>Shakes a value around where it is by <paramref name="strength"/> and brings it back.</summary>
    public static TweenHandle Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Runner.CreateVector2(getter, setter, strength, duration, punch: true, vibrato, elasticity).SetSnapping(snapping);

    public static TweenHandle Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Runner.CreateVector3(getter, setter, strength, duration, punch: true, vibrato, elasticity).SetSnapping(snapping);

    /// <summary>An empty sequence: append tweens, intervals and callbacks, then it plays them one after another.</summary>
    public static TweenHandle Sequence() => Runner.CreateSequence();

    /// <summary>World position.</summary>
    public static TweenHandle Move(Transform target, Vector3 endValue, float duration) =>
        To(() => target.position, v => target.position = v, endValue, duration).SetLink(target.gameObject);

    public static TweenHandle MoveLocal(Transform target, Vector3 endValue, float duration) =>
        To(() => target.localPosition, v => target.localPosition = v, endValue, duration).SetLink(target.gameObject);

    /// <summary>World height only.</summary>
    public static TweenHandle MoveY(Transform target, float endValue, float duration) =>
        To(() => target.position.Y, y => target.position = target.position.WithY(y), endValue, duration).SetLink(target.gameObject);

    public static TweenHandle MoveLocalY(Transform target, float endValue, float duration) =>
        To(() => target.localPosition.Y, y => target.localPosition = target.localPosition.WithY(y), endValue, duration).SetLink(target.gameObject);

    /// <summary>World rotation toward Euler angles in degrees, along the shortest arc.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 endEulerDegrees, float duration) =>
        To(() => target.rotation, q => target.rotation = q, Rotation.Euler(endEulerDegrees), duration).SetLink(target.gameObject);

    public static TweenHandle RotateLocal(Transform target, Vector3 endEulerDegrees, float duration) =>
        To(() => target.localRotation, q => target.localRotation = q, Rotation.Euler(endEulerDegrees), duration).SetLink(target.gameObject);

    public static TweenHandle Scale(Transform target, Vector3 endValue, float duration) =>
        To(() => target.localScale, v => target.localScale = v, endValue, duration).SetLink(target.gameObject);

    public static TweenHandle PunchPosition(Transform target, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Punch(() => target.localPosition, v => target.localPosition = v, strength, duration, vibrato, elasticity, snapping).SetLink(target.gameObject);

    public static TweenHandle PunchScale(Transform target, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => target.localScale, v => target.localScale = v, strength, duration, vibrato, elasticity).SetLink(target.gameObject);

    public static void Kill(TweenHandle handle, bool complete = false) => handle.Kill(complete);
}
