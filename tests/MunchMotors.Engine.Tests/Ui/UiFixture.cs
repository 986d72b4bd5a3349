using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

/// <summary>A headless host with one 1280×720 screen canvas and helpers that drive the pointer and keys across frames.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        T = new TestHost();
        Canvas = UiBuilder.CreateCanvas("Canvas");
    }

    public TestHost T { get; }

    public Canvas Canvas { get; }

    public InputState Input => T.Host.Input;

    public UiSystem Ui => T.Host.GetSystem<UiSystem>();

    public void Frame(int count = 1) => T.Frames(count, 1f / 60f);

    public void MoveTo(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Frame();
    }

    public void Press(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void Release(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>Press, hold for a frame, release: a click as a person makes it.</summary>
    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Frame();
        Release(pixel);
    }

    /// <summary>Press and release both between two frames: a click quicker than a frame.</summary>
    public void QuickClick(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Type(string text)
    {
        foreach (char c in text)
        {
            Input.AddTypedChar(c);
        }
        Frame();
    }

    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Presses a pad button for a frame and lets go, with a pad plugged in.</summary>
    public void Tap(PadButton button)
    {
        Input.Pad.SetConnected(true);
        Input.Pad.SetButton(button, true);
        Frame();
        Input.Pad.SetButton(button, false);
        Frame();
    }

    public void Dispose() => T.Dispose();
}
