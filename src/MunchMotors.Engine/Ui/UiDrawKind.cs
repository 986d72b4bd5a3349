namespace MunchMotors.Engine.Ui;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, rounded when <see cref="UiDrawCommand.CornerRadius"/> is above 0.</summary>
    Rectangle = 0,

    /// <summary>The largest circle that fits the rectangle.</summary>
    Circle,

    /// <summary>A picture from the content folder, nine-sliced when its border is above 0.</summary>
    Texture,

    /// <summary>A label aligned in the rectangle.</summary>
    Text,
}
