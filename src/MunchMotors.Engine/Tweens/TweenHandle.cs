using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tweens;

/// <summary>
/// Names a tween or a sequence. The default value is "none". Setters return the handle so calls chain:
/// <c>Tween.To(get, set, 1f, 0.3f).SetEase(Ease.Linear).OnComplete(Done)</c>. A handle kept after its tween
/// ended is inert: it carries a generation and never touches a later tween.
/// </summary>
public readonly record struct TweenHandle
{
    internal TweenHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>False for the default "none" handle.</summary>
    public bool IsSet => Generation != 0;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => IsSet && (Runner?.IsActive(this) ?? false);

    private static TweenRunner? Runner => GameHost.CurrentOrNull?.Tweens;

    public TweenHandle SetEase(Ease ease)
    {
        Runner?.SetEase(this, ease);
        return this;
    }

    /// <summary>Called once when the tween reaches its end (also when killed with completion).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        Runner?.SetOnComplete(this, callback);
        return this;
    }

    /// <summary>
    /// Like <see cref="OnComplete(Action)"/>, with a static callback and the object it acts on, so that no closure
    /// is made: <c>.OnComplete(static t => ((Transform)t).localRotation = Quaternion.Identity, part)</c>.
    /// </summary>
    public TweenHandle OnComplete(Action<object> callback, object target)
    {
        Runner?.SetOnComplete(this, callback, target);
        return this;
    }

    /// <summary>Called after every update of the tween's value.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        Runner?.SetOnUpdate(this, callback);
        return this;
    }

    /// <summary>Kills the tween silently once <paramref name="target"/> is destroyed.</summary>
    public TweenHandle SetLink(EngineObject target)
    {
        Runner?.SetLink(this, target);
        return this;
    }

    /// <summary>Rounds the tweened values to whole numbers.</summary>
    public TweenHandle SetSnapping(bool snapping)
    {
        Runner?.SetSnapping(this, snapping);
        return this;
    }

    /// <summary>Sequence only: plays <paramref name="tween"/> after everything appended so far.</summary>
    public TweenHandle Append(TweenHandle tween)
    {
        Runner?.Append(this, tween);
        return this;
    }

    /// <summary>Sequence only: a pause of <paramref name="seconds"/> after everything appended so far.</summary>
    public TweenHandle AppendInterval(float seconds)
    {
        Runner?.AppendInterval(this, seconds);
        return this;
    }

    /// <summary>Sequence only: calls <paramref name="callback"/> once play reaches this point.</summary>
    public TweenHandle AppendCallback(Action callback)
    {
        Runner?.AppendCallback(this, callback);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => Runner?.Kill(this, complete);
}
