namespace MunchMotors.Platform;

/// <summary>
/// Frame times: a ring of the last few seconds for the overlay's live figures, and, when a timing report is
/// wanted, every frame of the run. Fixed arrays, so recording allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _recent;
    private readonly double[] _sortScratch;
    private readonly float[]? _all;
    private int _recentCount;
    private int _recentNext;
    private int _allCount;
    private long _drawCallSum;
    private long _triangleSum;

    /// <param name="recentFrames">Frames the live figures cover (300 is five seconds at 60 FPS).</param>
    /// <param name="keepAll">Keep up to this many frame times for the exit report (0: none).</param>
    public FrameStats(int recentFrames, int keepAll)
    {
        _recent = new double[recentFrames];
        _sortScratch = new double[recentFrames];
        _all = keepAll > 0 ? new float[keepAll] : null;
    }

    public long Frames { get; private set; }

    public void Record(double milliseconds, int drawCalls, int triangles)
    {
        _recent[_recentNext] = milliseconds;
        _recentNext = (_recentNext + 1) % _recent.Length;
        _recentCount = Math.Min(_recentCount + 1, _recent.Length);
        if (_all is not null && _allCount < _all.Length)
        {
            _all[_allCount++] = (float)milliseconds;
        }
        Frames++;
        _drawCallSum += drawCalls;
        _triangleSum += triangles;
    }

    /// <summary>Mean frame time of the last second, milliseconds.</summary>
    public double RecentMean(int frames = 60)
    {
        int n = Math.Min(frames, _recentCount);
        if (n == 0)
        {
            return 0;
        }
        double sum = 0;
        for (int i = 1; i <= n; i++)
        {
            sum += _recent[(_recentNext - i + _recent.Length) % _recent.Length];
        }
        return sum / n;
    }

    /// <summary>The 99th percentile frame time over the ring, milliseconds.</summary>
    public double RecentP99()
    {
        if (_recentCount == 0)
        {
            return 0;
        }
        Array.Copy(_recent, _sortScratch, _recentCount);
        Array.Sort(_sortScratch, 0, _recentCount);
        return _sortScratch[Percentile(_recentCount)];
    }

    /// <summary>Figures for the exit report over every kept frame after the first <paramref name="skip"/>.</summary>
    public (int Frames, double Mean, double P99, double Max, double DrawCalls, double Triangles) Report(int skip)
    {
        if (_all is null || _allCount <= skip)
        {
            return (0, 0, 0, 0, 0, 0);
        }
        int n = _allCount - skip;
        var sorted = new float[n];
        Array.Copy(_all, skip, sorted, 0, n);
        double sum = 0;
        foreach (float f in sorted)
        {
            sum += f;
        }
        Array.Sort(sorted);
        return (n, sum / n, sorted[Percentile(n)], sorted[^1], (double)_drawCallSum / Frames, (double)_triangleSum / Frames);
    }

    private static int Percentile(int count) => Math.Clamp((int)Math.Ceiling(count * 0.99) - 1, 0, count - 1);
}
