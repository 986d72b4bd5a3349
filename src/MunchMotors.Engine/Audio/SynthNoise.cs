namespace MunchMotors.Engine.Audio;

/// <summary>Deterministic white noise in [−1, 1] (xorshift), so every run makes the same sounds.</summary>
public struct SynthNoise(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
