using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.vehicles;

/// <summary>The ridden bicycle's animation; marks a vehicle as a bicycle.</summary>
public sealed class HandleBicycle : Behaviour
{
}
