namespace MunchMotors.Pause;

/// <summary>What the player picked on the pause overlay.</summary>
public enum PauseChoice
{
    None,
    Resume,
    Restart,
    Quit,
}
