/*
 * Renders the game's sound recipes to raw samples and checks them as numbers: length, loudness,
 * clean ends, a seamless loop and the same output on each render. The audibility test runs once
 * per recipe in SoundRecipes.All, and the last test ties that list to the declared sound names.
 */
using MunchMotors.Engine.Audio;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

public sealed class SoundRecipesTests
{
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (SoundRecipe recipe in SoundRecipes.All)
            {
                data.Add(recipe.Name);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sound_IsAudible_BelowFullScale_AndOneShotsStartAndEndSilent(string name)
    {
        SoundRecipe recipe = Recipe(name);
        float[] samples = recipe.Render();

        float peak = samples.Max(MathF.Abs);
        // The length must lie between a hundredth of a second and two seconds of samples.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 100, SoundSynth.SampleRate * 2);
        Assert.InRange(peak, 0.2f, 0.95f);
        Assert.DoesNotContain(samples, s => !float.IsFinite(s));
        // A loop need not begin or end near zero; its join is checked in the engine hum test
        // instead.
        if (!recipe.Loops)
        {
            Assert.True(MathF.Abs(samples[0]) < 0.01f, "starts with a click");
            Assert.True(MathF.Abs(samples[^1]) < 0.01f, "ends with a click");
        }
    }

    [Fact]
    public void EngineHum_IsTheOneLoop_AndLoopsWithoutASeam()
    {
        Assert.Equal([SoundNames.Engine], SoundRecipes.All.Where(r => r.Loops).Select(r => r.Name));
        float[] hum = Recipe(SoundNames.Engine).Render();
        // When the hum repeats, its last sample is followed by its first. That jump may be at most
        // 1% larger than the largest jump between neighbours inside the sound, or it would stand
        // out as a click.
        float largestStep = 0f;
        for (int i = 1; i < hum.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(hum[i] - hum[i - 1]));
        }

        float wrapStep = MathF.Abs(hum[0] - hum[^1]);

        Assert.True(wrapStep <= largestStep * 1.01f, "the step from the last sample to the first (" + wrapStep + ") is larger than any step inside (" + largestStep + ")");
    }

    [Fact]
    public void Sounds_AreTheSameOnEveryRun_AndEveryNamedSoundIsMadeOnce()
    {
        Assert.Equal(Recipe(SoundNames.Crash).Render(), Recipe(SoundNames.Crash).Render());
        // A name without a recipe would play nothing at all, and no error would say so.
        string[] named = [.. typeof(SoundNames).GetFields().Select(f => (string)f.GetRawConstantValue()!), UiSounds.Click, UiSounds.Tick];
        Assert.Equal(named.Order(), SoundRecipes.All.Select(r => r.Name).Order());
    }

    /// <summary>
    /// Single throws when a name has no recipe or more than one.
    /// </summary>
    private static SoundRecipe Recipe(string name) => SoundRecipes.All.Single(r => r.Name == name);
}
