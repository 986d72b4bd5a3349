using MunchMotors.Engine.Audio;
using MunchMotors.Game.shared;
using static MunchMotors.Engine.Audio.SoundSynth;

namespace MunchMotors.Game.content;

/// <summary>
/// How each of the game's sounds is made from the engine's synth. Every sound peaks below full scale and starts
/// and ends at silence; the engine hum is a seamless loop (whole cycles of every partial in one second).
/// </summary>
public static class SoundRecipes
{
    /// <summary>Every sound the game plays, the engine's widgets' own first, for the mixer to make at start.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        .. UiSounds.All,
        new(SoundNames.Blip, static () => Normalise(Blip(), 0.4f)),
        new(SoundNames.Pop, static () => Normalise(Pop(), 0.6f)),
        new(SoundNames.Chime, static () => Normalise(Chime(), 0.5f)),
        new(SoundNames.Engine, static () => Normalise(EngineHum(), 0.45f), Loops: true),
        new(SoundNames.Crash, static () => Normalise(Crash(), 0.85f)),
        new(SoundNames.SpeedUp, static () => Normalise(Sweep(320f, 960f, 0.4f), 0.35f)),
        new(SoundNames.SlowDown, static () => Normalise(Sweep(760f, 220f, 0.4f), 0.35f)),
        new(SoundNames.Win, static () => Normalise(Win(), 0.6f)),
        new(SoundNames.Lose, static () => Normalise(Lose(), 0.6f)),
        new(SoundNames.Buzz, static () => Normalise(Buzz(), 0.4f)),
        new(SoundNames.Jingle, static () => Normalise(Jingle(), 0.45f)),
    ];

    private static float[] Blip()
    {
        float[] s = Buffer(0.09f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float f = 660f * MathF.Pow(2f, t / 0.09f);
            phase += MathF.Tau * f / SampleRate;
            s[i] = (MathF.Sin(phase) + (0.25f * MathF.Sin(3f * phase))) * MathF.Exp(-t / 0.04f);
        }
        return Fade(s, 0.002f, 0.02f);
    }

    private static float[] Pop()
    {
        float[] s = Buffer(0.11f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float f = 180f + (720f * MathF.Exp(-t / 0.018f));
            phase += MathF.Tau * f / SampleRate;
            s[i] = MathF.Sin(phase) * MathF.Exp(-t / 0.03f);
        }
        return Fade(s, 0.001f, 0.02f);
    }

    private static float[] Chime()
    {
        float[] s = Buffer(0.9f);
        AddBell(s, 0f, 1046.5f, 0.8f);
        AddBell(s, 0.09f, 1568f, 1f);
        return Fade(s, 0.002f, 0.1f);
    }

    private static float[] Buzz()
    {
        // Two short pulses of a low, square-ish tone: the usual "no".
        float[] s = Buffer(0.34f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float gate = Pulse(t, 0f, 0.14f) + Pulse(t, 0.19f, 0.33f);
            float v = MathF.Sin(MathF.Tau * 110f * t) + (0.45f * MathF.Sin(MathF.Tau * 330f * t)) + (0.25f * MathF.Sin(MathF.Tau * 550f * t));
            s[i] = v * gate;
        }
        return Fade(s, 0.004f, 0.02f);
    }

    private static float[] Jingle()
    {
        // Three quick rising bell notes.
        float[] s = Buffer(0.5f);
        AddBell(s, 0f, 1318.5f, 0.6f);
        AddBell(s, 0.07f, 1568f, 0.6f);
        AddBell(s, 0.14f, 2093f, 0.7f);
        return Fade(s, 0.001f, 0.05f);
    }

    private static float[] EngineHum()
    {
        // One second holding whole cycles of 55 Hz and its partials, and of the 11 Hz throb, loops without a seam.
        float[] s = Buffer(1f);
        float[] partials = [1f, 0.55f, 0.35f, 0.22f, 0f, 0.12f, 0f, 0.06f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = 0f;
            for (int k = 0; k < partials.Length; k++)
            {
                v += partials[k] * MathF.Sin(MathF.Tau * 55f * (k + 1) * t);
            }
            s[i] = v * (1f + (0.25f * MathF.Sin(MathF.Tau * 11f * t)));
        }
        return s;
    }

    private static float[] Crash()
    {
        float[] s = Buffer(0.45f);
        var noise = new SynthNoise(42);
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // The noise darkens as it dies away: the one-pole filter closes from about 2 kHz to 200 Hz.
            float cutoff = 200f + (1800f * MathF.Exp(-t / 0.05f));
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            low += a * (noise.Next() - low);
            float f = 40f + (40f * MathF.Exp(-t / 0.06f));
            phase += MathF.Tau * f / SampleRate;
            s[i] = (1.6f * low * MathF.Exp(-t / 0.09f)) + (MathF.Sin(phase) * MathF.Exp(-t / 0.14f));
        }
        return Fade(s, 0.001f, 0.05f);
    }

    private static float[] Win()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        float[] s = Buffer(1.25f);
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            AddNote(s, n * 0.12f, last ? 0.75f : 0.2f, notes[n], 0.8f, vibrato: last);
        }
        // The final chord under the top note.
        AddNote(s, 0.36f, 0.75f, 523.25f, 0.35f, vibrato: false);
        AddNote(s, 0.36f, 0.75f, 659.25f, 0.3f, vibrato: false);
        return Fade(s, 0.002f, 0.15f);
    }

    private static float[] Lose()
    {
        float[] notes = [392f, 369.99f, 349.23f, 329.63f];
        float[] s = Buffer(1.4f);
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            AddNote(s, n * 0.24f, last ? 0.65f : 0.22f, notes[n], 0.8f, vibrato: last);
        }
        return Fade(s, 0.002f, 0.2f);
    }
}
