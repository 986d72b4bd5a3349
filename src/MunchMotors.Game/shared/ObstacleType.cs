namespace MunchMotors.Game.shared;

/// <summary>The kind of a road obstacle; vehicles react to obstacles by kind.</summary>
public enum ObstacleType
{
    None = 0,
    Ramp = 1,
    Wall = 2,
    ZebraCrossing = 3,
}
