namespace MunchMotors.Game.shared;

/// <summary>The colour of a food item, and the colour of food a runner eats.</summary>
public enum CollectibleType
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 3,
    Yellow = 4,
}
