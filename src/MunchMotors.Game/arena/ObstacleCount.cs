using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.arena;

/// <summary>How many copies of one obstacle template the road gets.</summary>
public sealed class ObstacleCount
{
    /// <summary>Copies to place; 0 or less places none.</summary>
    public int Count;

    public Template<Obstacles> obstacle = null!;
}
