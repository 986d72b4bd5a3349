namespace MunchMotors.Engine.Ui;

/// <summary>How an image without a texture is drawn.</summary>
public enum ImageShape
{
    Rectangle = 0,

    /// <summary>A rectangle with corners rounded by <see cref="Image.cornerRadius"/> (panels, buttons).</summary>
    Rounded = 1,

    /// <summary>The largest circle that fits the rectangle (the joystick).</summary>
    Circle = 2,
}
