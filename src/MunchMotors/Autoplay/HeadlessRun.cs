using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Autoplay;

/// <summary>
/// Levels in a row with no window: the built-in player plays, every frame is one fixed physics step run at once (no
/// waiting, nothing drawn), or with uneven frames of window-like lengths (<see cref="UnevenFrames"/>), and one line
/// per level and a summary are written.
/// </summary>
public sealed class HeadlessRun
{
    /// <summary>Game time of one frame: exactly one physics step.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>A level that has no result after this much game time is stuck.</summary>
    public const double LevelTimeLimitSeconds = 300.0;

    /// <summary>The window size the screens are laid out for.</summary>
    public static readonly Vector2 ScreenSize = new(1280f, 720f);

    /// <summary>Levels after which the run notes its managed memory (after a full collection), to set beside the memory at the end.</summary>
    private static readonly int[] s_memoryLevels = [10, 100];

    private readonly GameSession _session;
    private readonly bool _noteMemory;
    private readonly UnevenFrames? _uneven;
    private readonly AutoplayPlayer _player;
    private readonly PlayStyle _style;
    private readonly List<LevelReport>? _reports;
    private readonly SortedDictionary<int, (int Min, int Max)> _liveObjects = [];
    private readonly LevelWatcher _watcher;
    private readonly IRunTape? _tape;

    /// <param name="session">The run, not started yet or started on this thread.</param>
    /// <param name="noteMemory">
    /// Whether the summary tells the managed memory. The figures are the whole process's, and the full collections
    /// that measure them stop every thread, so runs side by side leave them out.
    /// </param>
    /// <param name="tape">A recording of the run (<c>--record</c>), finished when the run ends, stuck or not.</param>
    /// <param name="unevenFrames">Frames of varying, window-like lengths rather than one physics step each.</param>
    /// <param name="keepReports">
    /// Whether <see cref="Reports"/> keeps every level's report; a run that only prints its lines leaves them out, so
    /// its memory stays the same however many levels it plays.
    /// </param>
    /// <param name="style">How the built-in player plays; <see cref="PlayStyle.Sure"/> when not given.</param>
    public HeadlessRun(GameSession session, bool noteMemory = true, IRunTape? tape = null, bool unevenFrames = false, bool keepReports = true, PlayStyle? style = null)
    {
        _session = session ?? throw new ArgumentNullException(nameof(session));
        _reports = keepReports ? [] : null;
        _style = style ?? PlayStyle.Sure;
        _player = new AutoplayPlayer(style: _style, runSeed: session.Seed);
        _noteMemory = noteMemory;
        _tape = tape;
        _watcher = new LevelWatcher(session.Levels);
        _uneven = unevenFrames ? new UnevenFrames(session.Seed) : null;
    }

    /// <summary>Every level's report, in order, when the run keeps them; else none.</summary>
    public IReadOnlyList<LevelReport> Reports => _reports ?? [];

    /// <summary>Levels that got a result.</summary>
    public int LevelsPlayed { get; private set; }

    /// <summary>Levels the player won.</summary>
    public int Wins { get; private set; }

    /// <summary>Allocation in steady play and reload times, filled as the run plays.</summary>
    public PlayCosts Costs { get; } = new();

    /// <summary>Game time played, once <see cref="Run"/> returned.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>The line that tells of the stuck level, when one got stuck.</summary>
    public string? Stuck { get; private set; }

    /// <summary>By band played, the fewest and the most live scene objects right after a level's scene was built.</summary>
    public IReadOnlyDictionary<int, (int Min, int Max)> LiveObjectsAtLoad => _liveObjects;

