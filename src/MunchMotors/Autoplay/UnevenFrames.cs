using MunchMotors.Engine.Services;

namespace MunchMotors.Autoplay;

/// <summary>
/// Frame lengths like a window's, for headless runs that should meet what a window meets: mostly about 1/60 s with
/// some jitter (so most frames take one physics step or none), now and then a slow frame of two to four steps, and
/// about once every ten seconds a long stall that the host clamps (several steps at once, the rest dropped). Drawn
/// from a generator of its own seeded from the run's seed, so the game's own draws are untouched and a seed repeats.
/// </summary>
public sealed class UnevenFrames
{
    /// <summary>Out of a thousand frames: how many are long stalls, and how many slow frames.</summary>
    private const int StallsPerThousand = 2;
    private const int SlowPerThousand = 60;

    private readonly RandomGenerator _random;

    public UnevenFrames(int runSeed) => _random = new RandomGenerator(unchecked((runSeed * 31) + 0x5EED));

    /// <summary>The length of the next frame, in seconds.</summary>
    public float Next()
    {
        int roll = _random.Range(0, 1000);
        if (roll < StallsPerThousand)
        {
            return _random.Range(0.2f, 0.6f);
        }
        if (roll < StallsPerThousand + SlowPerThousand)
        {
            return _random.Range(0.035f, 0.085f);
        }
        return _random.Range(0.011f, 0.023f);
    }
}
