/*
 * Measures that making and playing the built-in tweens allocates nothing once their pools are
 * warm, and that they still reach their goals. One local function starts a full round of tweens on
 * a fixed set of objects; it runs a few times unmeasured and then inside the allocation probe.
 * Each round must finish before the next begins, and the final asserts depend on the last round's
 * number.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;
using MunchMotors.Testing;

namespace MunchMotors.Engine.Tests.Ui;

/// <summary>The built-in tweens are made again on every meal and every gauge change: making them must cost nothing.</summary>
public sealed class TweenMakingAllocationTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void MakingAndPlayingBuiltInTweensAgainAndAgain_AllocatesNothing_AndTheyStillAnimateTheirTargets()
    {
        Transform food = new GameObject("food").transform;
        Transform shaken = new GameObject("shaken").transform;
        Transform body = new GameObject("body").transform;
        VirtualCamera lens = new GameObject("lens").AddComponent<VirtualCamera>();
        Text popup = UiBuilder.CreateText(_f.Canvas.transform, "Popup", "+ 5 $", 40f, Color.yellow);
        Slider bar = UiBuilder.CreateSlider(_f.Canvas.transform, "Bar", Color.gray, Color.red);
        RectTransform rect = popup.rectTransform;
        int round = 0;
        void MakeAll()
        {
            round++;
            // The goal changes with each round, so a tween that is reused without being set up
            // again would show in the final height.
            Tween.MoveY(food, round, 0.1f);
            Tween.Scale(food, new Vector3(2f), 0.1f);
            Tween.Rotate(food, new Vector3(0f, 90f, 0f), 0.1f);
            Tween.PunchPosition(shaken, Vector3.UnitX, 0.1f);
            Tween.PunchScaleAboutOne(shaken, Vector3.One, 0.1f);
            Tween.FieldOfView(lens, round % 2 == 0 ? 30f : 55f, 0.1f);
            Tween.Sequence()
                .Append(Tween.LocalYaw(body, 360f, 0.1f))
                .OnComplete(static b => ((Transform)b).localRotation = Quaternion.Identity, body)
                .SetLink(body.gameObject);
            bar.ValueTo(round % 2 == 0 ? 0.25f : 0.75f, 0.1f);
            // Three steps of 0.05 s make 0.15 s, the longest of the round.
            Tween.Sequence()
                .Append(rect.PunchAnchorPos(new Vector2(1.5f, 1.5f), 0.05f))
                .Append(rect.AnchorPosYTo(100f, 0.05f))
                .Append(popup.FadeTo(0f, 0.05f));
        }
        // Warm up: the pools grow to what one round of tweens needs.
        for (int i = 0; i < 5; i++)
        {
            MakeAll();
            // Twenty frames of 1/60 s are about 0.33 s, enough for every tween of the round to
            // end.
            _f.Frame(20);
        }

        long quietest = Allocations.QuietestOfThree(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                MakeAll();
                _f.Frame(20);
            }
        });

        Assert.Equal(0, quietest);
        Assert.Equal(round, food.position.Y, 3);
        Assert.Equal(2f, food.localScale.X, 3);
        Assert.Equal(90f, food.eulerAngles.Y, 1);
        // Punches are passing shakes, so position must come back to 0 and scale to 1.
        Assert.Equal(0f, shaken.localPosition.X, 3);
        Assert.Equal(1f, shaken.localScale.X, 3);
        Assert.Equal(round % 2 == 0 ? 30f : 55f, lens.fieldOfView, 3);
        Assert.Equal(Quaternion.Identity, body.localRotation);
        Assert.Equal(round % 2 == 0 ? 0.25f : 0.75f, bar.value, 3);
        Assert.Equal(100f, rect.anchoredPosition.Y, 3);
        Assert.Equal(0f, popup.color.a, 3);
    }
}
