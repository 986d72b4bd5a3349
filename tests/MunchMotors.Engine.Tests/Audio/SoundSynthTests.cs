using System.Buffers.Binary;
using MunchMotors.Engine.Audio;

namespace MunchMotors.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    [Fact]
    public void Fade_RampsBothEndsToSilence_AndNormalise_SetsThePeak_LeavingSilenceSilent()
    {
        float[] s = SoundSynth.Buffer(0.1f);
        Array.Fill(s, -2f);

        SoundSynth.Normalise(SoundSynth.Fade(s, 0.01f, 0.02f), 0.5f);

        Assert.Equal(SoundSynth.SampleRate / 10, s.Length);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.Equal(0.5f, s.Max(MathF.Abs), 5);
        Assert.Equal(-0.5f, s[s.Length / 2], 5);
        Assert.All(SoundSynth.Normalise(new float[8], 0.5f), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void BellsAndNotes_StartAtTheirTime_AndSweepsEndSilent()
    {
        float[] s = SoundSynth.Buffer(0.5f);
        SoundSynth.AddBell(s, 0.1f, 880f, 1f);
        SoundSynth.AddNote(s, 0.3f, 0.1f, 440f, 1f, vibrato: true);
        int bell = (int)(0.1f * SoundSynth.SampleRate);

        Assert.All(s[..bell], v => Assert.Equal(0f, v));
        Assert.True(s[bell..(bell + 100)].Max(MathF.Abs) > 0.01f);
        Assert.DoesNotContain(s, v => !float.IsFinite(v));
        float[] sweep = SoundSynth.Sweep(300f, 900f, 0.2f);
        Assert.True(MathF.Abs(sweep[0]) < 0.01f && MathF.Abs(sweep[^1]) < 0.01f);
    }

    [Fact]
    public void Noise_RepeatsForASeed_AndStaysInRange()
    {
        var a = new SynthNoise(42);
        var b = new SynthNoise(42);
        var zero = new SynthNoise(0);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Next();
            Assert.Equal(v, b.Next());
            Assert.InRange(v, -1f, 1f);
            Assert.InRange(zero.Next(), -1f, 1f);
        }
    }

    [Theory]
    [InlineData(UiSounds.Click)]
    [InlineData(UiSounds.Tick)]
    public void UiSound_IsAudible_BelowFullScale_AndStartsAndEndsSilent(string name)
    {
        float[] samples = UiSounds.All.Single(r => r.Name == name).Render();

        Assert.InRange(samples.Max(MathF.Abs), 0.2f, 0.95f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "a click at an end");
    }

    [Fact]
    public void Wav_HasAPcmHeaderAndTheClippedSamples()
    {
        byte[] wav = WavFile.Encode([0f, 0.5f, -1f, 2f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Four samples of two bytes make 8 bytes of data, which start after the 44 bytes of
        // header.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] pcm = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2))))];
        // The scale is 32767 both ways: 0.5 gives 16383.5 and rounds to 16384, -1 gives -32767,
        // and 2 is clipped to 1 first.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, pcm);
    }

    [Fact]
    public void LoopVoice_AtPitchOne_ReplaysTheLoopAcrossTheWrap_AndAtPitchTwoDoublesTheFrequency()
    {
        float[] loop = [0f, 0.25f, 0.5f, 0.25f, 0f, -0.25f, -0.5f, -0.25f];
        var voice = new LoopVoice(loop);
        // 12 samples against a loop of 8 make each buffer cross the wrap. The second buffer starts
        // at sample 12, which is index 4 of the loop.
        var buffer = new short[12];
        voice.Render(buffer, 1f, 1f);
        // The first buffer ramps the gain up from silence; the second plays at full gain.
        voice.Render(buffer, 1f, 1f);
        short[] expected = [.. Enumerable.Range(12, 12).Select(i => WavFile.ToPcm16(loop[i % loop.Length]))];
        Assert.Equal(expected, buffer);

        int once = CrossingsAt(1f);
        // 2000 samples hold 20 cycles with two sign changes each, so about 40; one may fall on
        // either side of the buffer's edge.
        Assert.InRange(once, 39, 41);
        Assert.InRange(CrossingsAt(2f), (2 * once) - 1, (2 * once) + 1);
    }

    /// <summary>Sign changes over 2000 samples of a one-cycle-per-100-samples loop, after a buffer to settle the glide.</summary>
    private static int CrossingsAt(float pitch)
    {
        // The half-sample shift keeps the loop's values off exact zero, where Math.Sign gives 0
        // and one crossing would count twice.
        float[] sine = [.. Enumerable.Range(0, 100).Select(i => MathF.Sin((i + 0.5f) * MathF.Tau / 100f))];
        var voice = new LoopVoice(sine);
        var buffer = new short[2000];
        voice.Render(buffer, pitch, 1f);
        voice.Render(buffer, pitch, 1f);
        int crossings = 0;
        for (int i = 1; i < buffer.Length; i++)
        {
            crossings += Math.Sign(buffer[i]) != Math.Sign(buffer[i - 1]) ? 1 : 0;
        }
        return crossings;
    }

    [Fact]
    public void LoopVoice_GlidesTheGain_SoAStartDoesNotClick()
    {
        // With a loop of constant 1 the output is the gain curve itself, so the checks below read
        // the ramp directly: low at first, never falling, and full by sample 100.
        var voice = new LoopVoice([1f, 1f, 1f, 1f]);
        var buffer = new short[100];

        voice.Render(buffer, 1f, 1f);

        Assert.True(buffer[0] < 1000);
        Assert.Equal(short.MaxValue, buffer[^1]);
        for (int i = 1; i < buffer.Length; i++)
        {
            Assert.True(buffer[i] >= buffer[i - 1]);
        }
    }
}
