/*
 * Plays through the pause from outside: input goes in through MenuDriver, and the tests read back
 * the pause state, the time scale, the UI's input lock, the match object and the quit request.
 * Most cases bring the game to a screen, open the menu with Escape and then try one way of picking
 * an entry. Several check that input meant for the menu does not reach the screen below, by
 * reading a button's ClickCount. Positions of menu entries can be read only while their page is
 * open, so some tests open it first just to measure.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;
using MunchMotors.Pause;

namespace MunchMotors.Tests.Pause;

/// <summary>The pause and its menu, worked with the keys, the mouse and the pad through the engine's input.</summary>
public sealed class PauseControlTests : IDisposable
{
    /// <summary>
    /// Serves the tests that need no special setup; those with developer tools or another
    /// PauseControl build and dispose a driver of their own.
    /// </summary>
    private readonly MenuDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Escape_PausesWithTheMenu_EnterResumes()
    {
        _game.Play();
        _game.Tap(Key.Escape);
        Assert.True(_game.Pause.MenuShown);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        // A pause has two halves that must be set and undone together: time scale 0 stops the
        // game's clock, and suspended UI input keeps the screen beneath from reacting.
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        Assert.True(_game.Host.GetSystem<UiSystem>().InputSuspended);

        _game.Tap(Key.Enter);
        Assert.False(_game.Pause.Paused);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.False(_game.Host.GetSystem<UiSystem>().InputSuspended);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void RestartLevel_BuildsTheLevelAgain_AndPlaysItAtOnce(string how)
    {
        _game.Play();
        _game.Input.SetKey(Key.W, true);
        _game.Frames(60);
        _game.Input.SetKey(Key.W, false);
        GameManager before = _game.Match;
        // Read after the walk, so this is where the character stood just before the restart. A
        // rebuilt level puts it elsewhere, which the later NotEqual relies on.
        Vector3 start = before.PlayerCharacter.transform.position;

        _game.Tap(Key.Escape);
        switch (how)
        {
            case "key":
                _game.Tap(Key.R);
                break;
            case "click":
                _game.Click(MenuItem.Restart);
                break;
            default:
                // Resume has the focus when the menu opens, so one step down reaches Restart.
                _game.Tap(PadButton.DpadDown);
                _game.Tap(PadButton.South);
                break;
        }

        _game.Frames(1);
        GameManager after = _game.Match;
        // A different GameManager shows that the level was built again and not merely reset in
        // place.
        Assert.NotSame(before, after);
        Assert.False(_game.Pause.Paused);
        Assert.Equal(GameState.Running, after.CurrentGameState);
        var buttons = new List<ScreenRect>();
        _game.Host.GetSystem<UiSystem>().GetButtonRects(buttons);
        // No screen button is left to press, so the new level did not stop at the home screen.
        Assert.Empty(buttons);
        Assert.NotEqual(start, after.PlayerCharacter.transform.position);
        _game.Input.SetKey(Key.W, true);
        _game.Frames(30);
        // Holding W moves the character towards greater Z; more than half a unit from the start
        // shows that the new match takes input and its time runs.
        Assert.True(after.PlayerCharacter.transform.position.Z > Layout.PlayerStart.Z + 0.5f, "the restarted level plays without a PLAY");
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("clicks")]
    [InlineData("pad")]
    public void Quit_AsksFirst_AndOnlyTheQuestionsOwnQuitEndsTheGame(string how)
    {
        _game.Play();
        _game.Tap(Key.Escape);
        if (how == "keys")
        {
            _game.Tap(Key.Q);
            Assert.Equal(MenuPage.QuitConfirm, _game.Pause.Page);
            Assert.False(_game.Host.QuitRequested);
            // The same key first asks and then answers: Q opens the question from the menu, and
            // only a second Q on the question requests the quit.
            _game.Tap(Key.Q);
        }
        else if (how == "clicks")
        {
            _game.Click(MenuItem.Quit);
            Assert.Equal(MenuPage.QuitConfirm, _game.Pause.Page);
            Assert.False(_game.Host.QuitRequested);
            _game.Click(MenuItem.QuitNow);
        }
        else
        {
            // Up from the focused Resume wraps round to Quit at the end of the menu. The question
            // opens with the focus on the answer that keeps playing, so another step up is needed
            // to reach its own quit.
            _game.Tap(PadButton.DpadUp);
            _game.Tap(PadButton.South);
            Assert.Equal(MenuPage.QuitConfirm, _game.Pause.Page);
            Assert.False(_game.Host.QuitRequested);
            _game.Tap(PadButton.DpadUp);
            _game.Tap(PadButton.South);
        }
        Assert.True(_game.Host.QuitRequested);
    }

    [Fact]
    public void TheQuestion_KeepsPlaying_OnEnter_Escape_PadB_AndASecondClickWhereQuitWas()
    {
        _game.Play();
        _game.Tap(Key.Escape);
        // Measured once, while the menu is open. The first click there opens the question, and the
        // second lands on KeepPlaying, which now stands in the same place.
        Vector2 quit = _game.Middle(MenuItem.Quit);
        _game.Click(quit);
        _game.Click(quit);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);

        _game.Tap(Key.Q);
        _game.Tap(Key.Enter);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        _game.Tap(Key.Q);
        _game.Tap(Key.Escape);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        _game.Tap(Key.Q);
        // East on the pad steps back like Escape. After each of these answers the menu is still
        // open and the game paused; declining to quit does not resume play.
        _game.Tap(PadButton.East);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        Assert.False(_game.Host.QuitRequested);
        Assert.True(_game.Pause.Paused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndScreen_EscapeThenClicksWhereItsButtonWas_NeverCloseTheGame(bool won)
    {
        _game.End(won);
        Button next = _game.Button(won ? Screens.ContinueButtonName : Screens.TryAgainButtonName);
        // The button's middle is taken before the menu opens, to imitate a player who goes on
        // clicking where the end screen's button was.
        Vector2 onNext = next.rectTransform.screenRect.Center;

        _game.Tap(Key.Escape);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        Assert.DoesNotContain(MenuItem.Restart, _game.Pause.Layout.Items);
        // Whatever the three clicks meet in the menu, they must not pass through Quit and its
        // confirmation, nor get through to the button below.
        _game.Click(onNext);
        _game.Click(onNext);
        _game.Click(onNext);

        Assert.False(_game.Host.QuitRequested);
        Assert.Equal(0, next.ClickCount);
    }

    [Fact]
    public void HomeScreen_EscapeOpensTheMenuWithoutARestart_AndRDoesNothing()
    {
        GameManager match = _game.Match;
        _game.Tap(Key.Escape);
        // Compares the whole list, so the order counts as well as the absence of Restart.
        Assert.Equal([MenuItem.Resume, MenuItem.Options, MenuItem.Quit], _game.Pause.Layout.Items);
        _game.Tap(Key.R);
        Assert.Same(match, _game.Match);
        Assert.True(_game.Pause.Paused);

        _game.Tap(Key.Escape);
        Assert.False(_game.Pause.Paused);
        // Closing the menu returns to the home screen as it was; it does not start the match.
        Assert.NotEqual(GameState.Running, match.CurrentGameState);
    }

    [Fact]
    public void HomeScreen_EscapeWhileTypingTheName_FirstEndsTheTypingKeepingTheName_ThenOpensTheMenu()
    {
        InputField name = TypeName("Ann");

        // The field uses up this Escape: typing ends and the name is stored, but the menu waits
        // for a second press.
        _game.Tap(Key.Escape);
        Assert.False(name.isFocused);
        Assert.False(_game.Pause.MenuShown);
        Assert.Equal("Ann", _game.Host.Settings.GetString(Constants.PREFS_USER_NAME));

        _game.Tap(Key.Escape);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
    }

    [Fact]
    public void HomeScreen_PadStartWhileTypingTheName_OpensTheMenuWithTheNameKept()
    {
        InputField name = TypeName("Bo");

        // Unlike Escape, Start does both in one press: it ends the typing with the name stored and
        // opens the menu.
        _game.Tap(PadButton.Start);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        Assert.False(name.isFocused);
        Assert.Equal("Bo", _game.Host.Settings.GetString(Constants.PREFS_USER_NAME));
    }

    [Fact]
    public void Mouse_PicksThePlaceItWasPressedAndReleasedOn_Only()
    {
        _game.Play();
        _game.Tap(Key.Escape);
        // Pressed on Restart and released on Resume, the click picks neither. Had either been
        // picked, the game would be running again.
        _game.Click(_game.Middle(MenuItem.Restart), _game.Middle(MenuItem.Resume));
        Assert.True(_game.Pause.Paused);

        _game.Click(MenuItem.Resume);
        Assert.False(_game.Pause.Paused);
    }

    [Fact]
    public void ClickOnTheScreenUnderTheMenu_NeverReachesTheGame()
    {
        Button play = _game.Button(Screens.StartButtonName);
        Vector2 onPlay = play.rectTransform.screenRect.Center;
        _game.Tap(Key.Escape);
        // Makes sure that no menu entry covers the start button's middle; otherwise the click
        // below would test the menu instead of what lies under it.
        Assert.Equal(-1, _game.Pause.Layout.HitTest(onPlay, out _));

        _game.Click(onPlay);
        Assert.Equal(0, play.ClickCount);

        _game.Tap(Key.Escape);
        // The same click counts once the menu is closed, which proves that the point really hits
        // the button and that the earlier zero came from the menu.
        _game.Click(onPlay);
        Assert.Equal(1, play.ClickCount);
    }

    [Fact]
    public void QuickClick_PressedAndReleasedBetweenTwoFrames_PicksItsPlace()
    {
        _game.Tap(Key.Escape);
        _game.Input.SetMousePosition(_game.Middle(MenuItem.Resume));
        // Both changes arrive before the next frame, so the button is already up when that frame
        // looks. The click counts only if the press itself is remembered.
        _game.Input.SetMouseButton(MouseButton.Left, true);
        _game.Input.SetMouseButton(MouseButton.Left, false);
        _game.Frames(2);

        Assert.False(_game.Pause.Paused);
    }

    [Fact]
    public void PressHeldWhenTheMenuCameUp_PicksNothing_AndNeverClicksTheScreenItWasOn()
    {
        Button play = _game.Button(Screens.StartButtonName);
        _game.Tap(Key.Escape);
        // The menu is opened and closed again just to learn where Options will stand, since the
        // press has to be made there before the menu is up.
        Vector2 onOptions = _game.Middle(MenuItem.Options);
        _game.Tap(Key.Escape);
        _game.Input.SetMousePosition(onOptions);
        _game.Input.SetMouseButton(MouseButton.Left, true);
        _game.Frames(1);
        _game.Tap(Key.Escape);
        // Released over Options, but the press began before the menu opened. Had it been picked,
        // the page would now be Options.
        _game.Input.SetMouseButton(MouseButton.Left, false);
        _game.Frames(2);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);

        _game.Tap(Key.Escape);
        _game.Frames(2);
        // Closing the menu must not deliver the old press to the home screen late.
        Assert.Equal(0, play.ClickCount);
    }

    [Fact]
    public void WithTheDeveloperTools_TheMenuStandsAtTheSide_WorksWithTheMouseAndKeys_AndLeavesTheRestToTheGame()
    {
        using var game = new MenuDriver(seed: 7, debugTools: true);
        game.Play();
        game.Input.SetKey(Key.Escape, true);
        game.Frames(1);
        game.Input.SetKey(Key.Escape, false);
        // Moves the mouse far to the left, away from the side menu. There the game's UI keeps its
        // input although the menu is open.
        game.Input.SetMousePosition(new Vector2(100f, 100f));
        game.Frames(1);
        Assert.True(game.Pause.MenuShown);
        Assert.True(game.Pause.MenuAtSide);
        Assert.False(game.Host.GetSystem<UiSystem>().InputSuspended);

        Vector2 resume = game.Middle(MenuItem.Resume);
        Assert.True(resume.X > 640f, "the side menu stands on the right");
        game.Input.SetMousePosition(resume);
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.Frames(1);
        // With the mouse pressed on the menu, the UI's input is suspended, so the same click
        // cannot also work something in the game.
        Assert.True(game.Host.GetSystem<UiSystem>().InputSuspended);
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Frames(2);
        Assert.False(game.Pause.Paused);

        GameManager match = game.Match;
        game.Tap(Key.Escape);
        game.Tap(Key.R);
        Assert.NotSame(match, game.Match);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LostFocus_PausesUntilItComesBack_UnlessTheRunSaysOtherwise(bool pauseWhenUnfocused)
    {
        // The setting is given on the PauseControl before the driver takes it, so it already holds
        // when the focus is lost.
        using var game = new MenuDriver(seed: 6, pause: new PauseControl { PauseWhenUnfocused = pauseWhenUnfocused });

        game.Input.HasFocus = false;
        game.Frames(1);
        Assert.Equal(pauseWhenUnfocused, game.Pause.MenuShown);
        // A pause caused by lost focus is kept apart from one the player asked for, which is why
        // it ends by itself when the focus returns, with no key pressed.
        Assert.False(game.Pause.PausedByPlayer);

        game.Input.HasFocus = true;
        game.Frames(1);
        Assert.False(game.Pause.Paused);
    }

    /// <summary>
    /// Clicks into the input field, types the text and returns the field still focused. It needs a
    /// screen with exactly one InputField, such as the home screen, because Single throws for none
    /// or several.
    /// </summary>
    private InputField TypeName(string typed)
    {
        var fields = new List<InputField>();
        _game.Host.Graph.FindObjectsOfType(fields);
        InputField name = fields.Single();
        _game.Click(name.rectTransform.screenRect.Center);
        Assert.True(name.isFocused);
        foreach (char c in typed)
        {
            // The characters are queued first and read together in the one frame that follows.
            _game.Input.AddTypedChar(c);
        }
        _game.Frames(1);
        Assert.Equal(typed, name.text);
        return name;
    }
}
