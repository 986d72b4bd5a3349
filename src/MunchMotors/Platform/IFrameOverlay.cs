using MunchMotors.Engine.Core;

namespace MunchMotors.Platform;

/// <summary>
/// A part of the window that works every frame beside the 3D scene (the UI painter, the audio mixer). The
/// runner makes its overlays once the window and the host exist, calls <see cref="Draw"/> inside each frame's
/// drawing after the scene and the world texts and before its own debug panel, calls <see cref="AfterFrame"/>
/// once the frame has run, and disposes overlays that are disposable before the window closes.
/// </summary>
public interface IFrameOverlay
{
    /// <summary>Draws in window pixels; returns the number of draw calls made (for the debug panel).</summary>
    int Draw(GameHost host, int width, int height);

    /// <summary>After the frame: work that follows what the frame did (playing the sounds it asked for).</summary>
    void AfterFrame(GameHost host)
    {
    }
}
