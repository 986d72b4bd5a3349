/*
 * Opens a window and runs the UI test scene in it until the window is closed, the host asks to
 * quit or the last requested screenshot is taken. Run builds the parts and owns their lifetime,
 * while Loop loads the scene and drives them. Each pass polls the devices into the host's input,
 * advances the host by the measured frame time with the drawing callback handed along, updates the
 * mixer from the audio system, and only then checks whether a screenshot is due.
 */
using System.Globalization;
using MunchMotors.Cli;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Ui;
using MunchMotors.Scenes;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// A small window loop for the UI test scene: input bridge, host frame, UI painter, haptic tick and audio mixer,
/// with <c>--screenshot</c> support. The game's own window loop wires the same parts in the same order.
/// </summary>
public static class UiPainterTestWindow
{
    public static int Run(LaunchOptions options, IReadOnlyList<SoundRecipe> sounds)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Declared outside the try, so the host is disposed only after the finally block has run,
        // and the tick can still unsubscribe from its haptics there.
        using var host = new GameHost(new GameHostOptions
        {
            Seed = options.Seed ?? 1,
            Settings = options.SettingsDirectory is { } folder ? new JsonFileSettingsStore(folder) : new MemorySettingsStore(),
        });
        host.Logger.AddSink(new ConsoleLogSink(LogLevel.Info));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Munch Motors - UI test");
        // Raylib closes the window on Escape by default; with no exit key, pressing Escape does
        // not end the loop.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var bridge = new InputBridge();
        var painter = new UiPainter(UiPainter.DefaultContentDirectory, host.Logger);
        var tick = new UiPainterHapticTick(host);
        var mixer = new AudioMixer(host.Logger, sounds);
        try
        {
            mixer.Start();
            painter.Fonts.Preload([12, 14, 16, 20, 24, 28, 32, 44, 48]);
            Loop(options, host, bridge, painter, tick, mixer);
        }
        finally
        {
            // Fonts, pictures and sounds belong to the window and the audio device: free them before closing those.
            tick.Dispose();
            mixer.Dispose();
            painter.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Loop(LaunchOptions options, GameHost host, InputBridge bridge, UiPainter painter, UiPainterHapticTick tick, AudioMixer mixer)
    {
        host.Graph.RegisterScene(UiTestScene.Name, UiTestScene.Build);
        host.Graph.LoadSceneNow(UiTestScene.Name);
        UiSystem ui = host.GetSystem<UiSystem>();
        AudioSystem audio = host.GetSystem<AudioSystem>();

        // Without a screenshot path the list is empty, so the loop below ends only when the window
        // closes or the host asks to quit.
        IReadOnlyList<float> shots = options.ScreenshotPath is null ? [] : options.ScreenshotTimes;
        int nextShot = 0;
        void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(92, 154, 214, 255));
            painter.Paint(ui);
            tick.Paint();
            Raylib.EndDrawing();
        }

        Action draw = Draw;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            bridge.Poll(host.Input);
            host.Frame(Raylib.GetFrameTime(), draw);
            mixer.Update(audio);
            // At most one shot is taken per frame, in list order, so the times need to ascend:
            // given 2 then 1, the second waits behind the first and is taken a frame later, just
            // after 2.
            if (nextShot < shots.Count && host.Time.Time >= shots[nextShot])
            {
                Capture(ShotPath(options.ScreenshotPath!, shots, nextShot), host.Logger);
                nextShot++;
                if (nextShot == shots.Count)
                {
                    return;
                }
            }
        }
    }

    private static void Capture(string path, Logger log)
    {
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        log.Write(LogLevel.Info, "Screenshot written to " + path);
    }

    /// <summary>The path as given for one shot; with several, "-SECONDS" goes before the extension.</summary>
    private static string ShotPath(string path, IReadOnlyList<float> times, int index)
    {
        if (times.Count == 1)
        {
            return path;
        }
        // The invariant culture keeps the decimal point a dot on every system: with several shots,
        // ui.png at 1.5 becomes ui-1.5.png. Equal times give equal paths, so the later shot
        // replaces the earlier one.
        string seconds = times[index].ToString(CultureInfo.InvariantCulture);
        return Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, Path.GetFileNameWithoutExtension(path) + "-" + seconds + Path.GetExtension(path));
    }
}
