/*
 * Opens the pause menu in a running game at several window sizes and measures where its pages
 * stand. Each test starts a MenuDriver, sets the window size, runs two frames and then reaches a
 * page by keys or clicks. The page's layout goes through Places, which checks the window's bounds,
 * the hit test and overlaps and hands back the rectangles for further comparison. Those
 * comparisons matter most between the menu and the quit question, where a second click on the same
 * spot must not end the game.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;
using MunchMotors.Pause;

namespace MunchMotors.Tests.Pause;

/// <summary>Where the menu's pages stand over the game's screens, at the window sizes players use.</summary>
public sealed class MenuLayoutTests
{
    /// <summary>
    /// Crosses four screens with six window sizes, so the theory runs 24 times; 2560 by 720 and 720
    /// by 1280 are the very wide and the tall extremes.
    /// </summary>
    public static TheoryData<string, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in (string[])["home", "play", "win", "lose"])
        {
            foreach ((int w, int h) in ((int, int)[])[(1280, 720), (900, 600), (640, 360), (1920, 1080), (2560, 720), (720, 1280)])
            {
                data.Add(screen, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void MenuAndQuestion_StandOnScreen_ClearOfTheScreensButtons_AndTheQuestionsQuitIsWhereNothingPlayedOn(string screen, int width, int height)
    {
        using var game = new MenuDriver();
        // A new driver already stands on the home screen, so "home" takes the default branch and
        // needs no steps.
        switch (screen)
        {
            case "play":
                game.Play();
                break;
            case "win" or "lose":
                game.End(won: screen == "win");
                break;
            default:
                break;
        }
        game.Input.ScreenSize = new Vector2(width, height);
        game.Frames(2);
        var buttons = new List<ScreenRect>();
        // The screen's own buttons are read before Escape, at the new size, so that the menu's
        // places can be held against them afterwards.
        game.Host.GetSystem<UiSystem>().GetButtonRects(buttons);

        game.Tap(Key.Escape);
        MenuLayout menu = game.Pause.Layout;
        Assert.Equal(screen == "play", menu.Items.Contains(MenuItem.Restart));
        List<ScreenRect> menuPlaces = Places(menu, width, height, buttons);
        ScreenRect resume = menu.RectOf(menu.IndexOf(MenuItem.Resume));
        // Only a running level offers Restart. On the other screens the index is negative, restart
        // stays null and the overlap check further down passes without comparing anything.
        ScreenRect? restart = menu.IndexOf(MenuItem.Restart) is int r and >= 0 ? menu.RectOf(r) : null;
        ScreenRect quit = menu.RectOf(menu.IndexOf(MenuItem.Quit));
        Assert.True(quit.Height >= 20f, "the buttons stay big enough to hit: " + quit);

        game.Tap(Key.Q);
        MenuLayout question = game.Pause.Layout;
        Assert.Equal(MenuPage.QuitConfirm, question.Page);
        Places(question, width, height, buttons);
        ScreenRect quitNow = question.RectOf(question.IndexOf(MenuItem.QuitNow));
        Assert.False(Overlap(quitNow, resume), "Quit stands where Resume was");
        Assert.False(restart is { } was && Overlap(quitNow, was), "Quit stands where Restart was");
        // The harmless answer takes exactly the rectangle Quit had, so a double click on Quit
        // opens the question and then returns to the menu instead of ending the game.
        Assert.Equal(quit, question.RectOf(question.IndexOf(MenuItem.KeepPlaying)));
        // Places leaves out None entries, so equal counts mean that the menu itself has none.
        Assert.Equal(menuPlaces.Count, menu.Items.Count);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(2560, 720)]
    [InlineData(720, 1280)]
    public void OptionsAndControls_FitTheWindow_WithTheirPlacesApart(int width, int height)
    {
        using var game = new MenuDriver();
        game.Input.ScreenSize = new Vector2(width, height);
        game.Frames(2);
        game.Tap(Key.Escape);
        game.Tap(Key.O);
        Assert.Equal(MenuPage.Options, game.Pause.Page);
        Places(game.Pause.Layout, width, height, []);
        ScreenRect volume = game.Pause.Layout.RectOf(game.Pause.Layout.IndexOf(MenuItem.Volume));
        // The middle of the left arrow must hit the Volume row and report part -1, the same side
        // number ArrowRect was given. A miss would give a negative index and fail here too.
        Assert.Equal(MenuItem.Volume, game.Pause.Layout.Items[game.Pause.Layout.HitTest(MenuLayout.ArrowRect(volume, -1).Center, out int part)]);
        Assert.Equal(-1, part);

        game.Click(MenuItem.Controls);
        Assert.Equal(MenuPage.Controls, game.Pause.Page);
        Places(game.Pause.Layout, width, height, []);
        Assert.True(Inside(game.Pause.Layout.Table, width, height));
        // The table of controls has to end at or above the first item's top edge, so no row of it
        // runs under a button.
        Assert.True(game.Pause.Layout.Table.Bottom <= game.Pause.Layout.RectOf(0).Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void BesideTheTools_EveryPageStandsAgainstTheRightEdge(int width, int height)
    {
        using var game = new MenuDriver(debugTools: true);
        game.Input.ScreenSize = new Vector2(width, height);
        game.Frames(2);
        game.Tap(Key.Escape);
        foreach (Key next in (Key[])[Key.O, Key.Escape, Key.Q])
        {
            ScreenRect panel = game.Pause.Layout.Panel;
            // The panel may leave a gap of at most 40 pixels on the right: in a 1280 wide window
            // its right edge lies between 1240 and 1280.
            Assert.True(panel.X >= 0 && panel.Right <= width && panel.Right >= width - 40, game.Pause.Page + ": " + panel);
            Places(game.Pause.Layout, width, height, []);
            game.Tap(next);
        }
    }

    /// <summary>Every place of the page: inside the window, apart from the others and from <paramref name="buttons"/>, found by its middle.</summary>
    private static List<ScreenRect> Places(MenuLayout layout, int width, int height, List<ScreenRect> buttons)
    {
        var places = new List<ScreenRect>();
        for (int i = 0; i < layout.Items.Count; i++)
        {
            if (layout.Items[i] == MenuItem.None)
            {
                continue;
            }
            ScreenRect r = layout.RectOf(i);
            Assert.True(Inside(r, width, height), layout.Items[i] + " is in the window: " + r);
            // The hit test at a place's middle must give back its own index, so a place covered
            // there by another one fails even if both are inside the window.
            Assert.Equal(i, layout.HitTest(r.Center, out _));
            foreach (ScreenRect b in buttons)
            {
                Assert.False(Overlap(r, b), layout.Page + "'s " + layout.Items[i] + " " + r + " stands on the screen's button " + b);
            }
            foreach (ScreenRect other in places)
            {
                Assert.False(Overlap(r, other));
            }
            places.Add(r);
        }
        return places;
    }

    private static bool Inside(ScreenRect r, int width, int height) => r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height;

    /// <summary>
    /// Strict comparisons let neighbours touch: spans 0 to 10 and 10 to 20 do not overlap, because
    /// 10 &lt; 10 is false. Inside likewise accepts a rectangle that ends exactly on the window's
    /// border.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
