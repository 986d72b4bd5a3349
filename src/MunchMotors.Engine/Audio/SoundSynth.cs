namespace MunchMotors.Engine.Audio;

/// <summary>
/// The means to make sounds from oscillators, noise and envelopes, so nothing has to be recorded or downloaded:
/// mono buffers at <see cref="SampleRate"/>, bell strikes and soft notes added into them, pitch sweeps, gates, fades
/// that start and end at silence, and a peak level. Which sounds a game has, and how each is made, is the game's
/// (<see cref="SoundRecipe"/>); the engine's own widgets bring theirs (<see cref="UiSounds"/>).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>The time of a sample from the buffer's start, seconds.</summary>
    public static float Time(int sample) => sample / (float)SampleRate;

    /// <summary>
    /// Adds a bell struck at <paramref name="start"/> seconds: a fundamental of <paramref name="f"/> Hz with two
    /// inharmonic partials that die away faster, at <paramref name="level"/>.
    /// </summary>
    public static void AddBell(float[] s, float start, float f, float level)
    {
        ArgumentNullException.ThrowIfNull(s);
        int from = (int)(start * SampleRate);
        for (int i = from; i < s.Length; i++)
        {
            float t = Time(i - from);
            // Inharmonic partials decaying faster than the fundamental give the bell colour.
            float v = MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-t / 0.32f)
                + (0.35f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t / 0.12f))
                + (0.15f * MathF.Sin(MathF.Tau * f * 5.4f * t) * MathF.Exp(-t / 0.05f));
            s[i] += level * v * Attack(t, 0.002f);
        }
    }

    /// <summary>Adds a soft square-ish note with a quick attack and a release after <paramref name="hold"/> seconds.</summary>
    public static void AddNote(float[] s, float start, float hold, float f, float level, bool vibrato)
    {
        ArgumentNullException.ThrowIfNull(s);
        int from = (int)(start * SampleRate);
        int length = (int)((hold + 0.12f) * SampleRate);
        float phase = 0f;
        for (int i = 0; i < length && from + i < s.Length; i++)
        {
            float t = Time(i);
            float wobble = vibrato ? 1f + (0.012f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.2f)) : 1f;
            phase += MathF.Tau * f * wobble / SampleRate;
            float v = MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase)) + (0.12f * MathF.Sin(5f * phase));
            float release = t < hold ? 1f : MathF.Exp(-(t - hold) / 0.03f);
            s[from + i] += level * v * Attack(t, 0.006f) * release * MathF.Exp(-t / 1.2f);
        }
    }

    /// <summary>A triangle wave gliding from one pitch to another over <paramref name="seconds"/>, swelling and fading as it goes.</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds)
    {
        float[] s = Buffer(seconds);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float f = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            phase += MathF.Tau * f / SampleRate;
            s[i] = Triangle(phase) * MathF.Sin(MathF.PI * t / seconds);
        }
        return s;
    }

    /// <summary>A gate open from <paramref name="from"/> to <paramref name="to"/> seconds that rises and falls over 6 ms, so its edges do not click.</summary>
    public static float Pulse(float t, float from, float to) =>
        Math.Clamp(MathF.Min(t - from, to - t) / 0.006f, 0f, 1f);

    /// <summary>A triangle wave in [−1, 1] at a phase in radians.</summary>
    public static float Triangle(float phase)
    {
        float x = (phase / MathF.Tau) % 1f;
        return x < 0.5f ? (4f * x) - 1f : 3f - (4f * x);
    }

    /// <summary>A linear rise from 0 to 1 over <paramref name="seconds"/>.</summary>
    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>Ramps the ends so a sound never starts or stops with a click; returns the same buffer.</summary>
    public static float[] Fade(float[] s, float inSeconds, float outSeconds)
    {
        ArgumentNullException.ThrowIfNull(s);
        int fadeIn = Math.Min(s.Length, (int)(inSeconds * SampleRate));
        int fadeOut = Math.Min(s.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            s[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= i / (float)fadeOut;
        }
        return s;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (a silent one stays silent); returns the same buffer.</summary>
    public static float[] Normalise(float[] s, float peak)
    {
        ArgumentNullException.ThrowIfNull(s);
        float max = 0f;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= gain;
            }
        }
        return s;
    }
}
