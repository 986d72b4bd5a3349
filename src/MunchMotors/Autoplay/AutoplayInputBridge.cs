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
    private readonly AutoplayPlayer _player = new();

    public void Poll(InputState state)
    {
        window.Poll(state);
        if (host() is { } running)
        {
            _player.Tick(running);
        }
    }
}
