using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Lays the canvases out: places each root canvas (a screen canvas over the screen, a world canvas where the camera
/// sees it), keeps the world canvases of an overlap group apart, orders them for drawing, places every element in
/// its parent, and fills the draw list and the targets the pointer hits.
/// </summary>
internal sealed class UiLayout(UiDrawList drawList)
{
    /// <summary>Pixels left between world canvases kept apart.</summary>
    private const float OverlapGap = 2f;

    private readonly List<Canvas> _ordered = [];
    private readonly List<Canvas> _grouped = [];
    private readonly List<HitTarget> _hits = [];
    private UiCamera? _camera;
    private bool _drawn;

    /// <param name="canvases">The canvases enabled now, in enable order.</param>
    /// <param name="screen">The window's size in pixels.</param>
    /// <param name="camera">The view world canvases are seen through; null hides them.</param>
    /// <param name="drawn">False leaves the draw list empty (nothing is drawn); the hit targets are made as ever.</param>
    public void Lay(List<Canvas> canvases, Vector2 screen, UiCamera? camera, bool drawn)
    {
        _camera = camera;
        _drawn = drawn;
        drawList.Clear();
        _hits.Clear();
        _ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (IsRoot(canvas) && PlaceRoot(canvas, screen))
            {
                _ordered.Add(canvas);
            }
        }
        KeepApart(_ordered);
        SortForDrawing(_ordered);
        for (int i = 0; i < _ordered.Count; i++)
        {
            Canvas canvas = _ordered[i];
            if (canvas.isCrowdedOut)
            {
                continue;
            }
            bool takesPointer = canvas.renderMode == CanvasRenderMode.ScreenSpace && canvas.receivesPointer;
            EmitNode(canvas.gameObject, canvas.rectTransform, takesPointer);
        }
    }

    /// <summary>The topmost object under a window pixel that catches the pointer, from the last layout.</summary>
    public GameObject? HitAt(Vector2 screenPixel)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            if (_hits[i].Contains(screenPixel))
            {
                return _hits[i].Owner;
            }
        }
        return null;
    }

    private static bool IsRoot(Canvas canvas)
    {
        Transform? parent = canvas.transform.parent;
        return parent is null || parent.gameObject.GetComponentInParent<Canvas>() is null;
    }

    /// <summary>Sets a canvas root's rectangle and pixel map; false when there is nothing to show.</summary>
    private bool PlaceRoot(Canvas canvas, Vector2 screen)
    {
        RectTransform rt = canvas.rectTransform;
        if (canvas.renderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = canvas.ScreenScaleFor(screen);
            canvas.scaleFactor = s;
            canvas.isVisible = true;
            rt._rectMin = Vector2.Zero;
            rt._rectSize = screen / s;
            rt._ownOrigin = new Vector2(0f, screen.Y);
            rt._ownScale = new Vector2(s, -s);
            rt._screenRect = new ScreenRect(0f, 0f, screen.X, screen.Y);
            return true;
        }
        canvas.isVisible = false;
        canvas.isCrowdedOut = false;
        if (_camera is not { } camera || !camera.TryProject(canvas.transform.position, screen, out Vector2 at, out float depth))
        {
            return false;
        }
        float k = camera.FocalLengthPixels(screen.Y) * canvas.worldUnitsPerCanvasUnit / depth;
        k = MathF.Max(k, canvas.minimumScale * canvas.ScreenScaleFor(screen));
        Vector3 local = canvas.transform.localScale;
        var scale = new Vector2(k * local.X, -k * local.Y);
        Vector2 size = rt.sizeDelta;
        Vector2 pivotPoint = size * rt.pivot;
        canvas.scaleFactor = k;
        canvas._depth = depth;
        canvas.isVisible = true;
        rt._rectMin = Vector2.Zero;
        rt._rectSize = size;
        rt._ownOrigin = at - (scale * pivotPoint);
        rt._ownScale = scale;
        rt._screenRect = ScreenRect.FromCorners(rt._ownOrigin, rt._ownOrigin + (scale * size));
        return true;
    }

    /// <summary>
    /// Lifts world canvases of an overlap group above the ones of their group they would cover: those that keep
    /// their place first (higher priority, then nearer), each of the others lifted until it covers none placed
    /// before it, or left out when that is beyond its <see cref="Canvas.overlapReach"/>.
    /// </summary>
    private void KeepApart(List<Canvas> placed)
    {
        _grouped.Clear();
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].renderMode == CanvasRenderMode.WorldSpace && placed[i].overlapGroup != 0)
            {
                _grouped.Add(placed[i]);
            }
        }
        for (int i = 1; i < _grouped.Count; i++)
        {
            Canvas item = _grouped[i];
            int j = i - 1;
            while (j >= 0 && PlacedAfter(_grouped[j], item))
            {
                _grouped[j + 1] = _grouped[j];
                j--;
            }
            _grouped[j + 1] = item;
        }
        for (int i = 1; i < _grouped.Count; i++)
        {
            RectTransform rt = _grouped[i].rectTransform;
            ScreenRect own = rt._screenRect;
            if (FirstCovered(own, i) < 0)
            {
                continue;
            }
            // Beside or above a canvas it would cover, where that covers nothing else: the nearest such spot.
            Vector2 best = Vector2.Zero;
            float bestDistance = float.PositiveInfinity;
            for (int j = 0; j < i; j++)
            {
                ScreenRect other = _grouped[j].rectTransform._screenRect;
                if (!_grouped[i].SharesGroup(_grouped[j]) || _grouped[j].isCrowdedOut || !Covers(own, other))
                {
                    continue;
                }
                ReadOnlySpan<Vector2> moves =
                [
                    new(other.X - OverlapGap - own.Right, 0f),
                    new(other.Right + OverlapGap - own.X, 0f),
                    new(0f, other.Y - OverlapGap - own.Bottom),
                ];
                foreach (Vector2 move in moves)
                {
                    float distance = move.LengthSquared();
                    if (distance < bestDistance && FirstCovered(Moved(own, move), i) < 0)
                    {
                        best = move;
                        bestDistance = distance;
                    }
                }
            }
            if (float.IsPositiveInfinity(bestDistance))
            {
                // Hemmed in on every side: lifted above whatever it covers, one canvas at a time (each lift is
                // upward and clears one, so this ends).
                for (int j = FirstCovered(own, i); j >= 0; j = FirstCovered(Moved(own, best), i))
                {
                    best.Y += _grouped[j].rectTransform._screenRect.Y - OverlapGap - Moved(own, best).Bottom;
                }
            }
            float reach = _grouped[i].overlapReach;
            if (reach > 0f && (MathF.Abs(best.X) > reach * own.Width || MathF.Abs(best.Y) > reach * own.Height))
            {
                _grouped[i].isCrowdedOut = true;
                _grouped[i].isVisible = false;
                continue;
            }
            rt._ownOrigin += best;
            rt._screenRect = Moved(own, best);
        }
        _grouped.Clear();
    }

    /// <summary>The first canvas of the group placed before <paramref name="count"/> that <paramref name="rect"/> covers, or -1.</summary>
    private int FirstCovered(ScreenRect rect, int count)
    {
        for (int j = 0; j < count; j++)
        {
            if (_grouped[count].SharesGroup(_grouped[j]) && !_grouped[j].isCrowdedOut && Covers(rect, _grouped[j].rectTransform._screenRect))
            {
                return j;
            }
        }
        return -1;
    }

    private static bool Covers(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static ScreenRect Moved(ScreenRect r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    private static bool PlacedAfter(Canvas a, Canvas b) =>
        a.overlapPriority != b.overlapPriority ? a.overlapPriority < b.overlapPriority : a._depth > b._depth;

    /// <summary>World canvases far to near, then screen canvases by sorting order; ties keep their enable order.</summary>
    private static void SortForDrawing(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas item = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aWorld = a.renderMode == CanvasRenderMode.WorldSpace;
        bool bWorld = b.renderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld)
        {
            return !aWorld;
        }
        if (aWorld && a._depth != b._depth)
        {
            return a._depth < b._depth;
        }
        if (!aWorld && a.sortingOrder != b.sortingOrder)
        {
            return a.sortingOrder > b.sortingOrder;
        }
        return a._enableOrder > b._enableOrder;
    }

    private void EmitNode(GameObject go, RectTransform rt, bool takesPointer)
    {
        Joystick? stick = EmitComponents(go, rt, takesPointer);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponent<RectTransform>() is not { } childRect)
            {
                continue;
            }
            // A floating joystick's ring is hidden by leaving it out, not by deactivating it: no lifecycle churn per touch.
            if (stick is not null && childRect == stick.background && !stick.IsRingVisible)
            {
                continue;
            }
            PlaceChild(rt, childRect);
            EmitNode(child, childRect, takesPointer);
        }
    }

    private static void PlaceChild(RectTransform parent, RectTransform rt)
    {
        Vector2 parentMin = parent._rectMin;
        Vector2 parentSize = parent._rectSize;
        Vector2 size = (parentSize * (rt.anchorMax - rt.anchorMin)) + rt.sizeDelta;
        Vector2 pivotPoint = rt.AnchorReference(parentMin, parentSize) + rt.anchoredPosition;
        Vector3 local = rt.transform.localScale;
        var k = new Vector2(local.X, local.Y);
        rt._rectMin = pivotPoint - (size * rt.pivot);
        rt._rectSize = size;
        // The element scales about its pivot: pixel = parentMap(pivot + k * (point - pivot)).
        rt._ownOrigin = parent._ownOrigin + (parent._ownScale * pivotPoint * (Vector2.One - k));
        rt._ownScale = parent._ownScale * k;
        Vector2 a = rt._ownOrigin + (rt._ownScale * rt._rectMin);
        Vector2 b = rt._ownOrigin + (rt._ownScale * (rt._rectMin + size));
        rt._screenRect = ScreenRect.FromCorners(a, b);
    }

    /// <summary>Draws and registers for hits what the object carries; returns its joystick, if any.</summary>
    private Joystick? EmitComponents(GameObject go, RectTransform rt, bool takesPointer)
    {
        Joystick? stick = null;
        IReadOnlyList<Component> components = go.Components;
        float pixelsPerUnit = MathF.Min(MathF.Abs(rt._ownScale.X), MathF.Abs(rt._ownScale.Y));
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.isActiveAndEnabled:
                    EmitImage(image, rt, pixelsPerUnit);
                    if (takesPointer && image.raycastTarget)
                    {
                        _hits.Add(new HitTarget(rt._screenRect, go, image.shape == ImageShape.Circle && image.texture is null, null));
                    }
                    break;
                case Text text when text.isActiveAndEnabled:
                    EmitText(text, rt, pixelsPerUnit);
                    if (takesPointer && text.raycastTarget)
                    {
                        _hits.Add(new HitTarget(rt._screenRect, go, false, null));
                    }
                    break;
                case Joystick joystick when joystick.isActiveAndEnabled:
                    stick = joystick;
                    if (takesPointer)
                    {
                        _hits.Add(new HitTarget(rt._screenRect, go, false, joystick));
                    }
                    break;
            }
        }
        return stick;
    }

    private void EmitImage(Image image, RectTransform rt, float pixelsPerUnit)
    {
        if (!_drawn)
        {
            return;
        }
        Color color = image.drawColor;
        if (color.a <= 0f && (image.outlineWidth <= 0f || image.outlineColor.a <= 0f))
        {
            return;
        }
        UiDrawKind kind = image.texture is not null ? UiDrawKind.Texture
            : image.shape == ImageShape.Circle ? UiDrawKind.Circle
            : UiDrawKind.Rectangle;
        drawList.Add(new UiDrawCommand
        {
            Kind = kind,
            Rect = rt._screenRect,
            Color = color,
            CornerRadius = image.shape == ImageShape.Rounded ? image.cornerRadius * pixelsPerUnit : 0f,
            OutlineWidth = image.outlineWidth * pixelsPerUnit,
            OutlineColor = image.outlineColor * image._stateTint,
            Texture = image.texture,
        });
    }

    private void EmitText(Text text, RectTransform rt, float pixelsPerUnit)
    {
        if (!_drawn)
        {
            return;
        }
        Color color = text.drawColor;
        bool caret = text._caretVisible;
        if ((string.IsNullOrEmpty(text.text) && !caret) || color.a <= 0f)
        {
            return;
        }
        drawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rt._screenRect,
            Color = color,
            OutlineWidth = text.outlineWidth * pixelsPerUnit,
            OutlineColor = text.outlineColor.WithAlpha(text.outlineColor.a * color.a),
            Text = text.text,
            FontPixelSize = Math.Max(1, (int)MathF.Round(text.fontSize * pixelsPerUnit)),
            Alignment = text.alignment,
            FontStyle = text.fontStyle,
            Caret = caret,
            Selected = text._selectAll,
        });
    }

    /// <summary>Something the pointer can hit, in drawing order.</summary>
    private readonly record struct HitTarget(ScreenRect Rect, GameObject Owner, bool Circle, Joystick? Joystick)
    {
        public bool Contains(Vector2 point)
        {
            if (!Rect.Contains(point))
            {
                return false;
            }
            if (!Circle)
            {
                return true;
            }
            float radius = MathF.Min(Rect.Width, Rect.Height) * 0.5f;
            return Vector2.DistanceSquared(point, Rect.Center) <= radius * radius;
        }
    }
}
