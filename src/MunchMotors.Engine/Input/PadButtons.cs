namespace MunchMotors.Engine.Input;

/// <summary>A set of gamepad buttons, one bit per <see cref="PadButton"/>.</summary>
[Flags]
public enum PadButtons : ushort
{
    None = 0,
    South = 1 << (int)PadButton.South,
    East = 1 << (int)PadButton.East,
    Start = 1 << (int)PadButton.Start,
    DpadUp = 1 << (int)PadButton.DpadUp,
    DpadDown = 1 << (int)PadButton.DpadDown,
    DpadLeft = 1 << (int)PadButton.DpadLeft,
    DpadRight = 1 << (int)PadButton.DpadRight,
}
