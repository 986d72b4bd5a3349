using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.finish;

/// <summary>The finish trigger across the road: counts the vehicles that arrive and asks their bay for the result.</summary>
public sealed class Destination : Behaviour
{
}
