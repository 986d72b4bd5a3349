using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.vehicles;

/// <summary>The autopilot of a computer runner's vehicle.</summary>
public sealed class AICarController : Behaviour
{
}
