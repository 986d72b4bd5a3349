namespace MunchMotors.Engine.Audio;

/// <summary>
/// Plays a looping sound at a changing pitch into a stream buffer: reads the loop at a fractional speed with linear
/// interpolation, wrapping without a seam, and ramps pitch and gain across each buffer so changes never click.
/// </summary>
public sealed class LoopVoice
{
    private readonly float[] _loop;
    private double _position;
    private float _pitch = 1f;
    private float _gain;

    public LoopVoice(float[] loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentOutOfRangeException.ThrowIfLessThan(loop.Length, 2);
        _loop = loop;
    }

    /// <summary>Fills <paramref name="output"/>, gliding from the last pitch and gain to the new ones.</summary>
    public void Render(Span<short> output, float pitch, float gain)
    {
        int length = _loop.Length;
        float startPitch = _pitch;
        float startGain = _gain;
        for (int i = 0; i < output.Length; i++)
        {
            float f = (i + 1) / (float)output.Length;
            float p = startPitch + ((pitch - startPitch) * f);
            float g = startGain + ((gain - startGain) * f);
            int index = (int)_position;
            float frac = (float)(_position - index);
            float a = _loop[index];
            float b = _loop[index + 1 == length ? 0 : index + 1];
            output[i] = WavFile.ToPcm16((a + ((b - a) * frac)) * g);
            _position += p;
            if (_position >= length)
            {
                _position -= length * Math.Floor(_position / length);
            }
        }
        _pitch = pitch;
        _gain = gain;
    }
}
