using MunchMotors.Autoplay;
using MunchMotors.Cli;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Game.models;
using MunchMotors.Game.scene;
using MunchMotors.Game.shared;
using MunchMotors.Platform;
using MunchMotors.Replays;
using MunchMotors.Scenes;
using MunchMotors.Window;

namespace MunchMotors;

/// <summary>Starts the kind of run the options ask for.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        CodeWarmUp.Start(typeof(Launcher));
        if (options.Scene == UiTestScene.Name)
        {
            return UiPainterTestWindow.Run(options, SoundRecipes.All);
        }
        if (options.Headless && options.Game is { } headless)
        {
            using (headless)
            using (options.Record)
            {
                if (options.Replay is { } replay)
                {
                    return ReplayRun.Headless(headless, replay, Console.Out);
                }
                if (options.SweepBands is { } bands)
                {
                    return BandSweep.Run(headless, bands, options.Seeds, options.Jobs, Console.Out, Console.Error, options.UnevenFrames, options.Style);
                }
                return options.Seeds > 1
                    ? SeedBatch.Run(headless, options.Seeds, options.Levels, options.Jobs, Console.Out, Console.Error, options.UnevenFrames, options.Style)
                    : new HeadlessRun(headless, tape: Recorder(options, headless, window: false, echo: null), unevenFrames: options.UnevenFrames, keepReports: false, style: options.Style).Run(options.Levels, Console.Out);
            }
        }
        if (options.Scene is null && options.Game is { } game)
        {
            return RunGame(options, game);
        }
        // The command line has checked the name against the scenes there are.
        string scene = options.Scene ?? DemoScenes.Test;
        var runner = new DesktopRunner(options, new SceneStart(RegisterScenes, scene), new InputBridge(), static host => [new GameUiOverlay(host, SoundRecipes.All)]);
        return runner.Run();
    }

    /// <summary>The game in the window: the session makes the host and loads the level.</summary>
    private static int RunGame(LaunchOptions options, GameSession game)
    {
        using (game)
        using (options.Record)
        {
            // Where it cannot be lost with the log files of later runs.
            Console.WriteLine("munchmotors: random seed " + game.Seed + " (--seed " + game.Seed + " plays this run again)");
            // Most of the time to the first frame is compiling the game's code as it first runs; a throwaway level
            // on a worker thread does that while the window opens.
            Task warmUp = Task.Run(() => WarmUp(game.Levels));
            IInputBridge input;
            IRunTape? tape;
            if (options.Replay is { } replay)
            {
                // The replay writes every frame's input itself; the window's devices are not read.
                input = new NoDevices();
                tape = new ReplayPlayer(replay, game.Levels, Console.Out);
            }
            else
            {
                input = options.Autoplay ? new AutoplayInputBridge(new InputBridge { ReadsMouse = false }, () => game.Host, options.Style, game.Seed) : new InputBridge();
                tape = Recorder(options, game, window: true, echo: Console.Out);
            }
            var start = new GameStart(() =>
            {
                warmUp.Wait();
                return game.Start();
            });
            var runner = new DesktopRunner(options, start, input, static host => [new GameUiOverlay(host, SoundRecipes.All)], tape);
            return runner.Run();
        }
    }

    /// <summary>The recording of a run of the game, when <c>--record</c> asked for one.</summary>
    private static ReplayRecorder? Recorder(LaunchOptions options, GameSession game, bool window, TextWriter? echo) =>
        options.Record is { } file
            ? new ReplayRecorder(file, game, new ReplaySettings(options.Debug, window, PauseWhenUnfocused: window && options.ScreenshotPath is null), echo)
            : null;

    /// <summary>Builds the level and plays a few frames on a host of this thread's own, with nothing kept.</summary>
    private static void WarmUp(LevelData levels)
    {
        try
        {
            using var host = new GameHost(new GameHostOptions { Seed = 1 });
            host.Settings = new MemorySettingsStore();
            LevelScene.Register(host, levels);
            host.Graph.LoadSceneNow(LevelScene.Name);
            host.Advance(3, 1f / 60f);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start: whatever went wrong here happens again, and is reported, when the real level starts.
        }
    }

    /// <summary>Registers every scene a run may open (the game's scenes are added here).</summary>
    private static void RegisterScenes(GameHost host)
    {
        DemoScenes.Register(host);
        BodyLineupScene.Register(host);
        ArenaScene.Register(host);
        host.Graph.RegisterScene(VehicleTestScene.Name, VehicleTestScene.Build);
    }
}
