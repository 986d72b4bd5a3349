using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Keeps a screen rectangle over a point in the world, as seen through the UI's camera: the rectangle's anchors
/// are set to its parent's bottom left and its anchored position follows the point each frame, so whatever it
/// holds (a popup that rises from a runner, say) moves with the point. It stays where it was while the point is
/// behind the camera or there is no camera.
/// </summary>
public sealed class WorldPointAnchor : Behaviour
{
    /// <summary>What the rectangle follows; nothing moves while unset.</summary>
    public Transform? target { get; set; }

    /// <summary>Offset from the target's position, world space, metres.</summary>
    public Vector3 worldOffset { get; set; }

    /// <summary>
    /// While set and shown, the point is kept no lower on screen than the top of this world canvas as last laid
    /// out: a label drawn larger than its distance makes it (<see cref="Canvas.minimumScale"/>) reaches higher than
    /// the world offset allows for, and what rises from over it must not cover it.
    /// </summary>
    public Canvas? keepAbove { get; set; }

    protected internal override void LateUpdate()
    {
        if (target is null || gameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        GameHost host = GameHost.Current;
        if (host.FindSystem<UiSystem>()?.Camera is not { } camera)
        {
            return;
        }
        Vector2 screen = host.Input.ScreenSize;
        if (!camera.TryProject(target.position + worldOffset, screen, out Vector2 pixel, out _))
        {
            return;
        }
        if (keepAbove is { isVisible: true, isActiveAndEnabled: true } below)
        {
            pixel.Y = MathF.Min(pixel.Y, below.rectTransform.screenRect.Y);
        }
        float scale = rect.pixelScale > 0f ? rect.pixelScale : 1f;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = new Vector2(pixel.X, screen.Y - pixel.Y) / scale;
    }
}
