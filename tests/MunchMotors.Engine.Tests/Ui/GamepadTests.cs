/*
 * Checks how pad state set on the input reaches the UI once a frame has run. The stick tests read
 * the on-screen joystick's axes and held state, including which source wins when pointer, pad and
 * keys are all in use. The button tests build their own buttons with the Buttons helper and
 * compare the list of clicked labels. Setting pad state changes nothing in the UI by itself, so
 * each step is followed by a Frame or made with a Tap.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

/// <summary>A gamepad driven through the engine's input: its stick steers the on-screen joystick, its buttons press the UI's.</summary>
public sealed class GamepadTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly Joystick _stick;

    public GamepadTests()
    {
        _stick = UiBuilder.CreateJoystick(_f.Canvas.transform, "Joystick");
        _f.Input.Pad.SetConnected(true);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The first row has length 0.22 and counts as rest. The row (1, 1) has length 1.41 and is
    /// scaled to 0.7071 on each axis, and -3 is cut to -1.
    /// </summary>
    public static TheoryData<float, float, float, float> Sticks => new()
    {
        // Raw stick, then the joystick's axes: inside the dead zone nothing, past it as pushed, diagonals at most length 1.
        { 0.2f, 0.1f, 0f, 0f },
        { 0.6f, 0f, 0.6f, 0f },
        { 0f, -1f, 0f, -1f },
        { 1f, 1f, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { -3f, 0f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void LeftStick_SteersTheJoystick_HeldOnlyOutOfItsDeadZone(float x, float y, float h, float v)
    {
        _f.Input.Pad.SetLeftStick(new Vector2(x, y));
        _f.Frame();

        Assert.Equal(h, _stick.Horizontal, 4);
        Assert.Equal(v, _stick.Vertical, 4);
        // The stick counts as held exactly when one of the expected axes is not zero, so rest
        // inside the dead zone must not hold it.
        Assert.Equal(h != 0f || v != 0f, _stick.IsHeld);
    }

    [Fact]
    public void PadUnplugged_WhileSteering_LetsGoOfTheJoystick()
    {
        _f.Input.Pad.SetLeftStick(new Vector2(0f, 1f));
        _f.Frame();
        // Set by hand, as game code would, so that the test can see the unplugging clear it.
        _stick.IsPlayerMovingCharacter = true;

        _f.Input.Pad.SetConnected(false);
        _f.Frame();

        Assert.False(_stick.IsHeld);
        Assert.False(_stick.IsPlayerMovingCharacter);
        Assert.Equal(Vector2.Zero, _f.Input.Pad.LeftStick);

        // Plugged in again, the stick is centred until it is pushed.
        _f.Input.Pad.SetConnected(true);
        _f.Frame();
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void HeldPointer_WinsOverThePad_AndKeysOnlyCountWhileThePadRests()
    {
        _f.Input.Pad.SetLeftStick(new Vector2(1f, 0f));
        _f.Input.SetKey(Key.W, true);
        _f.Frame();
        // W alone would give (0, 1). The result is the pad's (1, 0) exactly, so the two sources
        // are not mixed.
        Assert.Equal(new Vector2(1f, 0f), _stick.Direction);

        _f.Press(new Vector2(400f, 500f));
        _f.MoveTo(new Vector2(400f, 700f));
        // The pointer went 200 pixels down the screen. Pixel y grows downwards while the
        // joystick's y grows upwards, so Vertical is negative, although the pad still pushes
        // right.
        Assert.True(_stick.Vertical < -0.9f);

        _f.Release(new Vector2(400f, 700f));
        _f.Input.Pad.SetLeftStick(Vector2.Zero);
        _f.Frame();
        // W has been down since the start and takes effect only now that the pointer is up and the
        // pad is centred.
        Assert.Equal(new Vector2(0f, 1f), _stick.Direction);
    }

    [Fact]
    public void Buttons_PressedForOneFrame_HaveExactEdges()
    {
        Gamepad pad = _f.Input.Pad;
        pad.SetButton(PadButton.Start, true);
        _f.Frame();
        Assert.True(pad.GetButtonDown(PadButton.Start));
        _f.Frame();
        Assert.False(pad.GetButtonDown(PadButton.Start));
        Assert.True(pad.GetButton(PadButton.Start));

        pad.SetButton(PadButton.Start, false);
        _f.Frame();
        Assert.True(pad.GetButtonUp(PadButton.Start));

        // NaN must not be left in LeftStick, and a button set after ReleaseAll but before the next
        // frame must still count.
        pad.SetLeftStick(new Vector2(float.NaN, 7f));
        _f.Input.ReleaseAll();
        pad.SetButton(PadButton.South, true);
        _f.Frame();
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        Assert.True(pad.GetButton(PadButton.South));
    }

    [Fact]
    public void South_ClicksTheOnlyButtonOnRelease()
    {
        (Button play, List<string> clicks) = Buttons("Play");

        _f.Input.Pad.SetButton(PadButton.South, true);
        _f.Frame();
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Pressed, play.currentState);

        _f.Input.Pad.SetButton(PadButton.South, false);
        _f.Frame();
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void South_WithSeveralButtons_ClicksTheOneTheDpadChose_InReadingOrderAndRound()
    {
        (_, List<string> clicks) = Buttons("Top", "Middle", "Bottom");

        // With several buttons and none chosen yet, South has nothing to click.
        _f.Tap(PadButton.South);
        Assert.Empty(clicks);

        // The first DpadDown chooses Top. Two more pass Middle and reach Bottom, DpadRight goes on
        // round to Top, and DpadUp goes back round to Bottom.
        _f.Tap(PadButton.DpadDown);
        _f.Tap(PadButton.South);
        _f.Tap(PadButton.DpadDown);
        _f.Tap(PadButton.DpadDown);
        _f.Tap(PadButton.South);
        _f.Tap(PadButton.DpadRight);
        _f.Tap(PadButton.South);
        _f.Tap(PadButton.DpadUp);
        _f.Tap(PadButton.South);

        Assert.Equal(["Top", "Bottom", "Top", "Bottom"], clicks);
    }

    [Fact]
    public void South_HeldWhenTheButtonAppeared_DoesNotClickIt()
    {
        (Button play, List<string> clicks) = Buttons("Play");
        // Hidden before South goes down, so the button appears under a press that is already held
        // and must ignore its release.
        play.gameObject.SetActive(false);
        _f.Input.Pad.SetButton(PadButton.South, true);
        _f.Frame();

        play.gameObject.SetActive(true);
        _f.Frame();
        _f.Input.Pad.SetButton(PadButton.South, false);
        _f.Frame();

        Assert.Empty(clicks);
    }

    [Fact]
    public void InputSuspended_PadReachesNoButtonAndNoJoystick()
    {
        (_, List<string> clicks) = Buttons("Play");
        _f.Ui.InputSuspended = true;

        _f.Input.Pad.SetLeftStick(new Vector2(1f, 0f));
        _f.Tap(PadButton.South);

        Assert.Empty(clicks);
        Assert.False(_stick.IsHeld);
    }

    /// <summary>Buttons stacked from the top of the screen, each writing its label into the list when clicked.</summary>
    private (Button First, List<string> Clicks) Buttons(params string[] labels)
    {
        var clicks = new List<string>();
        Button? first = null;
        for (int i = 0; i < labels.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own label.
            string label = labels[i];
            Button button = UiBuilder.CreateButton(_f.Canvas.transform, label, label);
            // Centres lie 100, 250 and 400 units below the top edge. With a height of 100 this
            // leaves gaps of 50, and the creation order is also the reading order.
            button.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -100f - (150f * i)), new Vector2(300f, 100f));
            button.onClick.AddListener(() => clicks.Add(label));
            first ??= button;
        }
        _f.Frame();
        // First is null if no labels are passed; the callers here pass at least one.
        return (first!, clicks);
    }
}
