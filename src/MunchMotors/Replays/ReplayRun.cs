using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Game.scene;
using MunchMotors.Pause;

namespace MunchMotors.Replays;

/// <summary><c>--replay FILE --headless</c>: the recorded frames as fast as the machine allows, nothing drawn.</summary>
public static class ReplayRun
{
    public static int Headless(GameSession session, ReplayFile file, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(file);
        GameHost host = session.Start();
        DrawNothing.Apply(host);
        // A window's run had its pause control: the recorded Esc, Start and lost focus pause the replay too.
        if (file.Header.Settings.Window)
        {
            host.AddSystem(new PauseControl { PauseWhenUnfocused = file.Header.Settings.PauseWhenUnfocused });
        }
        using var player = new ReplayPlayer(file, session.Levels, output);
        player.Begin(host);
        while (!player.Done && !host.QuitRequested)
        {
            host.Frame(player.BeforeFrame(host, 0f));
            player.AfterFrame(host);
        }
        return player.Finish(host, output);
    }
}
