using MunchMotors.Engine.Input;

namespace MunchMotors.Window;

/// <summary>Writes the window's keyboard and mouse into the engine's <see cref="InputState"/>, once per frame before the frame runs.</summary>
public interface IInputBridge
{
    void Poll(InputState state);
}
