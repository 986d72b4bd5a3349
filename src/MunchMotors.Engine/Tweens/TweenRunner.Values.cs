/*
 * Makes and plays the tweens that write a value to a target. Each Create method fills a core and
 * hands it to Play without reading the target. The first Advance calls Begin, which captures the
 * start value where there is a getter; Apply then computes the value for the current progress and
 * passes it to the setter. Reading that late lets a tween in a sequence start from what earlier
 * steps left behind.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Tweens;

// Tweens of a value (float, vectors, rotation, punches): made with their target's getter and setter, started
// from the target's value when they first play, eased and written back each frame.
public sealed partial class TweenRunner
{
    /// <summary>
    /// Getter and setter receive their target as an argument, so a static lambda can serve many
    /// objects without a closure. The two targets may differ.
    /// </summary>
    internal TweenHandle CreateFloat(object getTarget, Func<object, float> getter, object setTarget, Action<object, float> setter, float to, float duration)
    {
        TweenCore core = Allocate(TweenKind.Float, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetFloat = getter;
        core.SetFloat = setter;
        core.ToFloat = to;
        return Play(core);
    }

    /// <summary>A float tween from a value given now rather than read when it starts: no getter, so nothing to capture.</summary>
    internal TweenHandle CreateFloatFrom(float from, object setTarget, Action<object, float> setter, float to, float duration)
    {
        // GetFloat stays unset, which is how Begin knows to keep this FromFloat.
        TweenCore core = Allocate(TweenKind.Float, duration);
        core.FromFloat = from;
        core.SetTarget = setTarget;
        core.SetFloat = setter;
        core.ToFloat = to;
        return Play(core);
    }

    /// <summary>
    /// With punch set, the to vector is a displacement scaled by Punch.Offset and added to the
    /// start value, not a destination. Vibrato and elasticity matter only then.
    /// </summary>
    internal TweenHandle CreateVector2(object getTarget, Func<object, Vector2> getter, object setTarget, Action<object, Vector2> setter, Vector2 to, float duration, bool punch, int vibrato, float elasticity)
    {
        TweenCore core = Allocate(punch ? TweenKind.Punch2 : TweenKind.Vector2, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetVector2 = getter;
        core.SetVector2 = setter;
        core.ToVector2 = to;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        return Play(core);
    }

    internal TweenHandle CreateVector3(object getTarget, Func<object, Vector3> getter, object setTarget, Action<object, Vector3> setter, Vector3 to, float duration, bool punch, int vibrato, float elasticity)
    {
        TweenCore core = Allocate(punch ? TweenKind.Punch3 : TweenKind.Vector3, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetVector3 = getter;
        core.SetVector3 = setter;
        core.ToVector3 = to;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        return Play(core);
    }

    internal TweenHandle CreateQuaternion(object getTarget, Func<object, Quaternion> getter, object setTarget, Action<object, Quaternion> setter, Quaternion to, float duration)
    {
        TweenCore core = Allocate(TweenKind.Quaternion, duration);
        core.GetTarget = getTarget;
        core.SetTarget = setTarget;
        core.GetQuaternion = getter;
        core.SetQuaternion = setter;
        core.ToQuaternion = to;
        return Play(core);
    }

    /// <summary>
    /// Advance calls this when Started is false; setting it also bars the tween from joining a
    /// sequence. Sequences, gaps and callbacks match no case, having no start value.
    /// </summary>
    private static void Begin(TweenCore core)
    {
        core.Started = true;
        switch (core.Kind)
        {
            case TweenKind.Float:
                if (core.GetFloat is { } get)
                {
                    core.FromFloat = get(core.GetTarget!);
                }
                break;
            case TweenKind.Vector2:
            case TweenKind.Punch2:
                core.FromVector2 = core.GetVector2!(core.GetTarget!);
                break;
            case TweenKind.Vector3:
            case TweenKind.Punch3:
                core.FromVector3 = core.GetVector3!(core.GetTarget!);
                break;
            case TweenKind.Quaternion:
                core.FromQuaternion = core.GetQuaternion!(core.GetTarget!);
                break;
        }
    }

    /// <summary>
    /// Advance gives t from 0 to 1, and 1 at once for a zero duration. From 2 to 10 with e at 0.25,
    /// a float tween writes 2 + 8 * 0.25 = 4.
    /// </summary>
    private static void Apply(TweenCore core, float t)
    {
        float e = Easing.Evaluate(core.Ease, t);
        switch (core.Kind)
        {
            case TweenKind.Float:
                core.SetFloat!(core.SetTarget!, Snap(core, core.FromFloat + ((core.ToFloat - core.FromFloat) * e)));
                break;
            case TweenKind.Vector2:
                // Lerp does not clamp, so an e above 1 goes past the end, as in the float formula.
                core.SetVector2!(core.SetTarget!, Snap(core, Vector2.Lerp(core.FromVector2, core.ToVector2, e)));
                break;
            case TweenKind.Vector3:
                core.SetVector3!(core.SetTarget!, Snap(core, Vector3.Lerp(core.FromVector3, core.ToVector3, e)));
                break;
            case TweenKind.Quaternion:
                core.SetQuaternion!(core.SetTarget!, Rotation.SlerpUnclamped(core.FromQuaternion, core.ToQuaternion, e));
                break;
            case TweenKind.Punch2:
                // Punches use t, not e, so the ease does not shape them. From 10 with a punch of 4
                // and an offset of 0.5, an axis reads 12.
                core.SetVector2!(core.SetTarget!, Snap(core, core.FromVector2 + (core.ToVector2 * Punch.Offset(t, core.Vibrato, core.Elasticity))));
                break;
            case TweenKind.Punch3:
                core.SetVector3!(core.SetTarget!, Snap(core, core.FromVector3 + (core.ToVector3 * Punch.Offset(t, core.Vibrato, core.Elasticity))));
                break;
        }
    }

    /// <summary>
    /// Rounds only the written value; the stored ends stay exact, so rounding does not build up.
    /// MathF.Round takes halves to the even number: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private static float Snap(TweenCore core, float v) => core.Snapping ? MathF.Round(v) : v;

    private static Vector2 Snap(TweenCore core, Vector2 v) => core.Snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;

    private static Vector3 Snap(TweenCore core, Vector3 v) => core.Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}
