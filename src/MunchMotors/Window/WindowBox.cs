namespace MunchMotors.Window;

/// <summary>A window's or a monitor's place on the desktop, in screen pixels: the top-left corner and the size.</summary>
public readonly record struct WindowBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>How many pixels the two share.</summary>
    public long Overlap(WindowBox other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
