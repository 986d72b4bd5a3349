using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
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
        Runner.CreateFloat(getter, static g => ((Func<float>)g)(), setter, static (s, v) => ((Action<float>)s)(v), endValue, duration);

    /// <summary>
    /// From <paramref name="from"/>, given now, to <paramref name="endValue"/>, through a static
    /// <paramref name="setter"/> that gets <paramref name="target"/>: nothing is captured, so making it allocates
    /// nothing (unlinked: link it to an object when it should die with one).
    /// </summary>
    public static TweenHandle FromTo(object target, float from, float endValue, float duration, Action<object, float> setter) =>
        Runner.CreateFloatFrom(from, target, setter, endValue, duration);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.CreateVector2(getter, static g => ((Func<Vector2>)g)(), setter, static (s, v) => ((Action<Vector2>)s)(v), endValue, duration, punch: false, 0, 0f);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.CreateVector3(getter, static g => ((Func<Vector3>)g)(), setter, static (s, v) => ((Action<Vector3>)s)(v), endValue, duration, punch: false, 0, 0f);

    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Runner.CreateQuaternion(getter, static g => ((Func<Quaternion>)g)(), setter, static (s, v) => ((Action<Quaternion>)s)(v), endValue, duration);

    /// <summary>Shakes a value around where it is by <paramref name="strength"/> and brings it back.</summary>
    public static TweenHandle Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Runner.CreateVector2(getter, static g => ((Func<Vector2>)g)(), setter, static (s, v) => ((Action<Vector2>)s)(v), strength, duration, punch: true, vibrato, elasticity).SetSnapping(snapping);

    public static TweenHandle Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Runner.CreateVector3(getter, static g => ((Func<Vector3>)g)(), setter, static (s, v) => ((Action<Vector3>)s)(v), strength, duration, punch: true, vibrato, elasticity).SetSnapping(snapping);

    /// <summary>An empty sequence: append tweens, intervals and callbacks, then it plays them one after another.</summary>
    public static TweenHandle Sequence() => Runner.CreateSequence();

    /// <summary>World position.</summary>
    public static TweenHandle Move(Transform target, Vector3 endValue, float duration) =>
        On(target, static t => ((Transform)t).position, static (t, v) => ((Transform)t).position = v, endValue, duration);

    public static TweenHandle MoveLocal(Transform target, Vector3 endValue, float duration) =>
        On(target, static t => ((Transform)t).localPosition, static (t, v) => ((Transform)t).localPosition = v, endValue, duration);

    /// <summary>World height only.</summary>
    public static TweenHandle MoveY(Transform target, float endValue, float duration) =>
        On(target, static t => ((Transform)t).position.Y, static (t, y) => ((Transform)t).position = ((Transform)t).position.WithY(y), endValue, duration);

    public static TweenHandle MoveLocalY(Transform target, float endValue, float duration) =>
        On(target, static t => ((Transform)t).localPosition.Y, static (t, y) => ((Transform)t).localPosition = ((Transform)t).localPosition.WithY(y), endValue, duration);

    /// <summary>World rotation toward Euler angles in degrees, along the shortest arc.</summary>
    public static TweenHandle Rotate(Transform target, Vector3 endEulerDegrees, float duration) =>
        On(target, static t => ((Transform)t).rotation, static (t, q) => ((Transform)t).rotation = q, Rotation.Euler(endEulerDegrees), duration);

    public static TweenHandle RotateLocal(Transform target, Vector3 endEulerDegrees, float duration) =>
        On(target, static t => ((Transform)t).localRotation, static (t, q) => ((Transform)t).localRotation = q, Rotation.Euler(endEulerDegrees), duration);

    public static TweenHandle Scale(Transform target, Vector3 endValue, float duration) =>
        On(target, static t => ((Transform)t).localScale, static (t, v) => ((Transform)t).localScale = v, endValue, duration);

    public static TweenHandle PunchPosition(Transform target, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Runner.CreateVector3(target, static t => ((Transform)t).localPosition, target, static (t, v) => ((Transform)t).localPosition = v, strength, duration, punch: true, vibrato, elasticity)
            .SetSnapping(snapping).SetLink(target.gameObject);

    /// <summary>
    /// The local yaw in degrees (turning about the object's own vertical axis, other angles dropped), from the yaw
    /// it has when it starts; not linked to the object, for use inside a sequence that is.
    /// </summary>
    public static TweenHandle LocalYaw(Transform target, float endDegrees, float duration) =>
        Runner.CreateFloat(target, static t => Rotation.ToEuler(((Transform)t).localRotation).Y, target, static (t, a) => ((Transform)t).localRotation = Rotation.Yaw(a), endDegrees, duration);

    /// <summary>A camera's lens, toward <paramref name="endValue"/> degrees of field of view.</summary>
    public static TweenHandle FieldOfView(VirtualCamera camera, float endValue, float duration) =>
        On(camera, static c => ((VirtualCamera)c).fieldOfView, static (c, v) => ((VirtualCamera)c).fieldOfView = v, endValue, duration);

    /// <summary>A punch of the local scale about one (an unscaled object's own size), whatever the scale is when it starts.</summary>
    public static TweenHandle PunchScaleAboutOne(Transform target, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner.CreateVector3(target, static _ => Vector3.One, target, static (t, v) => ((Transform)t).localScale = v, strength, duration, punch: true, vibrato, elasticity)
            .SetLink(target.gameObject);

    public static TweenHandle PunchScale(Transform target, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner.CreateVector3(target, static t => ((Transform)t).localScale, target, static (t, v) => ((Transform)t).localScale = v, strength, duration, punch: true, vibrato, elasticity)
            .SetLink(target.gameObject);

    public static void Kill(TweenHandle handle, bool complete = false) => handle.Kill(complete);

    /// <summary>
    /// A tween of a component's value through static accessors, linked to the component's object: nothing is
    /// captured, so making it allocates nothing (a lambda over the component would allocate every time).
    /// </summary>
    internal static TweenHandle On(Component target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        Runner.CreateFloat(target, getter, target, setter, endValue, duration).SetLink(target.gameObject);

    internal static TweenHandle On(Component target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        Runner.CreateVector2(target, getter, target, setter, endValue, duration, punch: false, 0, 0f).SetLink(target.gameObject);

    internal static TweenHandle On(Component target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        Runner.CreateVector3(target, getter, target, setter, endValue, duration, punch: false, 0, 0f).SetLink(target.gameObject);

    internal static TweenHandle PunchOn(Component target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 strength, float duration, int vibrato, float elasticity, bool snapping) =>
        Runner.CreateVector2(target, getter, target, setter, strength, duration, punch: true, vibrato, elasticity).SetSnapping(snapping).SetLink(target.gameObject);

    internal static TweenHandle On(Component target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration) =>
        Runner.CreateQuaternion(target, getter, target, setter, endValue, duration).SetLink(target.gameObject);

}
