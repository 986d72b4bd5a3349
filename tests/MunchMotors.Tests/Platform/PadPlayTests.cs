/*
 * Plays a headless session by writing gamepad state into the host's input, stepping frames and
 * checking how the match and the pause menu answer. Tap and Hold set a button or the stick and
 * then call Frames, because the game sees new pad state when a frame runs. Both tests add a
 * PauseControl to the started host before touching the pad, and the longer one reads the running
 * match through the static GameManager.Instance.
 */
using System.Numerics;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Pause;
using MunchMotors.Tests.Autoplay;

namespace MunchMotors.Tests.Platform;

/// <summary>A level played with nothing but a gamepad, driven through the engine's input as the window's bridge drives it.</summary>
public sealed class PadPlayTests
{
    [Fact]
    public void Pad_PressesPlay_SteersTheRunner_PausesAndRestartsFromTheMenu()
    {
        using var game = new HeadlessSession(seed: 3);
        GameHost host = game.Session.Start();
        var pause = new PauseControl();
        host.AddSystem(pause);
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        Gamepad pad = host.Input.Pad;
        ControlsHint hint = FindHint(host);
        Frames(host, 5);
        Assert.Equal(ControlsHint.WithoutPad, hint.label!.text);

        pad.SetConnected(true);
        Frames(host, 5);
        GameManager match = GameManager.Instance!;
        Assert.Equal(ControlsHint.WithPad, hint.label.text);
        // Connecting the pad must not start the match by itself, or the South tap below would
        // prove nothing.
        Assert.NotEqual(GameState.Running, match.CurrentGameState);

        Tap(host, PadButton.South);
        Assert.Equal(GameState.Running, match.CurrentGameState);

        Vector3 start = match.PlayerCharacter.transform.position;
        Hold(host, new Vector2(0f, 1f), frames: 100);
        Vector3 ahead = match.PlayerCharacter.transform.position;
        Assert.True(ahead.Z > start.Z + 2f, "stick up walks the runner along the road: " + start + " to " + ahead);
        // Each leg is measured from where the last one ended, so the walk ahead cannot count
        // towards the walk to the right.
        Hold(host, new Vector2(1f, 0f), frames: 100);
        Vector3 right = match.PlayerCharacter.transform.position;
        Assert.True(right.X > ahead.X + 2f, "stick right walks the runner to the right: " + ahead + " to " + right);

        Tap(host, PadButton.Start);
        Assert.True(pause.MenuShown);
        Assert.Equal(0f, host.Time.TimeScale);
        Vector3 paused = match.PlayerCharacter.transform.position;
        Hold(host, new Vector2(0f, 1f), frames: 50);
        // Compared exactly, without a tolerance: at time scale 0, fifty frames of stick up may not
        // move the runner at all.
        Assert.Equal(paused, match.PlayerCharacter.transform.position);

        Tap(host, PadButton.DpadDown);
        // Index 1 is the restart button, so the South tap that follows rebuilds the level instead
        // of resuming it.
        Assert.Equal(1, pause.Focused);
        Tap(host, PadButton.South);
        Frames(host, 1);
        host.MakeCurrent();
        // The restart puts a new GameManager in Instance, so match is stale from here on and the
        // state has to be read from Instance again.
        Assert.NotSame(match, GameManager.Instance);
        Assert.False(pause.Paused);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(GameState.Running, GameManager.Instance!.CurrentGameState);
    }

    [Fact]
    public void Start_PausesAndResumes_AndEastResumesFromTheMenu()
    {
        using var game = new HeadlessSession(seed: 4);
        GameHost host = game.Session.Start();
        var pause = new PauseControl();
        host.AddSystem(pause);
        host.Input.Pad.SetConnected(true);

        Tap(host, PadButton.Start);
        Assert.True(pause.PausedByPlayer);
        Tap(host, PadButton.Start);
        Assert.False(pause.PausedByPlayer);
        // The second tap resumed the game, so it is paused once more to give East something to
        // resume.
        Tap(host, PadButton.Start);
        Tap(host, PadButton.East);
        Assert.False(pause.Paused);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    private static ControlsHint FindHint(GameHost host)
    {
        var hints = new List<ControlsHint>();
        host.Graph.FindObjectsOfType(hints);
        return Assert.Single(hints);
    }

    /// <summary>
    /// Runs two frames, one with the button down and one with it up. The frame after the release
    /// lets a second tap of the same button count as a new press.
    /// </summary>
    private static void Tap(GameHost host, PadButton button)
    {
        host.Input.Pad.SetButton(button, true);
        Frames(host, 1);
        host.Input.Pad.SetButton(button, false);
        Frames(host, 1);
    }

    /// <summary>
    /// Runs one frame more than asked, 101 for 100, so the game sees the stick centred before the
    /// next step.
    /// </summary>
    private static void Hold(GameHost host, Vector2 stick, int frames)
    {
        host.Input.Pad.SetLeftStick(stick);
        Frames(host, frames);
        host.Input.Pad.SetLeftStick(Vector2.Zero);
        Frames(host, 1);
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Frame(HeadlessRun.FrameSeconds);
        }
    }
}
