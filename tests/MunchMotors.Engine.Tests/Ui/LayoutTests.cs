/*
 * Checks where UI rectangles land in pixels, what the draw list holds and in which order, and how
 * canvases placed in the world are projected, spread apart and hidden. Tests build objects under
 * the fixture's canvas or as world canvases, run a frame to lay them out, and then read screenRect
 * or the draw commands. Layout coordinates have y up while screen pixels have y down, so expected
 * values flip the vertical axis. After changing a transform, the window or the camera, a frame
 * must run before the results are read.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The size is the anchors' span plus sizeDelta, and anchoredPosition moves the pivot from its
    /// anchor point. In the third row the box starts 20 above the bottom and is 50 high, so its top
    /// is 720 - 20 - 50 = 650. In the fifth the anchors span the whole canvas, so -40 leaves 1280 -
    /// 40 = 1240 wide.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> pixels (y down)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 80), new ScreenRect(540, 320, 200, 80) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(200, 80), new ScreenRect(540, 220, 200, 80) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new ScreenRect(10, 650, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new ScreenRect(1170, 10, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new ScreenRect(20, 20, 1240, 680) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 90), new ScreenRect(0, 0, 1280, 90) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rect_FollowsAnchorsPivotAndSize_WithYUp(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, ScreenRect expected)
    {
        Image image = UiBuilder.CreateImage(_f.Canvas.transform, "Box", Color.white);
        RectTransform rt = image.rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;

        _f.Frame();

        AssertRect(expected, rt.screenRect);
    }

    [Fact]
    public void Canvas_ScalesWithTheWindow_AndKeepsTheLayoutsShape()
    {
        Image image = UiBuilder.CreateImage(_f.Canvas.transform, "Box", Color.white);
        image.rectTransform.SetAnchor(new Vector2(1f, 0f), new Vector2(-60f, 40f), new Vector2(100f, 40f));

        _f.Input.ScreenSize = new Vector2(2560f, 1440f);
        _f.Frame();

        Assert.Equal(2f, _f.Canvas.scaleFactor, 4);
        // At scale 2 the centre is 120 px from the right and 80 px from the bottom. Half of the
        // 200×80 px box then puts its left edge at 2560 - 220 and its top at 1440 - 120.
        AssertRect(new ScreenRect(2560 - 220, 1440 - 120, 200, 80), image.rectTransform.screenRect);
        Assert.Equal(48, TextSizeOf(UiBuilder.CreateText(_f.Canvas.transform, "L", "x", 24f, Color.white)));
    }

    [Fact]
    public void Scale_OfAParent_ScalesItsChildrenAboutItsPivot()
    {
        RectTransform group = UiBuilder.CreateRect(_f.Canvas.transform, "Group");
        group.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        group.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Image child = UiBuilder.CreateImage(group.transform, "Child", Color.white);
        child.rectTransform.SetAnchor(new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 100f));

        _f.Frame();

        // Halving 400×200 about the centre (640, 360) leaves 200×100, starting at 640 - 100 and
        // 360 - 50.
        AssertRect(new ScreenRect(540, 310, 200, 100), group.screenRect);
        // The child's centre sat on the group's top-right corner (840, 260); halved toward the group's centre (640, 360).
        AssertRect(new ScreenRect(715, 285, 50, 50), child.rectTransform.screenRect);
        // Font size follows the parent's scale as well: 24 × 0.5 = 12.
        Assert.Equal(12, TextSizeOf(UiBuilder.CreateText(group.transform, "L", "x", 24f, Color.white)));
    }

    [Fact]
    public void DrawList_PaintsParentsBeforeChildren_AndCanvasesBySortingOrder()
    {
        // Made before the panel but with a higher sorting order, so its red image has to come last
        // whatever the creation order.
        Canvas top = UiBuilder.CreateCanvas("Top", sortingOrder: 5);
        UiBuilder.CreateImage(top.transform, "OnTop", Color.red);
        Image panel = UiBuilder.CreateImage(_f.Canvas.transform, "Panel", Color.blue);
        UiBuilder.CreateText(panel.transform, "Caption", "Hi", 20f, Color.white);
        Image hidden = UiBuilder.CreateImage(_f.Canvas.transform, "Hidden", Color.green);
        hidden.gameObject.SetActive(false);

        _f.Frame();

        ReadOnlySpan<UiDrawCommand> commands = _f.Ui.DrawList.Commands;
        // Panel, caption and the top image; the inactive one adds no command.
        Assert.Equal(3, commands.Length);
        Assert.Equal(Color.blue, commands[0].Color);
        Assert.Equal("Hi", commands[1].Text);
        Assert.Equal(Color.red, commands[2].Color);
    }

    [Fact]
    public void DrawList_SkipsFullyTransparentGraphics_ButTheyStillCatchThePointer()
    {
        Image glass = UiBuilder.CreateImage(_f.Canvas.transform, "Glass", Color.clear);
        glass.rectTransform.Stretch();

        _f.Frame();

        Assert.Equal(0, _f.Ui.DrawList.Count);
        // Hit testing goes by the rectangle and not by what is painted, so an invisible image can
        // serve as a pointer catcher.
        Assert.Same(glass.gameObject, _f.Ui.Raycast(new Vector2(10f, 10f)));
    }

    [Fact]
    public void WorldCanvas_FollowsItsPointThroughTheCamera_AndHidesBehindIt()
    {
        Canvas gauge = UiBuilder.CreateWorldCanvas("Gauge", new Vector2(200f, 50f), new Vector3(0f, 0f, 10f));
        UiBuilder.CreateImage(gauge.transform, "Bar", Color.red).rectTransform.Stretch();
        // 90° vertical field of view at 720 px high: 360 px per metre at 1 m, 36 px per metre at 10 m.
        _f.Ui.Camera = new UiCamera(Vector3.Zero, Quaternion.Identity, 90f);

        _f.Frame();
        ScreenRect centred = gauge.rectTransform.screenRect;
        Assert.True(gauge.isVisible);
        // A hundred canvas units make a metre, so 200×50 units are 2 × 0.5 m, or 72×18 px at 10 m.
        // The rectangle ends at y 360 because the canvas stands with its bottom centre on its
        // point.
        AssertRect(new ScreenRect(640 - 36, 360 - 18, 72, 18), centred);

        gauge.transform.position = new Vector3(2f, 0f, 10f);
        _f.Frame();
        // Two metres to the right at 36 px per metre moves the centre by 72 px.
        Assert.Equal(640 + 72, gauge.rectTransform.screenRect.Center.X, 2);

        // The camera sits at the origin looking along +z, so a negative z is behind it.
        gauge.transform.position = new Vector3(0f, 0f, -5f);
        _f.Frame();
        Assert.False(gauge.isVisible);
        Assert.Equal(0, _f.Ui.DrawList.Count);
    }

    [Fact]
    public void WorldCanvasesOfAGroup_DoNotCoverEachOther_TheFirstByPriorityThenNearnessKeepsItsPlace()
    {
        // Three labels over one point, at 10, 12 and 14 m; the farthest is the one that must not move.
        Canvas[] labels = [Label(10f), Label(12f), Label(14f)];
        Canvas loose = Label(11f);
        foreach (Canvas label in labels)
        {
            label.overlapGroup = 1;
        }
        // Priority outranks nearness: without it the label at 10 m would be placed first and keep
        // its spot.
        labels[2].overlapPriority = 1;
        _f.Ui.Camera = new UiCamera(Vector3.Zero, Quaternion.Identity, 90f);

        _f.Frame();

        ScreenRect kept = labels[2].rectTransform.screenRect;
        // An undisturbed label has its bottom centre on its projected point, here the middle of
        // the screen.
        Assert.Equal((640f, 360f), (kept.Center.X, kept.Bottom));
        ScreenRect[] rects = [.. labels.Select(l => l.rectTransform.screenRect)];
        for (int a = 0; a < rects.Length; a++)
        {
            for (int b = a + 1; b < rects.Length; b++)
            {
                // Strict comparisons let labels share an edge; an area in common on both axes is
                // what fails.
                Assert.False(rects[a].X < rects[b].Right && rects[b].X < rects[a].Right && rects[a].Y < rects[b].Bottom && rects[b].Y < rects[a].Bottom, rects[a] + " covers " + rects[b]);
            }
        }
        // Moved no further than beside what it would cover: the nearer one is wider than the kept one, not farther.
        Assert.InRange(MathF.Abs(rects[0].Center.X - 640f), 0f, rects[0].Width);
        // Not of the group: left over the others.
        Assert.Equal(360f, loose.rectTransform.screenRect.Bottom, 2);

        static Canvas Label(float z) => UiBuilder.CreateWorldCanvas("Label" + z, new Vector2(200f, 50f), new Vector3(0f, 0f, z));
    }

    [Fact]
    public void WorldCanvasOfAGroup_WithNoFreeSpotWithinItsReach_IsLeftOut_AndBackOnceItHasRoom()
    {
        // Four labels over one point: the first keeps its place, the second and third go beside it, and the fourth,
        // hemmed in, would be lifted a whole label up.
        Canvas[] labels = [Label(10f, 0f), Label(11f, 0f), Label(12f, 0f), Label(13f, 0f)];
        foreach (Canvas label in labels)
        {
            label.overlapGroup = 1;
            // The reach is measured in the label's own sizes: a label may move up to 1.25 of its
            // width or height before it is left out.
            label.overlapReach = 1.25f;
            // A canvas without graphics adds no draw command; one plate each makes the draw list's
            // count equal the number of labels shown.
            UiBuilder.CreateImage(label.transform, "Plate", Color.white).rectTransform.Stretch();
        }
        labels[3].overlapPriority = 1;
        _f.Ui.Camera = new UiCamera(Vector3.Zero, Quaternion.Identity, 90f);

        _f.Frame();

        // Single also fails if two labels are dropped. Which one goes is left open, except that it
        // must not be the one with priority.
        Canvas left = Assert.Single(labels, l => l.isCrowdedOut);
        Assert.NotSame(labels[3], left);
        Assert.False(left.isVisible);
        Assert.Equal(3, _f.Ui.DrawList.Count);
        // Those shown stand beside or just above their own place, covering none of the others.
        ScreenRect[] shown = [.. labels.Where(l => !l.isCrowdedOut).Select(l => l.rectTransform.screenRect)];
        // Labels may be lifted but not lowered: a bottom edge stays between its own point at 360
        // and 1.25 heights above it, with 0.01 px for rounding.
        Assert.All(shown, r => Assert.InRange(r.Bottom, 360f - (1.25f * r.Height) - 0.01f, 360.01f));
        Assert.All(shown, r => Assert.InRange(r.Center.X, 640f - (1.25f * r.Width) - (r.Width * 0.5f), 640f + (1.25f * r.Width) + (r.Width * 0.5f)));
        for (int a = 0; a < shown.Length; a++)
        {
            for (int b = a + 1; b < shown.Length; b++)
            {
                Assert.False(shown[a].X < shown[b].Right && shown[b].X < shown[a].Right && shown[a].Y < shown[b].Bottom && shown[b].Y < shown[a].Bottom, shown[a] + " covers " + shown[b]);
            }
        }

        // Eight metres aside is 240 to 288 px at 12 to 10 m, well clear of labels at most 72 px
        // wide, so it fits at its own place again.
        left.transform.position = left.transform.position with { X = 8f };
        _f.Frame();
        Assert.False(left.isCrowdedOut);
        Assert.Equal(4, _f.Ui.DrawList.Count);

        static Canvas Label(float z, float x) => UiBuilder.CreateWorldCanvas("Label" + z, new Vector2(200f, 50f), new Vector3(x, 0f, z));
    }

    [Fact]
    public void WorldCanvas_FarAway_IsDrawnNoSmallerThanItsMinimumScale()
    {
        Canvas label = UiBuilder.CreateWorldCanvas("Label", new Vector2(200f, 50f), new Vector3(0f, 0f, 10f));
        _f.Ui.Camera = new UiCamera(Vector3.Zero, Quaternion.Identity, 90f);
        _f.Frame();
        Assert.Equal(72f, label.rectTransform.screenRect.Width, 2);

        label.minimumScale = 0.5f;
        _f.Frame();
        // By distance the scale would be 72 / 200 = 0.36, so the minimum of 0.5 applies and gives
        // 200 × 0.5 = 100 px.
        Assert.Equal(100f, label.rectTransform.screenRect.Width, 2);
        label.transform.position = new Vector3(0f, 0f, 2f);
        _f.Frame();
        // The minimum is a floor and not a fixed scale: at 2 m the canvas is drawn at 1.8 by
        // distance, so 360 px stands.
        Assert.Equal(360f, label.rectTransform.screenRect.Width, 2);
    }

    [Fact]
    public void WorldCanvases_DrawFarToNear_BelowScreenCanvases_AndNeverTakeThePointer()
    {
        // The near canvas is made before the far one, so creation order alone would give the wrong
        // painting order.
        Canvas near = UiBuilder.CreateWorldCanvas("Near", new Vector2(100f, 100f), new Vector3(0f, 0f, 5f));
        UiBuilder.CreateImage(near.transform, "N", Color.green).rectTransform.Stretch();
        Canvas far = UiBuilder.CreateWorldCanvas("Far", new Vector2(100f, 100f), new Vector3(0f, 0f, 20f));
        UiBuilder.CreateImage(far.transform, "F", Color.blue).rectTransform.Stretch();
        // Sits in the bottom-left corner, away from the centre, so it cannot answer the raycast
        // there.
        UiBuilder.CreateImage(_f.Canvas.transform, "Hud", Color.red).rectTransform.SetAnchor(new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(20f, 20f));
        _f.Ui.Camera = new UiCamera(Vector3.Zero, Quaternion.Identity, 60f);

        _f.Frame();

        ReadOnlySpan<UiDrawCommand> commands = _f.Ui.DrawList.Commands;
        Assert.Equal([Color.blue, Color.green, Color.red], [commands[0].Color, commands[1].Color, commands[2].Color]);
        Assert.Null(_f.Ui.Raycast(new Vector2(640f, 360f)));
    }

    [Fact]
    public void ScreenToLocal_AndMovePivotToScreen_RoundTrip()
    {
        RectTransform area = UiBuilder.CreateRect(_f.Canvas.transform, "Area");
        area.SetAnchor(new Vector2(0.25f, 0.5f), new Vector2(30f, 0f), new Vector2(400f, 300f));
        Image dot = UiBuilder.CreateImage(area.transform, "Dot", Color.white);
        // Anchored to the area's top-left corner, so the move has to allow for an anchor that
        // differs from the area's pivot.
        dot.rectTransform.SetAnchor(new Vector2(0f, 1f), Vector2.Zero, new Vector2(10f, 10f));
        _f.Frame();

        dot.rectTransform.MovePivotToScreen(new Vector2(420f, 300f));
        _f.Frame();

        Assert.Equal(420f, dot.rectTransform.screenRect.Center.X, 3);
        Assert.Equal(300f, dot.rectTransform.screenRect.Center.Y, 3);
        Vector2 local = area.ScreenToLocal(new Vector2(420f, 300f));
        // Local points are measured from the area's pivot with y up. The area's centre is at x =
        // 320 + 30 = 350 and y = 360, so the point is (70, 60).
        Assert.Equal(new Vector2(420f - 350f, 360f - 300f), local);
    }

    /// <summary>
    /// Runs a frame first so that a label made just before the call is laid out and drawn. It
    /// matches on the string reference and the rectangle together, because labels may share one
    /// literal such as "x". Throws when no command matches, so a missing label fails the test
    /// instead of giving a size.
    /// </summary>
    private int TextSizeOf(Text label)
    {
        _f.Frame();
        foreach (UiDrawCommand c in _f.Ui.DrawList.Commands)
        {
            if (ReferenceEquals(c.Text, label.text) && c.Rect == label.rectTransform.screenRect)
            {
                return c.FontPixelSize;
            }
        }
        throw new InvalidOperationException("label not drawn");
    }

    /// <summary>
    /// Compares to two decimals, since scaling and projection leave small float errors.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
