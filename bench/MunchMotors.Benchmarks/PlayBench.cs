using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Benchmarks;

/// <summary>
/// The largest level of the built-in data (the band whose scene holds the most objects), played headless by the
/// built-in player: one frame of play (one physics step, 0.02 s of game time, so 20 ms divided by the mean is the
/// speed over real time) and its allocations, and the build of the level's scene.
/// </summary>
/// <remarks>
/// A play iteration is 250 frames (5 s of game time). Before each, the level is built afresh and started when the
/// last one is past its first 25 s, so the frames measured are steady play (eating, walking into a bay, driving)
/// and never a reload.
/// </remarks>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001", Justification = "The session is disposed in the [GlobalCleanup].")]
public class PlayBench
{
    private const double SteadySeconds = 25.0;

    private GameSession _session = null!;
    private GameHost _host = null!;
    private AutoplayPlayer _player = null!;
    private int _largestCounter;
    private double _levelStart;

    [GlobalSetup]
    public void Setup()
    {
        LevelDataLoader.TryLoadBuiltIn(out LevelData? levels, out _);
        _largestCounter = LargestLevelCounter(levels!);
        GameSession.TryPrepare(new GameSessionOptions { Level = _largestCounter, Seed = 1, Headless = true }, out GameSession? session, out _);
        _session = session!;
        _host = _session.Start();
        _host.GetSystem<RenderSystem>().Enabled = false;
        _host.Input.ScreenSize = HeadlessRun.ScreenSize;
        StartFresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [IterationSetup(Target = nameof(PlayFrame))]
    public void KeepPlaying()
    {
        _host.MakeCurrent();
        if (_host.Time.Time - _levelStart > SteadySeconds || GameManager.Instance!.CurrentGameState != GameState.Running)
        {
            StartFresh();
        }
    }

    [Benchmark(Description = "One frame of play on the largest level")]
    [InvocationCount(250)]
    public void PlayFrame()
    {
        _player.Tick(_host);
        _host.Frame(HeadlessRun.FrameSeconds);
    }

    /// <summary>
    /// The reload as the game does it, old scene torn down and the new one built, and the new scene's first frame
    /// (its Starts; no physics step), which also lets the end of frame settle what the old scene left.
    /// </summary>
    [Benchmark(Description = "Build the largest level's scene")]
    public int BuildLargestLevel()
    {
        _host.MakeCurrent();
        _host.Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, _largestCounter);
        _host.Graph.LoadSceneNow(LevelScene.Name);
        _host.Frame(0f);
        return _host.Graph.LiveObjectCount;
    }

    /// <summary>A level counter of the band whose scene is the largest.</summary>
    private static int LargestLevelCounter(LevelData levels)
    {
        int best = 0;
        int bestObjects = -1;
        int counter = 0;
        foreach (AllLevelData band in levels.m_levelDataList)
        {
            counter = Math.Max(counter, band.MaxLevel - 1);
            GameSession.TryPrepare(new GameSessionOptions { Level = counter, Seed = 1, Headless = true }, out GameSession? probe, out _);
            using (probe!)
            {
                int objects = probe!.Start().Graph.LiveObjectCount;
                if (objects > bestObjects)
                {
                    (best, bestObjects) = (counter, objects);
                }
            }
            counter++;
        }
        return best;
    }

    /// <summary>Builds the level again and lets the player press start.</summary>
    private void StartFresh()
    {
        BuildLargestLevel();
        _player = new AutoplayPlayer();
        while (_player.Phase == AutoplayPhase.Home)
        {
            PlayFrame();
        }
        _levelStart = _host.Time.Time;
    }
}
