using MunchMotors.Engine.Core;

namespace MunchMotors.Platform;

/// <summary>
/// Something drawn over the 3D scene each frame, in window pixels (the UI painter). The runner calls every
/// overlay after the scene and the world texts, before its own debug overlay, inside the frame's drawing.
/// </summary>
public interface IFrameOverlay
{
    /// <summary>Draws; returns the number of draw calls made (for the debug overlay).</summary>
    int Draw(GameHost host, int width, int height);
}
