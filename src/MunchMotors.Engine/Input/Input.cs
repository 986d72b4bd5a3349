/*
 * Forwards static polling calls to the InputState of the current GameHost, which is looked up
 * again on each access. The answers come from the state latched at the start of the frame, so
 * repeated queries within one frame agree.
 */
using System.Numerics;
using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Input;

/// <summary>The devices as game code sees them: <c>Input.GetKey(Key.C)</c>, <c>Input.GetButton("Jump")</c>.</summary>
public static class Input
{
    private static InputState State => GameHost.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>
    /// Names other than "Jump", "Submit" and "Cancel" read false rather than throwing.
    /// </summary>
    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static Vector2 mousePosition => State.MousePosition;

    /// <summary>The player's gamepad (check <see cref="Gamepad.IsConnected"/>).</summary>
    public static Gamepad Pad => State.Pad;
}
