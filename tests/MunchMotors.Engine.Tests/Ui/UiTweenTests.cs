/*
 * Checks the tweens and animated controls of the UI by advancing a headless host in fixed steps
 * and comparing the values with hand-computed ones. Times follow from frame count times the 0.02 s
 * step, so changing the step or a duration means recomputing the frame counts. Several tests
 * sample once in mid-flight and again after the end, to show both that the motion happens and that
 * it settles.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class UiTweenTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Popup_PunchRiseAndFadeSequence_EndsInvisibleAndIsPutBack()
    {
        Text popup = UiBuilder.CreateText(_f.Canvas.transform, "Popup", string.Empty, 40f, Color.yellow);
        Vector2 initPos = new(0f, 20f);
        popup.rectTransform.anchoredPosition = initPos;
        popup.color = popup.color.WithAlpha(1f);
        popup.text = "+ 250 $";
        RectTransform rt = popup.rectTransform;
        TweenHandle seq = Tween.Sequence()
            .Append(rt.PunchAnchorPos(new Vector2(1.5f, 1.5f), 0.3f, 10, 1f))
            .Append(rt.AnchorPosYTo(100f, 0.5f).SetEase(Ease.Linear))
            .Append(popup.FadeTo(0f, 0.3f))
            .OnComplete(() => rt.anchoredPosition = initPos);

        // Fifteen steps are 0.3 s, exactly the length of the punch, so the popup must be back at
        // its starting height when the rise begins.
        _f.T.Frames(15, Dt);
        Assert.Equal(initPos.Y, rt.anchoredPosition.Y, 3);
        _f.T.Frames(13, Dt);
        // 0.26 s into the linear rise from 20 to 100.
        Assert.Equal(20f + (80f * 0.26f / 0.5f), rt.anchoredPosition.Y, 2);
        Assert.Equal(1f, popup.color.a);
        // At 0.56 s, 0.24 s of rise and 0.3 s of fade remain; 40 steps give 0.8 s, enough for both
        // and for the completion callback that resets the position.
        _f.T.Frames(40, Dt);

        Assert.False(seq.IsActive);
        Assert.Equal(0f, popup.color.a);
        Assert.Equal(Color.yellow.WithAlpha(0f), popup.color);
        Assert.Equal(initPos, rt.anchoredPosition);
    }

    [Theory]
    [InlineData(1500f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(4500f, 1f)]
    public void GaugeFill_TweensToWeightOver3000_ClampedToTheBarsRange(float weight, float shown)
    {
        Slider bar = UiBuilder.CreateSlider(_f.Canvas.transform, "Bar", Color.gray, Color.red);
        bar.value = 0.2f;

        bar.ValueTo(weight / 3000f, 0.3f);
        // Sixteen steps are 0.32 s, just past the 0.3 s tween.
        _f.T.Frames(16, Dt);

        Assert.Equal(shown, bar.value, 4);
        Assert.Equal(shown, bar.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void Slider_ClampsEveryValue_AndReportsChanges()
    {
        Slider bar = UiBuilder.CreateSlider(_f.Canvas.transform, "Bar", Color.gray, Color.red);
        var seen = new List<float>();
        bar.onValueChanged.AddListener(seen.Add);

        bar.value = 1.5f;
        bar.value = -2f;
        // NaN must add no entry to the reported values, and raising the maximum must not either,
        // since the current value 0 stays in range. That leaves 1, 0 and 5, and 5 of 10 is a
        // normalized 0.5.
        bar.value = float.NaN;
        bar.maxValue = 10f;
        bar.value = 5f;

        Assert.Equal([1f, 0f, 5f], seen);
        Assert.Equal(0.5f, bar.normalizedValue);
    }

    [Fact]
    public void Slider_Interactive_FollowsThePointerAlongTheBar()
    {
        Slider bar = UiBuilder.CreateSlider(_f.Canvas.transform, "Volume", Color.gray, Color.red, interactable: true);
        // Centred on the 1280-pixel-wide screen, the 400-pixel bar spans x 440 to 840. A press at
        // 540 is 100 / 400 = 0.25 along it, and dragging to 2000, far beyond its end, holds it at
        // 1.
        bar.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));

        _f.Press(new Vector2(540f, 360f));
        Assert.Equal(0.25f, bar.value, 3);
        _f.MoveTo(new Vector2(2000f, 360f));
        Assert.Equal(1f, bar.value);
        _f.Release(new Vector2(2000f, 360f));
    }

    [Fact]
    public void GaugePunch_ShakesTheBarAndBringsItBack()
    {
        Slider bar = UiBuilder.CreateSlider(_f.Canvas.transform, "Bar", Color.gray, Color.red);
        Vector2 rest = new(0f, 140f);
        bar.rectTransform.anchoredPosition = rest;

        bar.rectTransform.PunchAnchorPos(new Vector2(2f, 2f), 0.5f, 10, 1f);
        // 0.1 s is inside the 0.5 s punch; the 25 further steps bring the total to 0.6 s, after
        // which the position must equal the resting one exactly.
        _f.T.Frames(5, Dt);
        Assert.NotEqual(rest, bar.rectTransform.anchoredPosition);
        _f.T.Frames(25, Dt);

        Assert.Equal(rest, bar.rectTransform.anchoredPosition);
    }

    [Fact]
    public void ColorTo_StartsFromTheColourWhenItStartsPlaying()
    {
        Image image = UiBuilder.CreateImage(_f.Canvas.transform, "Tint", Color.white);
        TweenHandle seq = Tween.Sequence().AppendInterval(0.2f).Append(image.ColorTo(Color.red.WithAlpha(0.5f), 0.2f).SetEase(Ease.Linear));
        // Changed after the tween was made but before its interval ends, so the tween must read
        // its start colour when it begins to play. At 0.3 s it is halfway: black to
        // half-transparent red gives (0.5, 0, 0, 0.75), whereas starting from white would leave
        // green and blue at 0.5.
        image.color = Color.black;

        _f.T.Frames(15, Dt);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.75f), Round(image.color));
        _f.T.Frames(10, Dt);
        Assert.False(seq.IsActive);
        Assert.Equal(Color.red.WithAlpha(0.5f), image.color);
    }

    [Fact]
    public void UiTween_DiesWithItsObject()
    {
        Text label = UiBuilder.CreateText(_f.Canvas.transform, "Gone", "x", 20f, Color.white);
        TweenHandle fade = label.FadeTo(0f, 1f);

        EngineObject.Destroy(label.gameObject);
        // Only 0.06 s of a 1 s fade has passed, so the handle can be inactive only because the
        // label was destroyed.
        _f.T.Frames(3, Dt);

        Assert.False(fade.IsActive);
    }

    [Fact]
    public void TriggerAnimator_PopsTheClipOfTheTrigger_AndIgnoresOthers()
    {
        Image up = UiBuilder.CreateImage(_f.Canvas.transform, "SpeedUp", Color.green);
        Image down = UiBuilder.CreateImage(_f.Canvas.transform, "SpeedDown", Color.red);
        UiTriggerAnimator animator = _f.Canvas.gameObject.AddComponent<UiTriggerAnimator>();
        UiTriggerClip upClip = animator.AddClip(new UiTriggerClip("up", up.rectTransform) { fadeIn = up });
        animator.AddClip(new UiTriggerClip("down", down.rectTransform));

        // The clip's start pose, scale 0.4 and alpha 0, must be applied within this call, since no
        // frame runs before the checks.
        animator.SetTrigger("up");
        Assert.Equal(0.4f, up.transform.localScale.X, 4);
        Assert.Equal(0f, up.color.a);
        Assert.True(upClip.isPlaying);
        Assert.Equal(Vector3.One, down.transform.localScale);
        _f.T.Frames(20, Dt);

        Assert.Equal(Vector3.One, up.transform.localScale);
        Assert.Equal(1f, up.color.a);
        // A trigger without a clip is still remembered and counted, which makes the count 2.
        animator.SetTrigger("sideways");
        Assert.Equal("sideways", animator.LastTrigger);
        Assert.Equal(2, animator.TriggerCount);
    }

    /// <summary>
    /// Rounds each channel to three decimals, because the colour comparison in mid-tween would
    /// otherwise fail on float error.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3), MathF.Round(c.a, 3));
}
