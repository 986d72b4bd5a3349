/*
 * A captured input frame must be enough to reproduce the same input elsewhere. One InputState is
 * filled with keys, mouse, text, window and gamepad values and captured, and the frame is applied
 * to a second state. Both are then latched and must read alike, and a further latch must clear
 * what belonged to a single frame.
 */
using System.Numerics;
using MunchMotors.Engine.Input;

namespace MunchMotors.Engine.Tests.Input;

public sealed class InputFrameTests
{
    /// <summary>What one input was given, taken down and written into another, reads the same after the frame starts.</summary>
    [Fact]
    public void CapturedFrame_AppliedElsewhere_LatchesToTheSameInput()
    {
        var played = new InputState();
        played.SetKey(Key.W, true);
        played.SetKey(Key.LeftShift, true);
        played.SetMouseButton(MouseButton.Right, true);
        played.SetMousePosition(new Vector2(321.5f, 99f));
        played.AddMouseWheel(-2f);
        played.AddTypedChar('é');
        played.AddTypedChar('x');
        played.ScreenSize = new Vector2(1920f, 1080f);
        played.HasFocus = false;
        played.Pad.SetConnected(true);
        played.Pad.SetLeftStick(new Vector2(-0.4f, 0.9f));
        played.Pad.SetButton(PadButton.Start, true);
        var frame = new InputFrame();
        // The capture is made before the latch, so it takes the written input and leaves the edges
        // to be worked out by each state's own Latch.
        played.Capture(frame);
        var replayed = new InputState();
        // The second state starts with a key and a character of its own. Apply has to replace
        // them, not merge: Q must read as up and the text must be just the two captured
        // characters.
        replayed.SetKey(Key.Q, true);
        replayed.AddTypedChar('q');

        replayed.Apply(frame);
        played.Latch();
        replayed.Latch();

        foreach (InputState input in new[] { played, replayed })
        {
            Assert.True(input.GetKeyDown(Key.W) && input.GetKey(Key.LeftShift) && !input.GetKey(Key.Q));
            Assert.True(input.GetMouseButtonDown(MouseButton.Right));
            Assert.Equal(new Vector2(321.5f, 99f), input.MousePosition);
            Assert.Equal(-2f, input.MouseWheel);
            Assert.Equal(['é', 'x'], input.TypedText);
            Assert.Equal(new Vector2(1920f, 1080f), input.ScreenSize);
            Assert.False(input.HasFocus);
            Assert.True(input.Pad.IsConnected);
            Assert.Equal(new Vector2(-0.4f, 0.9f), input.Pad.LeftStick);
            Assert.True(input.Pad.GetButtonDown(PadButton.Start));
        }

        // The wheel and the typed text were that frame's only.
        replayed.Latch();
        Assert.Equal(0f, replayed.MouseWheel);
        Assert.Empty(replayed.TypedText);
    }
}
