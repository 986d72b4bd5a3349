/*
 * Checks that a crowded UI allocates no managed memory per frame while pointer, mouse button and
 * key state keep changing. The test builds a joystick, labels, a button, a focused input field,
 * sliders and world-space gauges, then drives them through a scripted input cycle. The same step
 * method serves the warm-up and the measured run, so the measured frames repeat input patterns
 * that have already been played.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class UiAllocationTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void BusyUi_LayoutPointerKeysAndDrawList_AllocateNothingPerFrame()
    {
        Canvas play = UiBuilder.CreateCanvas("Play", sortingOrder: -1);
        UiBuilder.CreateJoystick(play.transform, "Joystick");
        Image panel = UiBuilder.CreateImage(_f.Canvas.transform, "Panel", UiBuilder.PanelColor, ImageShape.Rounded);
        panel.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(600f, 200f));
        for (int i = 0; i < 20; i++)
        {
            UiBuilder.CreateText(panel.transform, "Label" + i, "Label " + i, 14f + i, Color.white).outlineWidth = 1f;
        }
        Button button = UiBuilder.CreateButton(_f.Canvas.transform, "Button", "PLAY");
        button.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(280f, 80f));
        InputField field = UiBuilder.CreateInputField(_f.Canvas.transform, "Field", "Name");
        field.rectTransform.SetAnchor(new Vector2(0f, 0f), new Vector2(200f, 60f), new Vector2(300f, 60f));
        Slider slider = UiBuilder.CreateSlider(_f.Canvas.transform, "Bar", Color.gray, Color.red);
        slider.value = 0.5f;
        for (int i = 0; i < 10; i++)
        {
            Canvas gauge = UiBuilder.CreateWorldCanvas("Gauge" + i, new Vector2(200f, 50f), new Vector3(i - 5f, 1f, 8f + i));
            UiBuilder.CreateSlider(gauge.transform, "Fill", Color.gray, Color.red).rectTransform.Stretch();
            UiBuilder.CreateText(gauge.transform, "Weight", "1250", 24f, Color.white);
        }
        // Looks from behind and above along positive Z, where the gauges stand at depths 8 to 17.
        _f.Ui.Camera = new UiCamera(new Vector3(0f, 3f, -4f), Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0f), 60f);
        field.ActivateInputField();
        // Warm up every path: hover, press and drag the joystick, keys, caret blink.
        for (int i = 0; i < 120; i++)
        {
            Step(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Step(i);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: a UI that drew next to nothing could also allocate
        // nothing.
        Assert.True(_f.Ui.DrawList.Count > 40);
    }

    /// <summary>
    /// Input is set before the frame that reads it. The pointer sweeps x from 300 to 496 in steps
    /// of 4 and then jumps back, the button is down for 30 of 40 steps, and D for 20 of 60. For
    /// example, step 35 puts the pointer at x 440 with the button up and D released.
    /// </summary>
    private void Step(int i)
    {
        InputState input = _f.Input;
        input.SetMousePosition(new Vector2(300f + (i % 50 * 4f), 400f + (i % 7)));
        input.SetMouseButton(MouseButton.Left, i % 40 < 30);
        input.SetKey(Key.D, i % 60 < 20);
        _f.T.Host.Frame(1f / 60f);
    }
}
