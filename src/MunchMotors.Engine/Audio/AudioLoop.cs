namespace MunchMotors.Engine.Audio;

/// <summary>
/// A looping sound channel (the engine hum). Game code keeps the channel and sets <see cref="pitch"/> and
/// <see cref="volume"/> every frame; the mixer follows smoothly. Nothing plays until <see cref="Play"/>.
/// </summary>
public sealed class AudioLoop
{
    private float _volume = 1f;
    private float _pitch = 1f;

    internal AudioLoop(string name) => Name = name;

    public string Name { get; }

    /// <summary>0 to 1, before the master volume.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed factor: 1 is the recorded pitch, 2 an octave up. Kept within [0.25, 4].</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    public bool isPlaying { get; private set; }

    public void Play() => isPlaying = true;

    public void Stop() => isPlaying = false;
}
