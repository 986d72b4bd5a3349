using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.content;

/// <summary>
/// The on-screen joystick the player steers with: a floating stick over the whole window, on a canvas of its own
/// below the screens' canvases, so their buttons take presses first.
/// </summary>
public static class PlayJoystick
{
    /// <summary>Below every screen canvas (they draw at order 0 and up).</summary>
    public const int SortingOrder = -10;

    public static Joystick Build()
    {
        Canvas canvas = UiBuilder.CreateCanvas("JoystickCanvas", SortingOrder);
        return UiBuilder.CreateJoystick(canvas.transform, "Joystick");
    }
}
