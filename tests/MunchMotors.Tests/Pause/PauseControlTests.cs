using System.Numerics;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Pause;
using MunchMotors.Platform;
using MunchMotors.Tests.Autoplay;
using Rectangle = Raylib_cs.Rectangle;

namespace MunchMotors.Tests.Pause;

/// <summary>The pause and its menu, worked with the keys and the mouse through the engine's input.</summary>
public sealed class PauseControlTests : IDisposable
{
    private readonly HeadlessSession _game = new(seed: 5);
    private readonly GameHost _host;
    private readonly PauseControl _pause = new();

    public PauseControlTests()
    {
        _host = _game.Session.Start();
        _host.AddSystem(_pause);
        _host.Input.ScreenSize = HeadlessRun.ScreenSize;
        Frames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Escape_PausesWithTheMenu_EnterResumes()
    {
        Tap(Key.Escape);
        Assert.True(_pause.MenuShown);
        Assert.Equal(0f, _host.Time.TimeScale);
        Assert.True(_host.GetSystem<UiSystem>().InputSuspended);

        Tap(Key.Enter);
        Assert.False(_pause.Paused);
        Assert.Equal(1f, _host.Time.TimeScale);
        Assert.False(_host.GetSystem<UiSystem>().InputSuspended);
    }

    [Fact]
    public void R_RestartsTheLevel_Q_Quits()
    {
        GameManager match = GameManager.Instance!;
        Tap(Key.Escape);
        Tap(Key.R);
        _host.MakeCurrent();
        Assert.NotSame(match, GameManager.Instance);
        Assert.False(_pause.Paused);

        Tap(Key.Escape);
        Tap(Key.Q);
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void Mouse_PicksTheButtonItWasPressedAndReleasedOn_Only()
    {
        Tap(Key.Escape);
        Click(Middle(PauseChoice.Restart), Middle(PauseChoice.Quit));
        Assert.True(_pause.Paused);
        Assert.False(_host.QuitRequested);

        Click(Middle(PauseChoice.Resume), Middle(PauseChoice.Resume));
        Assert.False(_pause.Paused);
    }

    [Fact]
    public void ClickOnTheScreenUnderTheMenu_NeverReachesTheGame()
    {
        Button play = StartButton();
        Vector2 onPlay = play.rectTransform.screenRect.Center;
        Assert.Equal(PauseChoice.None, PauseMenu.HitTest(onPlay, 1280, 720));
        Tap(Key.Escape);

        Click(onPlay, onPlay);
        Assert.Equal(0, play.ClickCount);

        Tap(Key.Escape);
        Click(onPlay, onPlay);
        Assert.Equal(1, play.ClickCount);
    }

    [Fact]
    public void QuickClick_PressedAndReleasedBetweenTwoFrames_PicksItsButton()
    {
        Tap(Key.Escape);
        _host.Input.SetMousePosition(Middle(PauseChoice.Resume));
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Input.SetMouseButton(MouseButton.Left, false);
        Frames(2);

        Assert.False(_pause.Paused);
    }

    [Fact]
    public void PressHeldWhenTheMenuCameUp_PicksNothing_AndNeverClicksTheScreenItWasOn()
    {
        Button play = StartButton();
        _host.Input.SetMousePosition(Middle(PauseChoice.Restart));
        _host.Input.SetMouseButton(MouseButton.Left, true);
        Frames(1);
        Tap(Key.Escape);
        _host.Input.SetMouseButton(MouseButton.Left, false);
        Frames(2);
        Assert.True(_pause.Paused);

        Tap(Key.Escape);
        Frames(2);
        Assert.Equal(0, play.ClickCount);
    }

    [Fact]
    public void WithTheDeveloperTools_TheMenuStandsAtTheSide_WorksWithTheMouseAndKeys_AndLeavesTheRestToTheGame()
    {
        using var game = new HeadlessSession(seed: 7, debugTools: true);
        GameHost host = game.Session.Start();
        var pause = new PauseControl();
        host.AddSystem(pause);
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        host.Advance(2, HeadlessRun.FrameSeconds);

        host.Input.SetKey(Key.Escape, true);
        host.Advance(1, HeadlessRun.FrameSeconds);
        host.Input.SetKey(Key.Escape, false);
        host.Input.SetMousePosition(new Vector2(100f, 100f));
        host.Advance(1, HeadlessRun.FrameSeconds);
        Assert.True(pause.MenuShown);
        Assert.True(pause.MenuAtSide);
        Assert.False(host.GetSystem<UiSystem>().InputSuspended);

        Rectangle r = PauseMenu.ButtonRect((int)PauseChoice.Resume - 1, 1280, 720, atSide: true);
        host.Input.SetMousePosition(new Vector2(r.X + 10f, r.Y + 10f));
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Advance(1, HeadlessRun.FrameSeconds);
        Assert.True(host.GetSystem<UiSystem>().InputSuspended);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Advance(2, HeadlessRun.FrameSeconds);
        Assert.False(pause.Paused);

        GameManager match = GameManager.Instance!;
        host.Input.SetKey(Key.Escape, true);
        host.Advance(1, HeadlessRun.FrameSeconds);
        host.Input.SetKey(Key.Escape, false);
        host.Input.SetKey(Key.R, true);
        host.Advance(2, HeadlessRun.FrameSeconds);
        host.MakeCurrent();
        Assert.NotSame(match, GameManager.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LostFocus_PausesUntilItComesBack_UnlessTheRunSaysOtherwise(bool pauseWhenUnfocused)
    {
        using var game = new HeadlessSession(seed: 6);
        GameHost host = game.Session.Start();
        var pause = new PauseControl { PauseWhenUnfocused = pauseWhenUnfocused };
        host.AddSystem(pause);

        host.Input.HasFocus = false;
        host.Frame(HeadlessRun.FrameSeconds);
        Assert.Equal(pauseWhenUnfocused, pause.MenuShown);
        Assert.False(pause.PausedByPlayer);

        host.Input.HasFocus = true;
        host.Frame(HeadlessRun.FrameSeconds);
        Assert.False(pause.Paused);
    }

    private Button StartButton()
    {
        var buttons = new List<Button>();
        _host.Graph.FindObjectsOfType(buttons);
        return buttons.Single(b => b.name == Screens.StartButtonName);
    }

    private static Vector2 Middle(PauseChoice choice)
    {
        Rectangle r = PauseMenu.ButtonRect((int)choice - 1, 1280, 720);
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    private void Click(Vector2 down, Vector2 up)
    {
        _host.Input.SetMousePosition(down);
        _host.Input.SetMouseButton(MouseButton.Left, true);
        Frames(2);
        _host.Input.SetMousePosition(up);
        _host.Input.SetMouseButton(MouseButton.Left, false);
        Frames(2);
    }

    private void Tap(Key key)
    {
        _host.Input.SetKey(key, true);
        Frames(1);
        _host.Input.SetKey(key, false);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _host.Frame(HeadlessRun.FrameSeconds);
        }
    }
}
