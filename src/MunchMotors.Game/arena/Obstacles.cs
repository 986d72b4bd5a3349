using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.arena;

/// <summary>A road obstacle: a ramp, a wall or a zebra crossing. Vehicles react to obstacles by kind.</summary>
public sealed class Obstacles : Behaviour
{
    public ObstacleType obstacleType;
}
