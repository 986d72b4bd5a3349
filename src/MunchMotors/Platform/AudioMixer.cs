using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Services.Logging;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// Plays the engine's sound model through raylib. <see cref="Start"/> opens the audio device and synthesises every
/// sound it was given into an in-memory WAV; one-shots get a few voices each so repeats overlap, loops are streamed through a
/// <see cref="LoopVoice"/> so their pitch can follow the game smoothly. Without an audio device the game runs
/// silently: one log line, and <see cref="Update"/> only empties the queue.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    public const string NoDeviceMessage = "Audio: no output device could be opened; the game runs silently.";
    private const int VoicesPerSound = 3;
    private const int StreamFrames = 2048;

    private readonly Logger _log;
    private readonly IReadOnlyList<SoundRecipe> _recipes;
    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> _loopSamples = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioLoop, LoopStream> _streams = [];
    private readonly short[] _streamBuffer = new short[StreamFrames];
    private bool _deviceOpen;

    /// <param name="log">Where the device's state is said.</param>
    /// <param name="recipes">Every sound the game may play, made once at <see cref="Start"/>.</param>
    public AudioMixer(Logger log, IReadOnlyList<SoundRecipe> recipes)
    {
        _log = log;
        _recipes = recipes;
    }

    /// <summary>True once the device is open and the sounds are loaded.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>One-shots started so far (for tests of the audio path and the debug overlay).</summary>
    public int PlayedCount { get; private set; }

    public void Start()
    {
        Raylib.InitAudioDevice();
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (!_deviceOpen)
        {
            _log.Write(LogLevel.Info, NoDeviceMessage);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        foreach (SoundRecipe recipe in _recipes)
        {
            float[] samples = recipe.Render();
            if (recipe.Loops)
            {
                _loopSamples[recipe.Name] = samples;
                continue;
            }
            if (LoadSound(samples) is { } sound)
            {
                _sounds[recipe.Name] = new Voices(sound);
            }
        }
        IsAvailable = _sounds.Count > 0;
        _log.Write(LogLevel.Info, IsAvailable
            ? "Audio: " + _sounds.Count + " sounds and " + _loopSamples.Count + " loop ready at " + SoundSynth.SampleRate + " Hz."
            : NoDeviceMessage);
    }

    /// <summary>Starts the frame's one-shots and feeds the loops; call once per frame after <c>host.Frame</c>.</summary>
    public void Update(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        if (!IsAvailable)
        {
            while (audio.TryTakeOneShot(out _))
            {
            }
            return;
        }
        float master = audio.EffectiveVolume;
        while (audio.TryTakeOneShot(out OneShot shot))
        {
            if (_sounds.TryGetValue(shot.Name, out Voices? voices))
            {
                Sound voice = voices.Next();
                Raylib.SetSoundVolume(voice, shot.Volume * master);
                Raylib.SetSoundPitch(voice, shot.Pitch);
                Raylib.PlaySound(voice);
                PlayedCount++;
            }
        }
        IReadOnlyList<AudioLoop> loops = audio.Loops;
        for (int i = 0; i < loops.Count; i++)
        {
            FeedLoop(loops[i], master);
        }
    }

    public void Dispose()
    {
        foreach (Voices voices in _sounds.Values)
        {
            voices.Unload();
        }
        _sounds.Clear();
        foreach (LoopStream stream in _streams.Values)
        {
            Raylib.UnloadAudioStream(stream.Stream);
        }
        _streams.Clear();
        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
        IsAvailable = false;
    }

    private static Sound? LoadSound(float[] samples)
    {
        byte[] wav = WavFile.Encode(samples, SoundSynth.SampleRate);
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? sound : null;
    }

    private unsafe void FeedLoop(AudioLoop loop, float master)
    {
        if (!_streams.TryGetValue(loop, out LoopStream? stream))
        {
            if (!loop.isPlaying || !_loopSamples.TryGetValue(loop.Name, out float[]? samples))
            {
                return;
            }
            AudioStream created = Raylib.LoadAudioStream((uint)SoundSynth.SampleRate, 16, 1);
            if (!Raylib.IsAudioStreamValid(created))
            {
                return;
            }
            stream = new LoopStream(created, new LoopVoice(samples));
            _streams[loop] = stream;
        }
        float gain = loop.isPlaying ? loop.volume * master : 0f;
        bool starting = loop.isPlaying && !stream.Playing;
        if (!starting && !stream.Playing)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(stream.Stream))
        {
            stream.Voice.Render(_streamBuffer, loop.pitch, gain);
            fixed (short* data = _streamBuffer)
            {
                Raylib.UpdateAudioStream(stream.Stream, data, _streamBuffer.Length);
            }
            stream.SilentBuffers = gain == 0f ? stream.SilentBuffers + 1 : 0;
            // A buffer is refilled while the other one plays. The first silent fill glides down from the last gain and
            // the second is queued while that fade plays; at the third the fade has been heard and the stream rests.
            if (stream.SilentBuffers >= 3 && !starting)
            {
                Raylib.StopAudioStream(stream.Stream);
                stream.Playing = false;
                return;
            }
        }
        if (starting)
        {
            Raylib.PlayAudioStream(stream.Stream);
            stream.Playing = true;
        }
    }

    /// <summary>A sound and its aliases, played in turn so a quick repeat does not cut the previous one off.</summary>
    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerSound];
        private int _next;

        public Voices(Sound source)
        {
            _voices[0] = source;
            for (int i = 1; i < _voices.Length; i++)
            {
                _voices[i] = Raylib.LoadSoundAlias(source);
            }
        }

        public Sound Next()
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                int index = (_next + i) % _voices.Length;
                if (!Raylib.IsSoundPlaying(_voices[index]))
                {
                    _next = (index + 1) % _voices.Length;
                    return _voices[index];
                }
            }
            Sound oldest = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            return oldest;
        }

        public void Unload()
        {
            for (int i = 1; i < _voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }
            Raylib.UnloadSound(_voices[0]);
        }
    }

    private sealed class LoopStream(AudioStream stream, LoopVoice voice)
    {
        public AudioStream Stream { get; } = stream;

        public LoopVoice Voice { get; } = voice;

        public bool Playing { get; set; }

        public int SilentBuffers { get; set; }
    }
}
