/*
 * Device writes that arrive between frames are turned into the state a game reads during a frame,
 * and these tests pin down that step. A test writes keys, buttons, wheel or characters, runs a
 * frame on the host and then reads the latched result. Down and up edges are kept apart from the
 * held state, so a tap shorter than a frame is still seen. ReleaseAll and SetPending are tested
 * for what they do to the next frames as well as to the current one.
 */
using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Tests.Devices;

/// <summary>What the host latches each frame from devices written between frames.</summary>
public sealed class InputEdgeTests : IDisposable
{
    private readonly TestHost _t = new();

    private InputState Input => _t.Host.Input;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void KeyTappedBetweenTwoFrames_ReadsPressedAndReleasedForOneFrame_ButNeverHeld()
    {
        _t.Frame();
        // The last write leaves the key up, so looking at the final state alone would miss the
        // tap; both edges have to be remembered until the frame.
        Input.SetKey(Key.Escape, true);
        Input.SetKey(Key.Escape, false);
        _t.Frame();

        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));

        _t.Frame();
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyUp(Key.Escape));
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void ButtonClickedBetweenTwoFrames_ReadsPressedAndReleasedForOneFrame(MouseButton button)
    {
        // No frame has run before the click, so this also covers input that arrives ahead of the
        // first frame.
        Input.SetMouseButton(button, true);
        Input.SetMouseButton(button, false);
        _t.Frame();

        Assert.True(Input.GetMouseButtonDown(button));
        Assert.True(Input.GetMouseButtonUp(button));
        Assert.False(Input.GetMouseButton(button));
        _t.Frame();
        Assert.False(Input.GetMouseButtonDown(button));
    }

    [Fact]
    public void KeyLetGoAndPressedAgainBetweenFrames_ReadsHeldWithBothEdges()
    {
        Input.SetKey(Key.W, true);
        _t.Frame();
        // The key is held before and after, yet the game must see both edges, or it would take two
        // presses for one long one.
        Input.SetKey(Key.W, false);
        Input.SetKey(Key.W, true);
        _t.Frame();

        Assert.True(Input.GetKey(Key.W));
        Assert.True(Input.GetKeyDown(Key.W));
        Assert.True(Input.GetKeyUp(Key.W));
    }

    [Fact]
    public void ReleaseAll_LetsGoOfWhatTheGameHeld_AndAStillHeldKeyCountsOnlyAfterItIsLetGo()
    {
        Input.SetKey(Key.W, true);
        Input.SetMouseButton(MouseButton.Left, true);
        _t.Frame();

        // The game saw the key and button held, so it must also see them released: the next frame
        // shows an up edge and no held state.
        Input.ReleaseAll();
        _t.Frame();
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(Input.GetKey(Key.W));
        Assert.False(Input.GetMouseButton(MouseButton.Left));

        // Still physically held: writing "down" again is no new press.
        Input.SetKey(Key.W, true);
        Input.SetMouseButton(MouseButton.Left, true);
        _t.Frame(2);
        Assert.False(Input.GetKey(Key.W));
        Assert.False(Input.GetMouseButton(MouseButton.Left));

        // The game was already told of the release by ReleaseAll, so the physical release must not
        // give a second up edge. It does end the ignoring, and the press that follows counts as
        // new.
        Input.SetKey(Key.W, false);
        Input.SetMouseButton(MouseButton.Left, false);
        _t.Frame();
        Assert.False(Input.GetKeyUp(Key.W));
        Assert.False(Input.GetMouseButtonUp(MouseButton.Left));
        Input.SetKey(Key.W, true);
        Input.SetMouseButton(MouseButton.Left, true);
        _t.Frame();
        Assert.True(Input.GetKeyDown(Key.W));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
    }

    [Fact]
    public void ReleaseAll_DropsPressesTypingAndWheelTheGameHasNotSeen()
    {
        Input.SetKey(Key.Q, true);
        Input.SetKey(Key.Q, false);
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        Input.AddTypedChar('w');
        Input.AddMouseWheel(1f);

        // No frame has run since these writes, so the game has seen none of them, and ReleaseAll
        // discards them without reporting an edge.
        Input.ReleaseAll();
        _t.Frame();

        Assert.False(Input.GetKeyDown(Key.Q));
        Assert.False(Input.GetKeyUp(Key.Q));
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.False(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(0, Input.TypedText.Length);
        Assert.Equal(0f, Input.MouseWheel);
    }

    [Fact]
    public void TypingBeyondOneFrame_ArrivesInOrderOverTheNextFrames()
    {
        // This text fills one frame's capacity exactly, so the three characters after it have to
        // wait for the next frame.
        string typed = new('a', TypedChars.Capacity);
        foreach (char c in typed + "xyz")
        {
            Input.AddTypedChar(c);
        }
        _t.Frame();
        Assert.Equal(typed, Input.TypedText.ToString());
        // The overflow comes out alone and in its typed order; the frame after it is empty, so
        // nothing is delivered twice.
        _t.Frame();
        Assert.Equal("xyz", Input.TypedText.ToString());
        _t.Frame();
        Assert.Equal(0, Input.TypedText.Length);
    }

    [Fact]
    public void SetPending_PlaysAFrameBackExactly_AndTheDevicesCarryOnFromIt()
    {
        Input.SetKey(Key.D, true);
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        Input.AddTypedChar('k');
        _t.Frame();
        // The frame is taken after the latch, so it carries the edges as well as the held state;
        // the click would otherwise be lost, since its button is already up.
        InputFrame recorded = Input.Frame;

        using var other = new TestHost();
        other.Host.Input.SetPending(recorded);
        other.Frame();
        InputState replayed = other.Host.Input;
        Assert.True(replayed.GetKey(Key.D));
        Assert.True(replayed.GetKeyDown(Key.D));
        Assert.True(replayed.GetMouseButtonDown(MouseButton.Left));
        Assert.True(replayed.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal("k", replayed.TypedText.ToString());

        // The second host was never given a key press through SetKey. The up edge shows that
        // SetPending left D held in the device state too, so later writes are compared with the
        // replayed frame.
        replayed.SetKey(Key.D, false);
        other.Frame();
        Assert.True(replayed.GetKeyUp(Key.D));
    }
}
