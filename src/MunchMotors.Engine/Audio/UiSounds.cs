namespace MunchMotors.Engine.Audio;

/// <summary>The sounds the engine's own widgets play: a button's click and the tick that stands in for a haptic pulse.</summary>
public static class UiSounds
{
    /// <summary>A button click.</summary>
    public const string Click = "click";

    /// <summary>The tiny tick that stands in for a haptic pulse.</summary>
    public const string Tick = "tick";

    /// <summary>Both, for the mixer; a game hands them on with its own.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new(Click, static () => SoundSynth.Normalise(MakeClick(), 0.45f)),
        new(Tick, static () => SoundSynth.Normalise(MakeTick(), 0.3f)),
    ];

    private static float[] MakeClick()
    {
        float[] s = SoundSynth.Buffer(0.03f);
        var noise = new SynthNoise(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.Time(i);
            s[i] = (MathF.Sin(MathF.Tau * 1800f * t) + (0.3f * noise.Next() * MathF.Exp(-t / 0.002f))) * MathF.Exp(-t / 0.005f);
        }
        return SoundSynth.Fade(s, 0.0005f, 0.004f);
    }

    private static float[] MakeTick()
    {
        float[] s = SoundSynth.Buffer(0.015f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = SoundSynth.Time(i);
            s[i] = MathF.Sin(MathF.Tau * 3000f * t) * MathF.Exp(-t / 0.0025f);
        }
        return SoundSynth.Fade(s, 0.0003f, 0.003f);
    }
}
