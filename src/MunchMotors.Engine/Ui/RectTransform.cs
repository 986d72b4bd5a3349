using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Units are canvas units (reference pixels of a
/// screen canvas) and y points <b>up</b>: anchors (0, 0) are the parent's bottom-left corner, (1, 1) its top-right.
/// Parenting follows the game object hierarchy; the object's <see cref="Transform.localScale"/> (x, y) scales the
/// element and its children about <see cref="pivot"/>.
/// </summary>
/// <remarks>
/// The element's pivot sits at <c>lerp(anchorMin, anchorMax, pivot)</c> of the parent's rectangle plus
/// <see cref="anchoredPosition"/>; its size is the anchors' span plus <see cref="sizeDelta"/>. The screen values
/// (<see cref="screenRect"/>) are those of the last UI layout, which runs twice a frame: before pointer handling
/// and after LateUpdate.
/// </remarks>
public sealed class RectTransform : Component
{
    // Layout results: the rectangle in the parent's space (children are laid out in the same coordinates), and the
    // map of this element's space to pixels: pixel = origin + scale * point, scale.Y negative as pixels run down.
    internal Vector2 _rectMin;
    internal Vector2 _rectSize;
    internal Vector2 _ownOrigin;
    internal Vector2 _ownScale = Vector2.One;
    internal ScreenRect _screenRect;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle, in fractions of its size, that <see cref="anchoredPosition"/> places.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot sits relative to the anchors' reference point, in canvas units (y up).</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span; for equal anchors it is the size.</summary>
    public Vector2 sizeDelta { get; set; }

    /// <summary>The element's size in canvas units as of the last layout.</summary>
    public Vector2 rectSize => _rectSize;

    /// <summary>The element's rectangle in window pixels as of the last layout (scale included).</summary>
    public ScreenRect screenRect => _screenRect;

    /// <summary>Canvas-unit to pixel factor of this element as of the last layout (canvas scale times local scales).</summary>
    public float pixelScale => MathF.Abs(_ownScale.X);

    /// <summary>Fixed anchors at one point of the parent, with a size: <c>SetAnchor(new(0.5f, 1f), new(0, -40), new(300, 60))</c>.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>A window pixel as a point relative to this element's pivot, in its canvas units (y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPixel)
    {
        Vector2 own = Divide(screenPixel - _ownOrigin, _ownScale);
        return own - (_rectMin + (_rectSize * pivot));
    }

    /// <summary>
    /// Moves the element (by <see cref="anchoredPosition"/>) so that its pivot lands on a window pixel, using the
    /// parent's last layout; works while the element itself is hidden. Does nothing on a canvas root.
    /// </summary>
    public void MovePivotToScreen(Vector2 screenPixel)
    {
        RectTransform? parentRect = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parentRect is null)
        {
            return;
        }
        Vector2 inParent = Divide(screenPixel - parentRect._ownOrigin, parentRect._ownScale);
        anchoredPosition = inParent - AnchorReference(parentRect._rectMin, parentRect._rectSize);
    }

    /// <summary>The point, in the parent's space, that <see cref="anchoredPosition"/> is measured from.</summary>
    internal Vector2 AnchorReference(Vector2 parentMin, Vector2 parentSize) =>
        parentMin + (parentSize * (anchorMin + ((anchorMax - anchorMin) * pivot)));

    private static Vector2 Divide(Vector2 a, Vector2 b) => new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y);
}
