namespace MunchMotors.Engine.Input;

/// <summary>A set of mouse buttons, one bit per <see cref="MouseButton"/>.</summary>
[Flags]
public enum MouseButtons : byte
{
    None = 0,
    Left = 1 << (int)MouseButton.Left,
    Right = 1 << (int)MouseButton.Right,
    Middle = 1 << (int)MouseButton.Middle,
}
