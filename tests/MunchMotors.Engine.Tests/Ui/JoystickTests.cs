/*
 * Checks how a joystick turns pointer drags and movement keys into axes, using a headless 1280×720
 * canvas. Tests feed input to the fixture, which runs frames so the UI takes it in, and then read
 * the stick's state. IsPlayerMovingCharacter is set by the tests themselves; the stick is expected
 * to keep it while held and clear it on letting go. xUnit makes a new instance for each case, so a
 * key or press left down in one test cannot reach the next.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class JoystickTests : IDisposable
{
    // The ring is 220 canvas units wide: at 1280×720 the rim is 110 px from the press point.
    private const float Rim = 110f;
    private static readonly Vector2 s_down = new(400f, 500f);

    private readonly UiFixture _f = new();
    private readonly Joystick _stick;

    public JoystickTests()
    {
        _stick = UiBuilder.CreateJoystick(_f.Canvas.transform, "Joystick");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Pixel offsets from the press point, y down, each longer than the 110 px rim so that the
    /// stick must clamp.
    /// </summary>
    public static TheoryData<float, float> PastTheRim => new()
    {
        { 500f, 0f },
        { -300f, 0f },
        { 0f, 900f },
        { 0f, -200f },
        { 400f, -400f },
        { -1000f, 700f },
    };

    [Theory]
    [MemberData(nameof(PastTheRim))]
    public void Drag_PastTheRim_GivesAxesInRangeWithLengthOne(float dx, float dy)
    {
        Drag(new Vector2(dx, dy));

        Assert.InRange(_stick.Horizontal, -1f, 1f);
        Assert.InRange(_stick.Vertical, -1f, 1f);
        Assert.Equal(1f, _stick.Direction.Length(), 3);
        // Right is +x, up on screen (smaller pixel y) is +y.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(_stick.Horizontal));
        // Sign gives 0 for zero alone, so a purely horizontal drag must leave the vertical axis at
        // exactly zero.
        Assert.Equal(-MathF.Sign(dy), MathF.Sign(_stick.Vertical));
        Assert.True(_stick.IsHeld);
    }

    /// <summary>
    /// Half the rim is 55 px and gives 0.5, while 5.5 px falls in the dead zone. The 0.25 row shows
    /// that values past the dead zone are not rescaled to start from zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Drag_InsideTheRim_IsProportional_AndZeroInTheDeadZone(float fraction, float expected)
    {
        Drag(new Vector2(fraction * Rim, 0f));

        Assert.Equal(expected, _stick.Horizontal, 3);
        Assert.Equal(0f, _stick.Vertical, 3);
    }

    [Fact]
    public void Press_ShowsTheRingWhereThePointerWentDown_AndReleaseHidesIt()
    {
        Assert.Equal(0, _f.Ui.DrawList.Count);
        _f.Press(s_down);

        Assert.True(_stick.IsRingVisible);
        Assert.Equal(2, _f.Ui.DrawList.Count);
        Assert.Equal(s_down.X, _stick.background!.screenRect.Center.X, 1);
        Assert.Equal(s_down.Y, _stick.background.screenRect.Center.Y, 1);

        _f.Release(s_down);
        Assert.False(_stick.IsRingVisible);
        Assert.Equal(0, _f.Ui.DrawList.Count);
    }

    [Fact]
    public void Release_ClearsIsPlayerMovingCharacter_TheAxesAndTheHeldState()
    {
        Drag(new Vector2(300f, 0f));
        _stick.IsPlayerMovingCharacter = true;
        // A frame with the pointer still down shows that holding the stick leaves the flag alone,
        // so the release is what clears it.
        _f.Frame();
        Assert.True(_stick.IsPlayerMovingCharacter);

        _f.Release(s_down + new Vector2(300f, 0f));

        Assert.False(_stick.IsPlayerMovingCharacter);
        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void QuickClick_HoldsTheStickForOneFrame_ThenLetsGoAndClearsIsPlayerMovingCharacter()
    {
        _stick.IsPlayerMovingCharacter = true;
        _f.QuickClick(s_down);

        // Down and up both arrived before this one frame, yet the press must still be seen; the
        // release takes effect in the next frame.
        Assert.True(_stick.IsHeld);
        Assert.True(_stick.IsPlayerMovingCharacter);
        _f.Frame();
        Assert.False(_stick.IsHeld);
        Assert.False(_stick.IsPlayerMovingCharacter);
        Assert.Null(_f.Ui.PressTarget);
    }

    [Fact]
    public void MovementKeyTappedBetweenFrames_HoldsTheStickForOneFrame()
    {
        _stick.IsPlayerMovingCharacter = true;
        // Down and up with no frame between them, the keyboard's counterpart of a quick click.
        _f.Input.SetKey(Key.W, true);
        _f.Input.SetKey(Key.W, false);
        _f.Frame();

        Assert.True(_stick.IsHeld);
        Assert.Equal(1f, _stick.Vertical);
        _f.Frame();
        Assert.False(_stick.IsHeld);
        Assert.False(_stick.IsPlayerMovingCharacter);
    }

    [Fact]
    public void Hiding_TheJoystickWhileHeld_ReleasesIt()
    {
        Drag(new Vector2(300f, 0f));
        _stick.IsPlayerMovingCharacter = true;

        // No frame runs after this, so the release has to happen during the deactivation itself.
        _stick.gameObject.SetActive(false);

        Assert.False(_stick.IsHeld);
        Assert.False(_stick.IsPlayerMovingCharacter);
        Assert.Null(_f.Ui.PressTarget);
    }

    [Fact]
    public void Press_OnAButtonAboveTheJoystickArea_ClicksTheButtonAndLeavesTheStickAlone()
    {
        Button button = UiBuilder.CreateButton(_f.Canvas.transform, "Pause", "II");
        button.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _f.Press(new Vector2(640f, 360f));
        // Leaving the button with the pointer down must not hand the press to the stick. Coming
        // back before the release lets it still count as a click.
        _f.MoveTo(new Vector2(900f, 360f));
        Assert.False(_stick.IsHeld);
        _f.MoveTo(new Vector2(640f, 360f));
        _f.Release(new Vector2(640f, 360f));

        Assert.Equal(1, clicks);
        Assert.False(_stick.IsHeld);
        Assert.True(_f.Ui.IsOverUi(new Vector2(640f, 360f)));
        // The joystick's own area does not count as UI here, though a press at this point would
        // take hold of the stick.
        Assert.False(_f.Ui.IsOverUi(s_down));
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.UpArrow, 0f, 1f)]
    [InlineData(Key.DownArrow, 0f, -1f)]
    [InlineData(Key.LeftArrow, -1f, 0f)]
    [InlineData(Key.RightArrow, 1f, 0f)]
    public void MovementKey_DrivesTheAxes_AndCountsAsHeld(Key key, float h, float v)
    {
        _f.Input.SetKey(key, true);
        _f.Frame();

        Assert.True(_stick.IsHeld);
        Assert.Equal(h, _stick.Horizontal);
        Assert.Equal(v, _stick.Vertical);

        _stick.IsPlayerMovingCharacter = true;
        _f.Input.SetKey(key, false);
        _f.Frame();

        Assert.False(_stick.IsHeld);
        Assert.False(_stick.IsPlayerMovingCharacter);
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void TwoMovementKeys_GiveANormalisedDiagonal_AndOppositeKeysCancelButStillHold()
    {
        _f.Input.SetKey(Key.W, true);
        _f.Input.SetKey(Key.D, true);
        _f.Frame();
        Assert.Equal(MathF.Sqrt(0.5f), _stick.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), _stick.Vertical, 4);

        // D stays down while A replaces W, so left and right sum to zero; held depends on the
        // keys, not on the direction's length.
        _f.Input.SetKey(Key.W, false);
        _f.Input.SetKey(Key.A, true);
        _f.Frame();
        Assert.True(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void Drag_OnABiggerWindow_ScalesTheRimWithTheCanvas()
    {
        _f.Input.ScreenSize = new Vector2(2560f, 1440f);
        // Lets the canvas take the new window size before the press. Its scale becomes 2 and the
        // rim 220 px, so a 110 px drag gives 0.5.
        _f.Frame();

        Drag(new Vector2(Rim, 0f));

        Assert.Equal(0.5f, _stick.Horizontal, 3);
    }

    /// <summary>
    /// Presses, then moves by a pixel offset in a second frame, so the ring is placed before the
    /// drag is measured. The pointer is left down; a test that needs a release must make it.
    /// </summary>
    private void Drag(Vector2 offset)
    {
        _f.Press(s_down);
        _f.MoveTo(s_down + offset);
    }
}
