namespace MunchMotors.Engine.Input;

/// <summary>The gamepad buttons the game uses, named by place so they mean the same on every make of pad.</summary>
public enum PadButton
{
    /// <summary>The bottom face button (A on most pads, the cross on others).</summary>
    South = 0,

    /// <summary>The right face button (B, the circle).</summary>
    East,

    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
