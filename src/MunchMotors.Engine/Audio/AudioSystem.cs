using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Audio;

/// <summary>
/// The game's sound, as a model the desktop mixer plays: one-shot requests, looping channels, and a master volume
/// and mute that are remembered in the settings store ("audio.volume", "audio.muted"). M toggles mute, minus and
/// equals step the volume, except while an input field takes the keyboard.
/// </summary>
/// <remarks>
/// One-shots wait in a ring of <see cref="QueueCapacity"/> until the mixer takes them after the frame; with no
/// mixer (tests, headless runs) the oldest are overwritten, so nothing grows. A scene unload stops every loop.
/// </remarks>
public sealed class AudioSystem : EngineSystem
{
    public const string VolumeKey = "audio.volume";
    public const string MutedKey = "audio.muted";
    public const float DefaultVolume = 0.8f;
    public const int QueueCapacity = 64;

    /// <summary>How far a press of <see cref="VolumeDownKey"/> or <see cref="VolumeUpKey"/> moves the volume.</summary>
    public const float VolumeStep = 0.1f;

    public const Key MuteKey = Key.M;
    public const Key VolumeDownKey = Key.Minus;
    public const Key VolumeUpKey = Key.Equals;

    private readonly OneShot[] _queue = new OneShot[QueueCapacity];
    private readonly List<AudioLoop> _loops = [];
    private GameHost? _host;
    private int _head;
    private int _queued;
    private bool _loaded;
    private float _volume = DefaultVolume;
    private bool _muted;

    /// <summary>One-shots asked for since the host started.</summary>
    public int PlayedCount { get; private set; }

    public IReadOnlyList<AudioLoop> Loops => _loops;

    /// <summary>0 to 1; stored when changed.</summary>
    public float MasterVolume
    {
        get
        {
            EnsureLoaded();
            return _volume;
        }
        set
        {
            EnsureLoaded();
            float clamped = float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f), 3) : DefaultVolume;
            if (clamped != _volume)
            {
                _volume = clamped;
                Host.Settings.SetFloat(VolumeKey, _volume);
            }
        }
    }

    /// <summary>Silences everything without losing the volume; stored when changed.</summary>
    public bool Muted
    {
        get
        {
            EnsureLoaded();
            return _muted;
        }
        set
        {
            EnsureLoaded();
            if (value != _muted)
            {
                _muted = value;
                Host.Settings.SetInt(MutedKey, value ? 1 : 0);
            }
        }
    }

    /// <summary>The factor the mixer applies to everything: 0 when muted, else the master volume.</summary>
    public float EffectiveVolume => Muted ? 0f : MasterVolume;

    private GameHost Host => _host ??= GameHost.Current;

    public void ToggleMute() => Muted = !Muted;

    /// <summary>Asks for a sound once. <paramref name="pitch"/> 1 is the recorded pitch.</summary>
    public void PlayOneShot(string name, float volume = 1f, float pitch = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int slot = (_head + _queued) % QueueCapacity;
        _queue[slot] = new OneShot(name, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0.25f, 4f));
        if (_queued == QueueCapacity)
        {
            _head = (_head + 1) % QueueCapacity;
        }
        else
        {
            _queued++;
        }
        PlayedCount++;
    }

    /// <summary>The mixer takes the waiting one-shots, oldest first.</summary>
    public bool TryTakeOneShot(out OneShot shot)
    {
        if (_queued == 0)
        {
            shot = default;
            return false;
        }
        shot = _queue[_head];
        _queue[_head] = default;
        _head = (_head + 1) % QueueCapacity;
        _queued--;
        return true;
    }

    /// <summary>The looping channel of a sound, made on first use (stopped).</summary>
    public AudioLoop Loop(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < _loops.Count; i++)
        {
            if (_loops[i].Name == name)
            {
                return _loops[i];
            }
        }
        var loop = new AudioLoop(name);
        _loops.Add(loop);
        return loop;
    }

    protected internal override void Frame(float dt)
    {
        InputState input = Host.Input;
        if (Host.FindSystem<UiSystem>() is { IsTextInputFocused: true })
        {
            return;
        }
        if (input.GetKeyDown(MuteKey))
        {
            ToggleMute();
            Host.GetSystem<Toasts>().Show(Muted ? "Sound off" : "Sound on");
        }
        if (input.GetKeyDown(VolumeDownKey))
        {
            MasterVolume -= VolumeStep;
            ShowVolume();
        }
        if (input.GetKeyDown(VolumeUpKey))
        {
            MasterVolume += VolumeStep;
            ShowVolume();
        }
    }

    /// <summary>Tells the volume just set, as a whole percentage (and that it stays silent while muted).</summary>
    private void ShowVolume()
    {
        string volume = "Volume " + NumberText.Of((int)MathF.Round(MasterVolume * 100f)) + " %";
        Host.GetSystem<Toasts>().Show(Muted ? volume + " (sound off)" : volume);
    }

    protected internal override void SceneUnloaded()
    {
        for (int i = 0; i < _loops.Count; i++)
        {
            _loops[i].Stop();
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        float stored = Host.Settings.GetFloat(VolumeKey, DefaultVolume);
        _volume = float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : DefaultVolume;
        _muted = Host.Settings.GetInt(MutedKey, 0) != 0;
    }
}
