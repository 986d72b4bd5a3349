/*
 * Checks that a UI rectangle follows a world target through the UI camera, and that it can be kept
 * above a world canvas. Each test sets the camera, a target and an anchor component, runs frames,
 * and compares the rectangle's centre with a projected point or with the gauge's top edge.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class WorldPointAnchorTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Anchor_StandsWhereTheUiCameraSeesItsTarget_AndMovesWithIt()
    {
        var camera = new UiCamera(new Vector3(0f, 2f, -10f), Quaternion.Identity, 40f);
        _f.Ui.Camera = camera;
        var target = new GameObject("Runner");
        RectTransform rect = UiBuilder.CreateRect(_f.Canvas.transform, "Anchor");
        WorldPointAnchor anchor = rect.gameObject.AddComponent<WorldPointAnchor>();
        anchor.target = target.transform;
        anchor.worldOffset = new Vector3(0f, 2f, 0f);

        // With the offset, the first point lies on the camera's axis, at the screen's centre. The
        // second is 3 m to the right at 15 m, which lands about 198 px right of it.
        foreach (Vector3 at in new[] { Vector3.Zero, new Vector3(3f, 0f, 5f) })
        {
            target.transform.position = at;
            _f.Frame(2);
            Assert.True(camera.TryProject(at + anchor.worldOffset, _f.Input.ScreenSize, out Vector2 pixel, out _));
            Assert.Equal(pixel.X, rect.screenRect.Center.X, 1);
            Assert.Equal(pixel.Y, rect.screenRect.Center.Y, 1);
        }
    }

    [Fact]
    public void Anchor_KeptAbove_AWorldCanvasDrawnLargerThanItsDistanceMakesIt()
    {
        var camera = new UiCamera(new Vector3(0f, 2f, -10f), Quaternion.Identity, 40f);
        _f.Ui.Camera = camera;
        var target = new GameObject("Runner");
        Canvas gauge = UiBuilder.CreateWorldCanvas("Gauge", new Vector2(200f, 100f), new Vector3(0f, 2f, 0f));
        RectTransform rect = UiBuilder.CreateRect(_f.Canvas.transform, "Anchor");
        WorldPointAnchor anchor = rect.gameObject.AddComponent<WorldPointAnchor>();
        anchor.target = target.transform;
        // Just over the gauge's top as its distance would draw it (1 m of canvas).
        anchor.worldOffset = new Vector3(0f, 3.1f, 0f);
        anchor.keepAbove = gauge;

        _f.Frame(2);
        // At 10 m a metre is about 99 px. The gauge's top is 1 m over its point, near y 261, and
        // the anchor 1.1 m over it, near y 251.
        Assert.True(rect.screenRect.Center.Y < gauge.rectTransform.screenRect.Y, "over the gauge at its own size");
        float free = rect.screenRect.Center.Y;

        // Twice its 100 units makes the gauge 200 px high, with its top at y 160, past the
        // anchor's own place, so the anchor has to rise to that edge.
        gauge.minimumScale = 2f;
        _f.Frame(2);
        Assert.Equal(gauge.rectTransform.screenRect.Y, rect.screenRect.Center.Y, 1);
        Assert.True(rect.screenRect.Center.Y < free, "lifted with the gauge's top");

        // A hidden gauge must no longer lift the anchor, which returns to its projected point.
        gauge.gameObject.SetActive(false);
        _f.Frame(2);
        Assert.Equal(free, rect.screenRect.Center.Y, 1);
    }
}
