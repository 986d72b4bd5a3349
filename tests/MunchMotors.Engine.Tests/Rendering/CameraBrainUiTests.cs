/*
 * Checks that the UI sees world canvases through the same view the scene is drawn with. The main
 * camera and a virtual camera are given different places on purpose, so after one frame the pose
 * held by UiSystem shows which of them it came from.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class CameraBrainUiTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Pins a fault of the first window build: world canvases stayed hidden because no camera was handed to the UI.</summary>
    [Fact]
    public void TheCameraTheSceneIsDrawnThrough_IsTheOneWorldCanvasesAreSeenThrough()
    {
        _t.Host.Input.ScreenSize = new Vector2(1280f, 720f);
        Camera camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, -10f);
        VirtualCamera view = new GameObject("View").AddComponent<VirtualCamera>();
        view.transform.position = new Vector3(1f, 3f, -9f);
        view.fieldOfView = 40f;
        // Seen from the virtual camera it lies 14 m ahead and 1 m off in x and y, well inside a 40
        // degree view.
        Canvas gauge = UiBuilder.CreateWorldCanvas("Gauge", new Vector2(150f, 80f), new Vector3(0f, 2f, 5f));

        _t.Frame();

        UiCamera seen = Assert.NotNull(_t.Host.GetSystem<UiSystem>().Camera);
        Assert.Equal(new Vector3(1f, 3f, -9f), seen.Position);
        Assert.Equal(40f, seen.VerticalFieldOfViewDegrees);
        Assert.True(gauge.isVisible);
    }
}
