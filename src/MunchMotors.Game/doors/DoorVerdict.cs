namespace MunchMotors.Game.doors;

/// <summary>What a weight door makes of a runner's weight.</summary>
public enum DoorVerdict
{
    /// <summary>Within the door's range, both ends included: the door opens.</summary>
    Pass = 0,

    /// <summary>Below the range's lower end.</summary>
    TooLight = 1,

    /// <summary>Above the range's upper end.</summary>
    TooHeavy = 2,
}
