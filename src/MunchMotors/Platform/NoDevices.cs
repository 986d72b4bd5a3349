using MunchMotors.Engine.Input;
using MunchMotors.Window;

namespace MunchMotors.Platform;

/// <summary>An input bridge that reads no device: a replay in the window writes every frame's input itself.</summary>
public sealed class NoDevices : IInputBridge
{
    public void Poll(InputState state)
    {
    }
}
