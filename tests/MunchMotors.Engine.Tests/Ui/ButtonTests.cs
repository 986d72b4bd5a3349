/*
 * Checks when a button counts a click, using simulated pointer and key input. The constructor puts
 * one button in the middle of a fixture's canvas, under a "Home" parent that stands for a screen,
 * and adds a listener that counts into _clicks. Tests then feed input through the fixture, run
 * frames and compare the count. The last ones look at the button's tint and at the sound it asks
 * for.
 */
using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The button is 200 by 80 around this point, so it covers x 540 to 740 and y 320 to 400, and
    /// s_outside misses it.
    /// </summary>
    private static readonly Vector2 s_center = new(640f, 360f);
    private static readonly Vector2 s_outside = new(100f, 100f);

    private readonly UiFixture _f = new();
    private readonly Button _start;
    private int _clicks;

    public ButtonTests()
    {
        RectTransform home = UiBuilder.CreateRect(_f.Canvas.transform, "Home");
        _start = UiBuilder.CreateButton(home.transform, "StartButton", "PLAY");
        _start.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        _start.onClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void StartButton_PressAndReleaseOverIt_RunsTheListenerOnce()
    {
        _f.MoveTo(s_center);
        _f.Click(s_center);
        _f.Frame(10);

        Assert.Equal(1, _clicks);
        Assert.Equal(1, _start.ClickCount);
    }

    [Fact]
    public void Enter_PressesTheOnlyButtonOnItsRelease_SoTheKeysAlonePlay()
    {
        _f.Input.SetKey(Key.Enter, true);
        _f.Frame();
        // Holding the key down is not enough; the click comes on the release.
        Assert.Equal(0, _clicks);
        _f.Input.SetKey(Key.Enter, false);
        _f.Frame();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Enter_ThatEndsANamesEdit_DoesNotAlsoPressTheButton()
    {
        InputField name = UiBuilder.CreateInputField(_f.Canvas.transform, "Name", "Your name");
        // Near the top edge, clear of the button in the middle.
        name.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(300f, 60f));
        name.ActivateInputField();
        _f.Frame();
        _f.Type("Ann");
        // This Enter belongs to the focused field, which ends its edit with it; the button must
        // not see the same key.
        _f.Tap(Key.Enter);
        _f.Frame(2);

        Assert.False(name.isFocused);
        Assert.Equal(0, _clicks);
        // The field has lost focus, so the second Enter reaches the button.
        _f.Tap(Key.Enter);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void QuickClick_PressAndReleaseBetweenTwoFrames_ClicksOnce()
    {
        _f.MoveTo(s_center);
        // The pointer is up again by the next frame, so looking at its state once a frame would
        // miss the click.
        _f.QuickClick(s_center);
        _f.Frame(3);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Button_ShownUnderAPressThatBeganBeforeIt_IsNotClickedByThatPressesRelease()
    {
        _start.gameObject.SetActive(false);
        _f.Press(s_center);
        // The button appears under a pointer that is already down. It was never the press's
        // target, so the release does not click it.
        _start.gameObject.SetActive(true);
        _f.Frame(2);
        _f.Release(s_center);

        Assert.Equal(0, _clicks);
        // A fresh press works, so the ignored one left nothing stuck.
        _f.Click(s_center);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void PressHeldThroughAReleaseAll_NeverReachesTheButtonUnderIt()
    {
        _f.Press(s_center);
        _f.Input.ReleaseAll();
        _f.Frame();
        // The button is reported down again although it was never let go; this must not count as a
        // new press.
        _f.Input.SetMouseButton(MouseButton.Left, true);
        _f.Frame(2);
        _f.Release(s_center);

        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void Click_CountsOnlyWhenPressAndReleaseAreBothOnTheButton(bool pressOn, bool releaseOn, int expected)
    {
        _f.Press(pressOn ? s_center : s_outside);
        // The pointer moves while held, so the press and the release can land on different places.
        _f.MoveTo(releaseOn ? s_center : s_outside);
        _f.Release(releaseOn ? s_center : s_outside);

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void Click_OnANonInteractableOrHiddenButton_DoesNothing()
    {
        _start.interactable = false;
        _f.Click(s_center);
        // Made interactable again, so that the hidden parent alone has to stop the second click.
        _start.interactable = true;
        _start.transform.parent!.gameObject.SetActive(false);
        _f.Click(s_center);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Click_UnderAPanelDrawnAboveTheButton_IsBlocked()
    {
        // Created after the button's screen on the same canvas, so it is drawn above it. Being
        // half transparent does not let clicks through.
        Image cover = UiBuilder.CreateImage(_f.Canvas.transform, "Cover", new Color(0f, 0f, 0f, 0.5f));
        cover.rectTransform.Stretch();

        _f.Click(s_center);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Listener_HidingItsOwnScreen_IsSafeAndTheScreenStopsTakingClicks()
    {
        // Hides the screen while the click is still being handed out, after the counting listener
        // has been added.
        _start.onClick.AddListener(() => _start.transform.parent!.gameObject.SetActive(false));

        _f.Click(s_center);
        _f.Click(s_center);

        Assert.Equal(1, _clicks);
        // No reference to the hidden button is kept as the target of a press.
        Assert.Null(_f.Ui.PressTarget);
    }

    [Fact]
    public void Looks_HoverHighlightsPressDarkensAndReleaseRestores()
    {
        Graphic background = _start.targetGraphic!;
        ColorBlock colors = _start.colors;

        _f.MoveTo(s_center);
        // Gives the tint time to reach its final colour, since the comparison is exact.
        _f.Frame(10);
        Assert.Equal(colors.highlightedColor, background._stateTint);

        _f.Press(s_center);
        _f.Frame(10);
        Assert.Equal(SelectionState.Pressed, _start.currentState);
        Assert.Equal(colors.pressedColor, background._stateTint);

        // Let go away from the button, so the tint returns to normal and not to highlighted.
        _f.Release(s_outside);
        _f.Frame(10);
        Assert.Equal(colors.normalColor, background._stateTint);
    }

    [Fact]
    public void Click_AsksForTheClickSound()
    {
        AudioSystem audio = _f.T.Host.GetSystem<AudioSystem>();

        _f.Click(s_center);

        Assert.True(audio.TryTakeOneShot(out OneShot shot));
        Assert.Equal(UiSounds.Click, shot.Name);
    }
}
