/*
 * Checks sound made in code: the samples SoundSynth renders for each name, their encoding by
 * WavFile, and LoopVoice, which replays a loop at a given pitch and gain. It all works on plain
 * arrays and needs no host. The per-sound test draws its cases from SoundNames.All, so a name
 * added there is tested without a change here. CrossingsAt measures pitch by counting sign changes
 * in the rendered output.
 */
using System.Buffers.Binary;
using MunchMotors.Engine.Audio;

namespace MunchMotors.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (string name in SoundNames.All)
            {
                data.Add(name);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sound_IsAudible_BelowFullScale_AndOneShotsStartAndEndSilent(string name)
    {
        float[] samples = SoundSynth.Render(name);

        float peak = samples.Max(MathF.Abs);
        // A hundredth of the sample rate is 10 ms of sound, and twice the rate is two seconds.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 100, SoundSynth.SampleRate * 2);
        Assert.InRange(peak, 0.2f, 0.95f);
        // Max ranks NaN below every other number, so the peak check alone would miss a NaN sample.
        Assert.DoesNotContain(samples, s => !float.IsFinite(s));
        // A loop runs on from its last sample to its first, so it may start and end away from
        // zero; its seam is tested separately.
        if (!SoundSynth.IsLoop(name))
        {
            Assert.True(MathF.Abs(samples[0]) < 0.01f, "starts with a click");
            Assert.True(MathF.Abs(samples[^1]) < 0.01f, "ends with a click");
        }
    }

    [Fact]
    public void EngineHum_LoopsWithoutASeam()
    {
        float[] hum = SoundSynth.Render(SoundNames.Engine);
        float largestStep = 0f;
        for (int i = 1; i < hum.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(hum[i] - hum[i - 1]));
        }

        float wrapStep = MathF.Abs(hum[0] - hum[^1]);

        // The jump at the seam is judged against the steepest step within the hum itself, with 1 %
        // to spare, as a step of ordinary size is not heard as a click.
        Assert.True(wrapStep <= largestStep * 1.01f, "the step from the last sample to the first (" + wrapStep + ") is larger than any step inside (" + largestStep + ")");
    }

    [Fact]
    public void Sounds_AreTheSameOnEveryRun()
    {
        // The arrays must match sample for sample, so any noise in a sound has to come out the
        // same on each render.
        Assert.Equal(SoundSynth.Render(SoundNames.Crash), SoundSynth.Render(SoundNames.Crash));
        Assert.Throws<ArgumentException>(() => SoundSynth.Render("kazoo"));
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
