using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Window;

namespace MunchMotors.Autoplay;

/// <summary>
/// The window's devices with the built-in player's hand on the mouse: keys, focus and size come from the window
/// (built not to read its mouse), the pointer and its left button from the player.
/// </summary>
internal sealed class AutoplayInputBridge(IInputBridge window, Func<GameHost?> host, PlayStyle style, int runSeed) : IInputBridge
{
    /// <summary>Long enough to see the result and its confetti before the next level.</summary>
    private const double EndScreenSeconds = 2.5;

    private readonly AutoplayPlayer _player = new(EndScreenSeconds, style, runSeed, pressInView: true);
    private int _tickedFrame = -1;

    public void Poll(InputState state)
    {
        window.Poll(state);
        // The window is read several times a frame; the player moves its hand once a frame, as in a headless run.
        if (host() is { } running && running.Time.FrameCount != _tickedFrame)
        {
            _tickedFrame = running.Time.FrameCount;
            _player.Tick(running);
        }
    }
}
