using MunchMotors.Engine.Audio;

namespace MunchMotors.Game.shared;

/// <summary>
/// What the match sounds like: which of the synthesised sounds plays for which moment, how loud and at what
/// pitch. Only the player's own moments make a sound, but for the end of a round: the computer runners eat and
/// change bodies silently, and are heard only when they go through or are out.
/// </summary>
public static class GameSounds
{
    /// <summary>The value of an ordinary meal, which pops at the recorded pitch.</summary>
    public const int UsualEatValue = 100;

    /// <summary>How many times dearer a meal must be to pop an octave higher.</summary>
    public const float PitchOctaveValue = 10f;

    public const float MinEatPitch = 0.6f;

    public const float MaxEatPitch = 2.2f;

    /// <summary>The engine hum's pitch standing still and at <see cref="HumTopSpeed"/> and above.</summary>
    public const float IdleHumPitch = 0.6f;

    public const float TopHumPitch = 1.8f;

    public const float HumTopSpeed = 40f;

    /// <summary>Dearer food pops higher, on a log scale so a tenfold price is one octave, within [<see cref="MinEatPitch"/>, <see cref="MaxEatPitch"/>].</summary>
    public static float EatPitch(int value)
    {
        float octaves = MathF.Log(MathF.Max(value, 1) / (float)UsualEatValue, PitchOctaveValue);
        return Math.Clamp(MathF.Pow(2f, octaves), MinEatPitch, MaxEatPitch);
    }

    /// <summary>The hum's pitch at a speed in metres per second, rising evenly to its top.</summary>
    public static float HumPitch(float speed) =>
        IdleHumPitch + ((TopHumPitch - IdleHumPitch) * Math.Clamp(MathF.Abs(speed) / HumTopSpeed, 0f, 1f));

    public static void Eat(int value) => Audio.PlayOneShot(SoundNames.Pop, 0.9f, EatPitch(value));

    public static void BodyChanged() => Audio.PlayOneShot(SoundNames.Chime, 0.9f);

    public static void Crash() => Audio.PlayOneShot(SoundNames.Crash);

    public static void SpeedBack() => Audio.PlayOneShot(SoundNames.SpeedUp, 0.5f);

    public static void Win() => Audio.PlayOneShot(SoundNames.Win);

    /// <summary>A runner went through a round: the chime, bright for the player's runner, soft for a computer runner's.</summary>
    public static void Through(bool players) =>
        Audio.PlayOneShot(players ? SoundNames.Chime : SoundNames.Blip, players ? 1f : 0.5f, players ? 1.25f : 1f);

    /// <summary>A computer runner is out of its round: a falling sweep.</summary>
    public static void KnockedOut() => Audio.PlayOneShot(SoundNames.SlowDown, 0.6f);

    /// <summary>A short high blip under a line of the race's news (a rival nearly at its bay, close on the road).</summary>
    public static void RaceCue() => Audio.PlayOneShot(SoundNames.Blip, 0.6f, 1.5f);

    public static void Lose() => Audio.PlayOneShot(SoundNames.Lose);
}
