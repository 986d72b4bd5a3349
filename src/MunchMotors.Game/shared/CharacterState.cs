namespace MunchMotors.Game.shared;

/// <summary>
/// A runner's wealth state. By weight the order is Hobo, Poor, Decent, Rich, Millionaire, which is not the order
/// of the values; None stands for a weight that fits no band.
/// </summary>
public enum CharacterState
{
    None = 0,
    Poor = 1,
    Decent = 2,
    Hobo = 3,
    Rich = 4,
    Millionaire = 5,
}
