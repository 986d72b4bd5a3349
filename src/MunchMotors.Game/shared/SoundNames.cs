namespace MunchMotors.Game.shared;

/// <summary>The game's sounds, by the names the content's sound recipes (<c>SoundRecipes</c>) make them under; pass these to <c>Audio.PlayOneShot</c>.</summary>
public static class SoundNames
{
    /// <summary>A short rising blip (small rewards, UI feedback).</summary>
    public const string Blip = "blip";

    /// <summary>A soft pop (eating).</summary>
    public const string Pop = "pop";

    /// <summary>A bright two-note chime (a new wealth state, a bay taken).</summary>
    public const string Chime = "chime";

    /// <summary>A looping engine hum; play it through <c>Audio.Loop</c> and set its pitch from the speed.</summary>
    public const string Engine = "engine";

    /// <summary>A low thud (a vehicle hits a wall or an obstacle).</summary>
    public const string Crash = "crash";

    /// <summary>A rising sweep (speed regained).</summary>
    public const string SpeedUp = "speedup";

    /// <summary>A falling sweep (slowed down).</summary>
    public const string SlowDown = "slowdown";

    /// <summary>The win jingle.</summary>
    public const string Win = "win";

    /// <summary>The lose sting.</summary>
    public const string Lose = "lose";

    /// <summary>A low two-pulse buzz (refused: a door that stays shut).</summary>
    public const string Buzz = "buzz";

    /// <summary>A quick bright jingle (a small thing picked up, such as a key).</summary>
    public const string Jingle = "jingle";
}
