/*
 * Checks that a UI element anchored to a world object sits at the pixel where the UI camera
 * projects that object plus its offset. The expected pixel comes from the same camera's own
 * projection, and the check is repeated after the target moves.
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

        foreach (Vector3 at in new[] { Vector3.Zero, new Vector3(3f, 0f, 5f) })
        {
            target.transform.position = at;
            // The frames let the anchor pick up the new target position before its rectangle is
            // read.
            _f.Frame(2);
            // A true result is required first, as a target that cannot be projected would give no
            // meaningful pixel to compare.
            Assert.True(camera.TryProject(at + anchor.worldOffset, _f.Input.ScreenSize, out Vector2 pixel, out _));
            Assert.Equal(pixel.X, rect.screenRect.Center.X, 1);
            Assert.Equal(pixel.Y, rect.screenRect.Center.Y, 1);
        }
    }
}
