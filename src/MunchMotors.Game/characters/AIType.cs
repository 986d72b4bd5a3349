namespace MunchMotors.Game.characters;

/// <summary>The computer runners' pace class.</summary>
public enum AIType
{
    Normal = 1,
    Quick = 2,
    Slow = 3,
}
