using System.Numerics;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Pause;
using MunchMotors.Tests.Autoplay;
using MunchMotors.Window;

namespace MunchMotors.Tests.Pause;

/// <summary>A level with the pause control, worked as a player works the window: key taps, clicks and the pad, a frame apart.</summary>
internal sealed class MenuDriver : IDisposable
{
    private readonly HeadlessSession _game;

    public MenuDriver(int seed = 5, bool debugTools = false, PauseControl? pause = null)
    {
        _game = new HeadlessSession(seed, debugTools: debugTools);
        Host = _game.Session.Start();
        Pause = pause ?? new PauseControl { Display = new DisplayOptions(Host.Settings) };
        Host.AddSystem(Pause);
        Host.Input.ScreenSize = HeadlessRun.ScreenSize;
        Frames(2);
    }

    public GameHost Host { get; }

    public PauseControl Pause { get; }

    public InputState Input => Host.Input;

    public GameManager Match
    {
        get
        {
            Host.MakeCurrent();
            return GameManager.Instance!;
        }
    }

    public string SettingsFolder => _game.SettingsFolder;

    public void Dispose() => _game.Dispose();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Frame(HeadlessRun.FrameSeconds);
        }
    }

    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frames(1);
        Input.SetKey(key, false);
        Frames(1);
    }

    public void Tap(PadButton button)
    {
        Input.Pad.SetButton(button, true);
        Frames(1);
        Input.Pad.SetButton(button, false);
        Frames(1);
    }

    /// <summary>Pressed at <paramref name="down"/>, held two frames, released at <paramref name="up"/> (at <paramref name="down"/> when not given).</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        Input.SetMousePosition(down);
        Input.SetMouseButton(MouseButton.Left, true);
        Frames(2);
        Input.SetMousePosition(up ?? down);
        Input.SetMouseButton(MouseButton.Left, false);
        Frames(2);
    }

    /// <summary>The middle of the place of <paramref name="item"/> on the page shown now.</summary>
    public Vector2 Middle(MenuItem item)
    {
        int at = Pause.Layout.IndexOf(item);
        Assert.True(at >= 0, item + " is on the " + Pause.Page + " page");
        return Pause.Layout.RectOf(at).Center;
    }

    public void Click(MenuItem item) => Click(Middle(item));

    public Button Button(string name)
    {
        var buttons = new List<Button>();
        Host.Graph.FindObjectsOfType(buttons);
        return buttons.Single(b => b.name == name);
    }

    /// <summary>Clicks PLAY as a player would: the level runs.</summary>
    public void Play()
    {
        Click(Button(Game.content.Screens.StartButtonName).rectTransform.screenRect.Center);
        Assert.Equal(GameState.Running, Match.CurrentGameState);
    }

    /// <summary>The end screen with its win or lose panel, as the finish shows it.</summary>
    public void End(bool won)
    {
        Play();
        Host.MakeCurrent();
        UIManager.Instance!.ShowResult(won ? GameState.Win : GameState.Loose);
        Frames(2);
    }
}
