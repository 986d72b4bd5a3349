namespace MunchMotors.Engine.Audio;

/// <summary>The sounds the desktop mixer synthesises at start; pass these to <see cref="Audio.PlayOneShot"/>.</summary>
public static class SoundNames
{
    /// <summary>A button click.</summary>
    public const string Click = "click";

    /// <summary>A short rising blip (small rewards, UI feedback).</summary>
    public const string Blip = "blip";

    /// <summary>A soft pop (eating).</summary>
    public const string Pop = "pop";

    /// <summary>The tiny tick that stands in for a haptic pulse.</summary>
    public const string Tick = "tick";

    /// <summary>A bright two-note chime (a new wealth state, a bay taken).</summary>
    public const string Chime = "chime";

    /// <summary>A looping engine hum; play it through <see cref="Audio.Loop"/> and set its pitch from the speed.</summary>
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

    /// <summary>Every sound, in the order the mixer builds them.</summary>
    public static IReadOnlyList<string> All { get; } = [Click, Blip, Pop, Tick, Chime, Engine, Crash, SpeedUp, SlowDown, Win, Lose, Buzz, Jingle];
}
