using System.Numerics;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// The root of a piece of UI. A screen canvas covers the window and scales from its reference resolution
/// (1280×720 by default), so layouts look the same at any window size. A world canvas floats at its object's
/// world position (the weight gauge, a bay's price), seen through the UI system's camera and always facing it;
/// its <see cref="RectTransform.sizeDelta"/> is its size in canvas units, <see cref="worldUnitsPerCanvasUnit"/>
/// metres each.
/// </summary>
/// <remarks>
/// Screen canvases draw over world canvases, in ascending <see cref="sortingOrder"/> (ties in the order they were
/// enabled); within a canvas, parents draw before children and siblings in child order. World canvases never
/// take the pointer. A canvas under another canvas is drawn as part of the outer one. Objects without a
/// <see cref="RectTransform"/> (and everything under them) are not part of the UI.
/// </remarks>
public sealed class Canvas : UiElement
{
    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    public int sortingOrder { get; set; }

    /// <summary>The window size the layout is authored for.</summary>
    public Vector2 referenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two (geometric mean at 0.5).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>World canvases: metres per canvas unit (0.01 makes a 200-unit gauge 2 m wide).</summary>
    public float worldUnitsPerCanvasUnit { get; set; } = 0.01f;

    /// <summary>
    /// World canvases: the smallest canvas-unit-to-pixel factor it is drawn at, for the reference resolution (it
    /// grows with the window as a screen canvas does); 0 leaves it the size its distance makes it. A label that
    /// would shrink with distance past reading stays this large.
    /// </summary>
    public float minimumScale { get; set; }

    /// <summary>
    /// World canvases: those of the same group other than 0 are kept from covering each other on screen. The one of
    /// higher <see cref="overlapPriority"/> keeps its place, of equal priority the nearer one, and each of the
    /// others moves to the nearest spot beside or above what it would cover.
    /// </summary>
    public int overlapGroup { get; set; }

    public int overlapPriority { get; set; }

    /// <summary>
    /// World canvases of an overlap group: how far it may be moved off its own place, in its own widths across and
    /// its own heights up. A canvas that finds no free spot that near is left out while it is crowded, rather than
    /// shown far from what it labels. 0 sets no limit.
    /// </summary>
    public float overlapReach { get; set; }

    /// <summary>For a world canvas: left out of the last layout, crowded out of its <see cref="overlapReach"/>.</summary>
    public bool isCrowdedOut { get; internal set; }

    internal bool SharesGroup(Canvas other) => overlapGroup != 0 && overlapGroup == other.overlapGroup;

    /// <summary>Screen canvases: whether presses reach its widgets and joysticks.</summary>
    public bool receivesPointer { get; set; } = true;

    /// <summary>Canvas-unit to pixel factor of the last layout (for a world canvas: at its distance).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>For a world canvas: whether it was in front of the camera at the last layout.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>For a world canvas: distance along the camera's view at the last layout, metres.</summary>
    internal float _depth;

    internal int _enableOrder;

    protected internal override void OnDisable()
    {
        base.OnDisable();
        isVisible = false;
    }

    /// <summary>The factor from canvas units to pixels for a window of <paramref name="screen"/> pixels.</summary>
    public float ScreenScaleFor(Vector2 screen) => ScreenScale(screen, referenceResolution, matchWidthOrHeight);

    /// <summary>
    /// The factor from canvas units to pixels of a screen canvas authored for <paramref name="reference"/> (1280 by
    /// 720 unless given) in a window of <paramref name="screen"/> pixels, matched between width and height by
    /// <paramref name="match"/> (0.5 unless given): for drawing beside the UI at its scale.
    /// </summary>
    public static float ScreenScale(Vector2 screen, Vector2? reference = null, float match = 0.5f)
    {
        Vector2 r = reference ?? new Vector2(1280f, 720f);
        if (r.X <= 0f || r.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }
        float byWidth = MathF.Log2(screen.X / r.X);
        float byHeight = MathF.Log2(screen.Y / r.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * m));
    }
}
