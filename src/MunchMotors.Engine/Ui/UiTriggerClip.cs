using System.Numerics;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// What a <see cref="UiTriggerAnimator"/> plays for one trigger: the target pops from <see cref="fromScale"/> to
/// its full size with <see cref="ease"/>, and the optional <see cref="fadeIn"/> graphic fades in alongside.
/// A new trigger restarts the clip.
/// </summary>
public sealed class UiTriggerClip(string trigger, RectTransform target)
{
    private TweenHandle _scale;
    private TweenHandle _fade;

    public string trigger { get; } = trigger;

    public RectTransform target { get; } = target;

    public Vector2 fromScale { get; set; } = new(0.4f, 0.4f);

    public float duration { get; set; } = 0.35f;

    public Ease ease { get; set; } = Ease.OutBack;

    public Graphic? fadeIn { get; set; }

    /// <summary>True while the pop is playing.</summary>
    public bool isPlaying => _scale.IsActive;

    internal void Play()
    {
        _scale.Kill();
        _fade.Kill();
        target.transform.localScale = new Vector3(fromScale, target.transform.localScale.Z);
        _scale = target.ScaleTo(Vector2.One, duration).SetEase(ease);
        if (fadeIn is not null)
        {
            fadeIn.color = fadeIn.color.WithAlpha(0f);
            _fade = fadeIn.FadeTo(1f, duration * 0.5f);
        }
    }
}
