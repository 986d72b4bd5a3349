namespace MunchMotors.Game.shared;

/// <summary>The match state and a round's result.</summary>
public enum GameState
{
    None = -1,
    Running = 0,
    Win = 1,
    Loose = 2,
    CheckingWeight = 3,
}