    /// <summary>
    /// Plays <paramref name="levels"/> levels, starting the session unless it already runs; 0 when all of them
    /// finished, 1 when one got stuck.
    /// </summary>
    public int Run(int levels, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        GameHost host = _session.Host ?? _session.Start();
        DrawNothing.Apply(host);
        host.Input.ScreenSize = ScreenSize;
        host.Input.HasFocus = true;
        _tape?.Begin(host);
        long started = Stopwatch.GetTimestamp();
        double gameStarted = host.Time.Time;
        long peak = GC.GetTotalMemory(false);
        var memory = new List<(int Level, long Bytes)>();
        for (int i = 0; i < levels; i++)
        {
            LevelReport? report = PlayLevel(host);
            if (report is null)
            {
                GameSeconds = host.Time.Time - gameStarted;
                Stuck = string.Format(CultureInfo.InvariantCulture,
                    "level {0} stuck: no result after {1:0} s of game time (seed {2}{3}{4}, player {5})",
                    LevelManager.GetCurrentLevel() + 1, LevelTimeLimitSeconds, _session.Seed, _uneven is null ? string.Empty : ", uneven frames",
                    _style.Option.Length == 0 ? string.Empty : ", " + _style.Option, _player.Phase);
                output.WriteLine(Stuck);
                _tape?.Finish(host, output);
                return 1;
            }
            _reports?.Add(report);
            LevelsPlayed++;
            Wins += report.Result == GameState.Win ? 1 : 0;
            output.WriteLine(report.ToString());
            if (_noteMemory)
            {
                peak = Math.Max(peak, GC.GetTotalMemory(false));
                if (i + 1 < levels && s_memoryLevels.Contains(i + 1))
                {
                    memory.Add((i + 1, GC.GetTotalMemory(true)));
                }
            }
        }
        double realSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        GameSeconds = host.Time.Time - gameStarted;
        _tape?.Finish(host, output);
        CultureInfo c = CultureInfo.InvariantCulture;
        string played = string.Format(c, "summary: {0} levels, {1} wins, {2} losses; {3:0} s of game time in {4:0.00} s, {5:0}x real time",
            LevelsPlayed, Wins, LevelsPlayed - Wins, GameSeconds, realSeconds, GameSeconds / Math.Max(realSeconds, 1e-9));
        if (!_noteMemory)
        {
            output.WriteLine(played);
            output.WriteLine(Costs.ToString());
            output.WriteLine("summary: live scene objects at each load " + DescribeLiveObjects());
            return 0;
        }
        memory.Add((LevelsPlayed, GC.GetTotalMemory(true)));
        output.WriteLine(played + string.Format(c, "; peak managed memory {0:0.0} MB", peak / 1048576.0));
        output.WriteLine(Costs.ToString());
        output.WriteLine(string.Format(c, "summary: managed memory {0}; live scene objects at each load {1}",
            string.Join(", ", memory.Select(m => string.Format(c, "after level {0} {1:0.00} MB", m.Level, m.Bytes / 1048576.0))),
            DescribeLiveObjects()));
        return 0;
    }

    /// <summary>The live object count at each load, by band: one number per band unless a reload left objects behind.</summary>
    private string DescribeLiveObjects()
    {
        var parts = new List<string>();
        foreach ((int band, (int min, int max)) in _liveObjects)
        {
            parts.Add(min == max
                ? string.Format(CultureInfo.InvariantCulture, "band {0} {1}", band, min)
                : string.Format(CultureInfo.InvariantCulture, "band {0} from {1} to {2} (not the same every time)", band, min, max));
        }
        return string.Join(", ", parts);
    }

    /// <summary>Runs the current level to its result and, but for the last, on into the next scene; null when it got stuck.</summary>
    private LevelReport? PlayLevel(GameHost host)
    {
        _watcher.Look(host);
        int live = host.Graph.LiveObjectCount;
        _liveObjects[_watcher.Band] = _liveObjects.TryGetValue(_watcher.Band, out var seen) ? (Math.Min(seen.Min, live), Math.Max(seen.Max, live)) : (live, live);
        LevelReport? report = null;
        while (_watcher.LevelSeconds(host) < LevelTimeLimitSeconds)
        {
            long frameStarted = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            _player.Tick(host);
            float length = _uneven?.Next() ?? FrameSeconds;
            host.Frame(_tape?.BeforeFrame(host, length) ?? length);
            _tape?.AfterFrame(host);
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            LevelReport? result = _watcher.Look(host);
            if (_watcher.NewLevel)
            {
                // The end screen's button reloaded the scene: the next level is built.
                Costs.AddReload(Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds);
                return report;
            }
            if (report is null && _watcher.LevelSeconds(host) > PlayCosts.SettleSeconds)
            {
                Costs.AddSteadyFrame(_watcher.Band, frameBytes);
            }
            report ??= result;
        }
        return null;
    }
}
