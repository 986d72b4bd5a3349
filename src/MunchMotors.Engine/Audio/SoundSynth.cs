namespace MunchMotors.Engine.Audio;

/// <summary>
/// Makes the game's sounds from oscillators, noise and envelopes, so nothing has to be recorded or downloaded.
/// Every sound is mono at <see cref="SampleRate"/>, peaks below full scale, and starts and ends at silence; the
/// engine hum is a seamless loop (whole cycles of every partial in one second).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    private const float Tau = MathF.PI * 2f;

    /// <summary>The samples of one of <see cref="SoundNames.All"/>.</summary>
    public static float[] Render(string name) => name switch
    {
        SoundNames.Click => Normalise(Click(), 0.45f),
        SoundNames.Tick => Normalise(Tick(), 0.3f),
        SoundNames.Blip => Normalise(Blip(), 0.4f),
        SoundNames.Pop => Normalise(Pop(), 0.6f),
        SoundNames.Chime => Normalise(Chime(), 0.5f),
        SoundNames.Engine => Normalise(EngineHum(), 0.45f),
        SoundNames.Crash => Normalise(Crash(), 0.85f),
        SoundNames.SpeedUp => Normalise(Sweep(320f, 960f, 0.4f), 0.35f),
        SoundNames.SlowDown => Normalise(Sweep(760f, 220f, 0.4f), 0.35f),
        SoundNames.Win => Normalise(Win(), 0.6f),
        SoundNames.Lose => Normalise(Lose(), 0.6f),
        SoundNames.Buzz => Normalise(Buzz(), 0.4f),
        SoundNames.Jingle => Normalise(Jingle(), 0.45f),
        _ => throw new ArgumentException("No sound is called \"" + name + "\".", nameof(name)),
    };

    /// <summary>Whether a sound is meant to loop (played through an <see cref="AudioLoop"/>).</summary>
    public static bool IsLoop(string name) => name == SoundNames.Engine;

    private static float[] Click()
    {
        float[] s = Buffer(0.03f);
        var noise = new Noise(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            s[i] = (MathF.Sin(Tau * 1800f * t) + (0.3f * noise.Next() * MathF.Exp(-t / 0.002f))) * MathF.Exp(-t / 0.005f);
        }
        return Fade(s, 0.0005f, 0.004f);
    }

    private static float[] Tick()
    {
        float[] s = Buffer(0.015f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            s[i] = MathF.Sin(Tau * 3000f * t) * MathF.Exp(-t / 0.0025f);
        }
        return Fade(s, 0.0003f, 0.003f);
    }

    private static float[] Blip()
    {
        float[] s = Buffer(0.09f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float f = 660f * MathF.Pow(2f, t / 0.09f);
            phase += Tau * f / SampleRate;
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
            phase += Tau * f / SampleRate;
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

    private static void AddBell(float[] s, float start, float f, float level)
    {
        int from = (int)(start * SampleRate);
        for (int i = from; i < s.Length; i++)
        {
            float t = Time(i - from);
            // Inharmonic partials decaying faster than the fundamental give the bell colour.
            float v = MathF.Sin(Tau * f * t) * MathF.Exp(-t / 0.32f)
                + (0.35f * MathF.Sin(Tau * f * 2.76f * t) * MathF.Exp(-t / 0.12f))
                + (0.15f * MathF.Sin(Tau * f * 5.4f * t) * MathF.Exp(-t / 0.05f));
            s[i] += level * v * Attack(t, 0.002f);
        }
    }

    private static float[] Buzz()
    {
        // Two short pulses of a low, square-ish tone: the usual "no".
        float[] s = Buffer(0.34f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // Each pulse rises and falls over 6 ms, so the gaps do not click.
            float gate = Pulse(t, 0f, 0.14f) + Pulse(t, 0.19f, 0.33f);
            float v = MathF.Sin(Tau * 110f * t) + (0.45f * MathF.Sin(Tau * 330f * t)) + (0.25f * MathF.Sin(Tau * 550f * t));
            s[i] = v * gate;
        }
        return Fade(s, 0.004f, 0.02f);
    }

    private static float Pulse(float t, float from, float to) =>
        Math.Clamp(MathF.Min(t - from, to - t) / 0.006f, 0f, 1f);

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
                v += partials[k] * MathF.Sin(Tau * 55f * (k + 1) * t);
            }
            s[i] = v * (1f + (0.25f * MathF.Sin(Tau * 11f * t)));
        }
        return s;
    }

    private static float[] Crash()
    {
        float[] s = Buffer(0.45f);
        var noise = new Noise(42);
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            // The noise darkens as it dies away: the one-pole filter closes from about 2 kHz to 200 Hz.
            float cutoff = 200f + (1800f * MathF.Exp(-t / 0.05f));
            float a = 1f - MathF.Exp(-Tau * cutoff / SampleRate);
            low += a * (noise.Next() - low);
            float f = 40f + (40f * MathF.Exp(-t / 0.06f));
            phase += Tau * f / SampleRate;
            s[i] = (1.6f * low * MathF.Exp(-t / 0.09f)) + (MathF.Sin(phase) * MathF.Exp(-t / 0.14f));
        }
        return Fade(s, 0.001f, 0.05f);
    }

    private static float[] Sweep(float fromHz, float toHz, float seconds)
    {
        float[] s = Buffer(seconds);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float f = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            phase += Tau * f / SampleRate;
            s[i] = Triangle(phase) * MathF.Sin(MathF.PI * t / seconds);
        }
        return s;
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

    /// <summary>A soft square-ish note with a quick attack and a release after <paramref name="hold"/> seconds.</summary>
    private static void AddNote(float[] s, float start, float hold, float f, float level, bool vibrato)
    {
        int from = (int)(start * SampleRate);
        int length = (int)((hold + 0.12f) * SampleRate);
        float phase = 0f;
        for (int i = 0; i < length && from + i < s.Length; i++)
        {
            float t = Time(i);
            float wobble = vibrato ? 1f + (0.012f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1f, t / 0.2f)) : 1f;
            phase += Tau * f * wobble / SampleRate;
            float v = MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase)) + (0.12f * MathF.Sin(5f * phase));
            float release = t < hold ? 1f : MathF.Exp(-(t - hold) / 0.03f);
            s[from + i] += level * v * Attack(t, 0.006f) * release * MathF.Exp(-t / 1.2f);
        }
    }

    private static float Triangle(float phase)
    {
        float x = (phase / Tau) % 1f;
        return x < 0.5f ? (4f * x) - 1f : 3f - (4f * x);
    }

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    private static float Time(int sample) => sample / (float)SampleRate;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>Ramps the ends so a sound never starts or stops with a click.</summary>
    private static float[] Fade(float[] s, float inSeconds, float outSeconds)
    {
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

    private static float[] Normalise(float[] s, float peak)
    {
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

    /// <summary>Deterministic white noise in [−1, 1] (xorshift), so every run makes the same sounds.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
