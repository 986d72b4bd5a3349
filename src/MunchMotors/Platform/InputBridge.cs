using System.Numerics;
using MunchMotors.Engine.Input;
using Raylib_cs;
using EngineMouseButton = MunchMotors.Engine.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace MunchMotors.Platform;

/// <summary>
/// The plain keyboard and mouse bridge: every key the engine knows, the three mouse buttons, the wheel,
/// typed characters, focus and the window size. Focus loss releases everything, so no key sticks down.
/// </summary>
public sealed class InputBridge : IInputBridge
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();

    public void Poll(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool focused = Raylib.IsWindowFocused();
        if (!focused && input.HasFocus)
        {
            input.ReleaseAll();
        }
        input.HasFocus = focused;
        if (!focused)
        {
            return;
        }
        foreach ((Key key, KeyboardKey raylib) in s_keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylib));
        }
        input.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RlMouseButton.Left));
        input.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RlMouseButton.Right));
        input.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RlMouseButton.Middle));
        input.SetMousePosition(Raylib.GetMousePosition());
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddMouseWheel(wheel);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.AddTypedChar((char)c);
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Minus, KeyboardKey.Minus),
            (Key.Period, KeyboardKey.Period), (Key.Equals, KeyboardKey.Equal), (Key.Delete, KeyboardKey.Delete),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftArrow, KeyboardKey.Left), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightAlt, KeyboardKey.RightAlt), (Key.LeftAlt, KeyboardKey.LeftAlt),
        };
        for (int i = 0; i < 26; i++)
        {
            table.Add(((Key)((int)Key.A + i), (KeyboardKey)((int)KeyboardKey.A + i)));
        }
        for (int i = 0; i < 10; i++)
        {
            table.Add(((Key)((int)Key.Digit0 + i), (KeyboardKey)((int)KeyboardKey.Zero + i)));
        }
        for (int i = 0; i < 12; i++)
        {
            table.Add(((Key)((int)Key.F1 + i), (KeyboardKey)((int)KeyboardKey.F1 + i)));
        }
        return [.. table];
    }
}
