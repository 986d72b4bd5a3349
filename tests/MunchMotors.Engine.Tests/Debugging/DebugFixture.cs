using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Debugging;

/// <summary>A headless host with the developer tools registered (or not), and key and mouse helpers. Frames are 1/50 s.</summary>
public sealed class DebugFixture : IDisposable
{
    public DebugFixture(bool withTools = true)
    {
        if (withTools)
        {
            Tools = new DebugTools();
            Host.AddSystem(Tools);
        }
    }

    public TestHost T { get; } = new();

    public GameHost Host => T.Host;

    public InputState Input => Host.Input;

    public DebugTools? Tools { get; }

    public void Dispose() => T.Dispose();

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        T.Frame();
        Input.SetKey(key, false);
        T.Frame();
    }

    public void Mouse(Vector2 position, MouseButton? held = null)
    {
        Input.SetMousePosition(position);
        foreach (MouseButton b in (MouseButton[])[MouseButton.Left, MouseButton.Right, MouseButton.Middle])
        {
            Input.SetMouseButton(b, b == held);
        }
        T.Frame();
    }

    /// <summary>Drags with <paramref name="button"/> from one pixel to another in a few frames, then lets go.</summary>
    public void Drag(MouseButton button, Vector2 from, Vector2 to, int frames = 5)
    {
        Mouse(from);
        for (int i = 0; i <= frames; i++)
        {
            Mouse(Vector2.Lerp(from, to, i / (float)frames), button);
        }
        Mouse(to);
    }

    public void Click(MouseButton button, Vector2 at)
    {
        Mouse(at);
        Mouse(at, button);
        Mouse(at);
    }

    /// <summary>A main camera and a virtual camera behind and above <paramref name="target"/>, settled.</summary>
    public (Camera Camera, VirtualCamera Virtual) Cameras(Transform target)
    {
        Camera camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        VirtualCamera follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Follow = target;
        follow.LookAt = target;
        follow.followOffset = new Vector3(0f, 6f, -8f);
        follow.damping = 0f;
        T.Frame();
        return (camera, follow);
    }

    /// <summary>Where a world point shows on the main camera, in pixels.</summary>
    public static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
