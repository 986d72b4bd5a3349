using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Tweens of UI values, on top of <see cref="Tween"/>: <c>label.FadeTo(0f, 0.3f)</c>,
/// <c>rect.AnchorPosYTo(100f, 0.5f).SetEase(Ease.Linear)</c>, <c>slider.ValueTo(0.5f, 0.3f)</c>. Like every tween
/// they start from the value current when they start playing (inside a sequence: when play reaches them), and
/// they die with the widget's object.
/// </summary>
public static class UiTweens
{
    /// <summary>The graphic's alpha; red, green and blue are kept.</summary>
    public static TweenHandle FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.On(graphic, static g => ((Graphic)g).color.a, static (g, a) => ((Graphic)g).color = ((Graphic)g).color.WithAlpha(a), alpha, duration);

    /// <summary>The whole colour, alpha included.</summary>
    public static TweenHandle ColorTo(this Graphic graphic, Color color, float duration)
    {
        var blend = new ColorBlend(graphic, color);
        return Tween.To(blend.Begin, blend.Apply, 1f, duration).SetLink(graphic.gameObject);
    }

    public static TweenHandle AnchorPosTo(this RectTransform rect, Vector2 position, float duration) =>
        Tween.On(rect, static r => ((RectTransform)r).anchoredPosition, static (r, p) => ((RectTransform)r).anchoredPosition = p, position, duration);

    public static TweenHandle AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Tween.On(rect, static r => ((RectTransform)r).anchoredPosition.X, static (r, v) => ((RectTransform)r).anchoredPosition = ((RectTransform)r).anchoredPosition with { X = v }, x, duration);

    public static TweenHandle AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Tween.On(rect, static r => ((RectTransform)r).anchoredPosition.Y, static (r, v) => ((RectTransform)r).anchoredPosition = ((RectTransform)r).anchoredPosition with { Y = v }, y, duration);

    /// <summary>Shakes the anchored position by <paramref name="strength"/> and brings it back to where it was.</summary>
    public static TweenHandle PunchAnchorPos(this RectTransform rect, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Tween.PunchOn(rect, static r => ((RectTransform)r).anchoredPosition, static (r, p) => ((RectTransform)r).anchoredPosition = p, strength, duration, vibrato, elasticity, snapping);

    /// <summary>The element's scale (x, y) about its pivot.</summary>
    public static TweenHandle ScaleTo(this RectTransform rect, Vector2 scale, float duration) =>
        Tween.Scale(rect.transform, new Vector3(scale, rect.transform.localScale.Z), duration);

    /// <summary>The slider's value; the slider clamps every step to its range.</summary>
    public static TweenHandle ValueTo(this Slider slider, float value, float duration) =>
        Tween.On(slider, static s => ((Slider)s).value, static (s, v) => ((Slider)s).value = v, value, duration);

    /// <summary>Blends from the colour read when the tween starts (through the getter) toward the target.</summary>
    private sealed class ColorBlend(Graphic graphic, Color to)
    {
        private Color _from;

        public float Begin()
        {
            _from = graphic.color;
            return 0f;
        }

        // Unclamped, so overshooting easings (OutBack, elastic) overshoot the colour too.
        public void Apply(float t) => graphic.color = new Color(
            _from.r + ((to.r - _from.r) * t),
            _from.g + ((to.g - _from.g) * t),
            _from.b + ((to.b - _from.b) * t),
            _from.a + ((to.a - _from.a) * t));
    }
}
