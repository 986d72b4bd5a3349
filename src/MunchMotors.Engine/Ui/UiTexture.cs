namespace MunchMotors.Engine.Ui;

/// <summary>
/// A picture for an <see cref="Image"/>: the name of a PNG under the program's <c>content/ui</c> folder (without the
/// extension). With a <see cref="SliceBorder"/> the picture is drawn nine-sliced: corners keep their size and the
/// edges and middle stretch, so one small panel picture fits any rectangle.
/// </summary>
public sealed record UiTexture(string Name, int SliceBorder = 0);
