using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Platform;

namespace MunchMotors.Autoplay;

/// <summary>
/// The window's devices with the built-in player's hand on the mouse: keys, focus and size come from the window,
/// the pointer and its left button from the player.
/// </summary>
internal sealed class AutoplayInputBridge(IInputBridge window, Func<GameHost?> host) : IInputBridge
{
    /// <summary>Long enough to see the result and its confetti before the next level.</summary>
    private const double EndScreenSeconds = 2.5;

    private readonly AutoplayPlayer _player = new(EndScreenSeconds);

    public void Poll(InputState state)
    {
        window.Poll(state);
        if (host() is { } running)
        {
            _player.Tick(running);
        }
    }
}
