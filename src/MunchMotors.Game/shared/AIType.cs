namespace MunchMotors.Game.shared;

/// <summary>The computer runners' pace class.</summary>
public enum AIType
{
    Normal = 1,
    Quick = 2,
    Slow = 3,
}
