using System.Globalization;

namespace MunchMotors.Autoplay;

/// <summary>
/// What a headless run's frames cost besides game time: the bytes each frame of steady play allocates on the
/// playing thread, by band, and how long each reload (old scene torn down, the next one built) took.
/// </summary>
public sealed class PlayCosts
{
    /// <summary>The first seconds of a level build and settle things; frames after them are steady play.</summary>
    public const double SettleSeconds = 5.0;

    /// <summary>Later reloads kept for their median: a long run's costs must not grow with its levels.</summary>
    public const int KeptReloads = 1024;

    private readonly SortedDictionary<int, (long Frames, long Bytes, long Allocating)> _bands = [];
    private readonly double[] _laterReloads = new double[KeptReloads];
    private double? _firstReload;
    private long _reloads;
    private long _mostInOneFrame;

    /// <summary>Bytes allocated per frame of steady play over every band, on average.</summary>
    public double BytesPerFrame
    {
        get
        {
            long frames = 0;
            long bytes = 0;
            foreach ((long f, long b, _) in _bands.Values)
            {
                frames += f;
                bytes += b;
            }
            return frames == 0 ? 0 : (double)bytes / frames;
        }
    }

    /// <summary>
    /// The share of a band's steady frames that allocated anything, 0 to 1 (0 for a band not played). What is
    /// left allocates at moments (a bay taken, a round's hand-on, a result), not frame after frame, so this stays
    /// small where the bytes a frame cannot be zero.
    /// </summary>
    public double AllocatingShare(int band) =>
        _bands.TryGetValue(band, out var sum) && sum.Frames > 0 ? (double)sum.Allocating / sum.Frames : 0;

    /// <summary>Steady frames counted in a band.</summary>
    public long SteadyFrames(int band) => _bands.TryGetValue(band, out var sum) ? sum.Frames : 0;

    public void AddSteadyFrame(int band, long bytes)
    {
        _bands.TryGetValue(band, out var sum);
        _bands[band] = (sum.Frames + 1, sum.Bytes + bytes, sum.Allocating + (bytes > 0 ? 1 : 0));
        _mostInOneFrame = Math.Max(_mostInOneFrame, bytes);
    }

    public void AddReload(double milliseconds)
    {
        if (_firstReload is null)
        {
            _firstReload = milliseconds;
            return;
        }
        _laterReloads[_reloads++ % KeptReloads] = milliseconds;
    }

    /// <summary>One summary line: bytes per frame by band, the most in one frame, and the reload times (the later ones' median of the last <see cref="KeptReloads"/>).</summary>
    public override string ToString()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var bands = new List<string>();
        foreach ((int band, (long frames, long bytes, long allocating)) in _bands)
        {
            bands.Add(string.Format(c, "band {0} {1:0} ({2:0.0} %)", band, (double)bytes / frames, 100.0 * allocating / frames));
        }
        string reloads = "no reload";
        if (_firstReload is { } first)
        {
            var later = _laterReloads.Take((int)Math.Min(_reloads, KeptReloads)).Order().ToList();
            reloads = string.Format(c, "the first reload took {0:0.0} ms", first)
                + (later.Count == 0 ? string.Empty : string.Format(c, ", later ones {0:0.0} ms (median)", later[later.Count / 2]));
        }
        return string.Format(c, "summary: steady play allocates {0:0} B a frame (by band, with the share of frames that allocate at all: {1}; most in one frame {2} B); {3}",
            BytesPerFrame, string.Join(", ", bands), _mostInOneFrame, reloads);
    }
}
