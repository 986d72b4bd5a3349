using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private AudioSystem Audio => _t.Host.GetSystem<AudioSystem>();

    [Fact]
    public void VolumeAndMute_AreRememberedInTheSettingsStore_AcrossHosts()
    {
        // The store is all that the two hosts share, so whatever the second one knows must have
        // been written by the first.
        var store = new MemorySettingsStore();
        using (var first = new GameHost(new GameHostOptions { Settings = store }))
        {
            AudioSystem audio = first.GetSystem<AudioSystem>();
            Assert.Equal(AudioSystem.DefaultVolume, audio.MasterVolume);
            audio.MasterVolume = 0.35f;
            audio.ToggleMute();
        }
        _t.Host.MakeCurrent();

        using var second = new GameHost(new GameHostOptions { Settings = store });
        AudioSystem again = second.GetSystem<AudioSystem>();

        Assert.Equal(0.35f, again.MasterVolume);
        Assert.True(again.Muted);
        // Muting silences the output but leaves MasterVolume at 0.35, so unmuting can bring the
        // old level back.
        Assert.Equal(0f, again.EffectiveVolume);
        Assert.Equal(1, store.GetInt(AudioSystem.MutedKey));
        _t.Host.MakeCurrent();
    }

    [Fact]
    public void Keys_MTogglesMute_MinusAndEqualsStepTheVolume()
    {
        Audio.MasterVolume = 0.5f;
        Tap(Key.M);
        Assert.True(Audio.Muted);
        Tap(Key.M);
        Assert.False(Audio.Muted);
        Tap(Key.Minus);
        Assert.Equal(0.4f, Audio.MasterVolume, 4);
        for (int i = 0; i < 10; i++)
        {
            Tap(Key.Equals);
        }
        // A step is 0.1, so ten taps from 0.4 would reach 1.4; the volume stops at exactly 1.
        Assert.Equal(1f, Audio.MasterVolume);
        Assert.Equal(1f, _t.Host.Settings.GetFloat(AudioSystem.VolumeKey));
    }

    [Fact]
    public void SoundKeys_EachShowAToast_ThatGoesAfterAMoment()
    {
        Audio.MasterVolume = 0.8f;
        Toasts toasts = _t.Host.GetSystem<Toasts>();
        Tap(Key.M);
        Assert.Equal("Sound off", toasts.Text);
        // The volume keys still work while muted and do not unmute: 0.8 less one step shows as 70
        // %.
        Tap(Key.Minus);
        Assert.Equal("Volume 70 % (sound off)", toasts.Text);
        Tap(Key.M);
        Assert.Equal("Sound on", toasts.Text);
        Tap(Key.Equals);
        Assert.Equal("Volume 80 %", toasts.Text);
        Assert.Equal(1f, toasts.Alpha);

        // Turns the show time plus 0.1 s into a count of 0.02 s frames, about five more than the
        // toast needs.
        _t.Frames((int)((Toasts.ShowSeconds + 0.1f) / 0.02f));
        Assert.Null(toasts.Text);
    }

    /// <summary>A volume key whose setting could not be saved shows the warning, which its own toast must not cover at once.</summary>
    [Fact]
    public void AWarning_IsNotCoveredByTheSoundKeys_UntilItHasShownItsTime()
    {
        Audio.MasterVolume = 0.8f;
        Toasts toasts = _t.Host.GetSystem<Toasts>();
        toasts.Warn("Settings not saved: see the log");
        Tap(Key.Minus);
        Assert.Equal("Settings not saved: see the log", toasts.Text);

        _t.Frames((int)((Toasts.WarningSeconds + 0.1f) / 0.02f));
        Assert.Null(toasts.Text);
        Tap(Key.M);
        Assert.Equal("Sound off", toasts.Text);
    }

    [Fact]
    public void OneShots_WaitForTheMixerInOrder_AndWithoutAMixerTheOldestAreOverwritten()
    {
        Audio.PlayOneShot("pop", 0.5f, 1.2f);
        Audio.PlayOneShot("crash");
        Assert.True(Audio.TryTakeOneShot(out OneShot first));
        Assert.Equal(new OneShot("pop", 0.5f, 1.2f), first);
        Assert.True(Audio.TryTakeOneShot(out OneShot second));
        Assert.Equal("crash", second.Name);
        Assert.False(Audio.TryTakeOneShot(out _));

        for (int i = 0; i < AudioSystem.QueueCapacity + 10; i++)
        {
            Audio.PlayOneShot(i < 10 ? "blip" : UiSounds.Tick);
        }
        int taken = 0;
        while (Audio.TryTakeOneShot(out OneShot shot))
        {
            Assert.Equal(UiSounds.Tick, shot.Name);
            taken++;
        }
        Assert.Equal(AudioSystem.QueueCapacity, taken);
        Assert.Equal(AudioSystem.QueueCapacity + 12, Audio.PlayedCount);
    }

    [Fact]
    public void Loop_IsOneChannelPerName_ClampsItsValues_AndStopsOnSceneUnload()
    {
        _t.Host.Graph.RegisterScene("s", static () => { });
        _t.Host.Graph.LoadSceneNow("s");
        AudioLoop hum = Engine.Audio.Audio.Loop("engine");
        hum.Play();
        hum.pitch = 10f;
        hum.volume = float.NaN;

        Assert.Same(hum, Audio.Loop("engine"));
        Assert.Equal(4f, hum.pitch);
        Assert.Equal(0f, hum.volume);
        _t.Host.Graph.LoadSceneNow("s");
        Assert.False(hum.isPlaying);
    }

    /// <summary>
    /// Uses one frame for the press and one for the release, so a second tap of the same key counts
    /// as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _t.Host.Input.SetKey(key, true);
        _t.Frame();
        _t.Host.Input.SetKey(key, false);
        _t.Frame();
    }
}
