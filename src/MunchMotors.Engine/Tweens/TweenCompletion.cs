namespace MunchMotors.Engine.Tweens;

/// <summary>A tween's completion callback, either kind, taken from the tween so that it can run after the tween is released.</summary>
internal readonly record struct TweenCompletion(Action? Plain, Action<object>? On, object? Target)
{
    public void Invoke()
    {
        Plain?.Invoke();
        if (On is not null)
        {
            On(Target!);
        }
    }
}
