using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Audio;

/// <summary>
/// Sound as game code sees it: <c>Audio.PlayOneShot(UiSounds.Click)</c>, or a loop whose pitch follows a value:
/// <c>_hum = Audio.Loop("engine"); _hum.Play(); ... _hum.pitch = 0.8f + speed / 20f;</c>. A sound is named as in
/// the <see cref="SoundRecipe"/>s the mixer was given.
/// </summary>
public static class Audio
{
    private static AudioSystem System => GameHost.Current.GetSystem<AudioSystem>();

    public static void PlayOneShot(string name, float volume = 1f, float pitch = 1f) => System.PlayOneShot(name, volume, pitch);

    public static AudioLoop Loop(string name) => System.Loop(name);

    public static float MasterVolume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }

    public static bool Muted
    {
        get => System.Muted;
        set => System.Muted = value;
    }

    public static void ToggleMute() => System.ToggleMute();
}
