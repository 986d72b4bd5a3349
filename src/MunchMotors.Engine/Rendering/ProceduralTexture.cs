namespace MunchMotors.Engine.Rendering;

/// <summary>
/// A texture described by a pattern, two colours and a cell count, made into pixels once by the program.
/// Immutable; its <see cref="Id"/> lets the program keep one uploaded copy however many materials share it.
/// The patterns are symmetric, so the display's mirrored projection cannot show them the wrong way round.
/// </summary>
public sealed class ProceduralTexture
{
    private static int s_nextId;

    public ProceduralTexture(TexturePattern pattern, Color first, Color second, int cells = 8, int size = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        Pattern = pattern;
        First = first;
        Second = second;
        Cells = cells;
        Size = size;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public TexturePattern Pattern { get; }

    public Color First { get; }

    public Color Second { get; }

    /// <summary>Checker cells or stripes along each side.</summary>
    public int Cells { get; }

    /// <summary>Side of the square image in pixels.</summary>
    public int Size { get; }
}
