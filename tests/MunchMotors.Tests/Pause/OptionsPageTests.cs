/*
 * Works the options page and the controls page behind it through simulated mouse, key and pad
 * input, then checks the page shown, the texts and the stored settings. The tests share one
 * MenuDriver field, but xUnit builds a new instance of the class for each case, so no choice
 * carries over. Expected texts come from Shown, which asks MenuTexts for the value of the live
 * audio and display state. Many steps depend on where the focus was left by the step before, so
 * their order matters.
 */
using System.Reflection;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Game.content;
using MunchMotors.Pause;
using MunchMotors.Window;

namespace MunchMotors.Tests.Pause;

/// <summary>The options page and its controls page, reached and worked with the mouse, the keys and the pad.</summary>
public sealed class OptionsPageTests : IDisposable
{
    private readonly MenuDriver _game = new();

    public void Dispose() => _game.Dispose();

    private AudioSystem Audio => _game.Host.GetSystem<AudioSystem>();

    /// <summary>
    /// Builds the text from the current state at each call, so a test can call it before and after
    /// an input to see the change.
    /// </summary>
    private string Shown(MenuItem item) => MenuTexts.Value(item, Audio, _game.Pause.Display, 1f);

    [Fact]
    public void HomeScreensOptionsButton_OpensThePage_AndBackLeadsHomeAgain()
    {
        _game.Click(_game.Button(Screens.OptionsButtonName).rectTransform.screenRect.Center);
        Assert.Equal(MenuPage.Options, _game.Pause.Page);
        Assert.True(_game.Pause.Paused);
        // The click that opened the options must not also have counted on the start button.
        Assert.Equal(0, _game.Button(Screens.StartButtonName).ClickCount);

        _game.Click(MenuItem.Back);
        Assert.False(_game.Pause.MenuShown);
        // Enter starts the match only if the home screen has its input back, which shows that Back
        // closed the menu completely instead of stopping at the menu page.
        _game.Tap(Key.Enter);
        Assert.Equal(Game.shared.GameState.Running, _game.Match.CurrentGameState);
    }

    [Fact]
    public void FromTheMenu_ByKeys_ByPad_AndBackOnePageAtATime()
    {
        _game.Play();
        _game.Tap(Key.Escape);
        _game.Tap(Key.O);
        Assert.Equal(MenuPage.Options, _game.Pause.Page);
        _game.Tap(Key.Escape);
        Assert.Equal(MenuPage.Menu, _game.Pause.Page);
        // Going back leaves the focus on the entry the page was opened from; the pad's South press
        // below relies on that to open Options again.
        Assert.Equal(MenuItem.Options, _game.Pause.Layout.Items[_game.Pause.Focused]);

        _game.Input.Pad.SetConnected(true);
        _game.Tap(PadButton.South);
        Assert.Equal(MenuPage.Options, _game.Pause.Page);
        // Five steps lead from the place focused when the page opens down to Controls, so adding,
        // removing or moving a row above it changes this count.
        for (int i = 0; i < 5; i++)
        {
            _game.Tap(PadButton.DpadDown);
        }
        Assert.Equal(MenuItem.Controls, _game.Pause.Layout.Items[_game.Pause.Focused]);
        _game.Tap(PadButton.South);
        Assert.Equal(MenuPage.Controls, _game.Pause.Page);
        _game.Tap(PadButton.East);
        Assert.Equal(MenuPage.Options, _game.Pause.Page);
        // The first East goes from the options to the menu, the second closes the menu and
        // resumes.
        _game.Tap(PadButton.East);
        _game.Tap(PadButton.East);
        Assert.False(_game.Pause.Paused);
    }

    [Fact]
    public void WhatThePageShows_FollowsTheSoundKeys_WhileItIsOpen()
    {
        _game.Tap(Key.Escape);
        _game.Tap(Key.O);
        Assert.Equal("On", Shown(MenuItem.Sound));
        Assert.Equal("80 %", Shown(MenuItem.Volume));

        // The sound keys keep working under the open page. Each volume press takes off ten points,
        // 80 to 70 to 60, and muting does not change the volume shown.
        _game.Tap(AudioSystem.MuteKey);
        _game.Tap(AudioSystem.VolumeDownKey);
        _game.Tap(AudioSystem.VolumeDownKey);

        Assert.Equal("Off", Shown(MenuItem.Sound));
        Assert.Equal("60 %", Shown(MenuItem.Volume));
        Assert.Equal(MenuPage.Options, _game.Pause.Page);
    }

    [Fact]
    public void ChoicesMadeWithMouseKeysAndPad_AreKeptInTheSettingsFile_ForTheNextRun()
    {
        _game.Tap(Key.Escape);
        _game.Tap(Key.O);
        int volume = _game.Pause.Layout.IndexOf(MenuItem.Volume);
        // Clicking the right arrow raises the volume from 80 to 90 % and leaves the focus on that
        // row. Each step down then reaches the next row: Enter turns the sound off, Right turns
        // fullscreen on, and the pad sets the render scale to 100 % and the frame cap to 30.
        _game.Click(MenuLayout.ArrowRect(_game.Pause.Layout.RectOf(volume), +1).Center);
        _game.Tap(Key.DownArrow);
        _game.Tap(Key.Enter);
        _game.Tap(Key.DownArrow);
        _game.Tap(Key.RightArrow);
        _game.Input.Pad.SetConnected(true);
        _game.Tap(PadButton.DpadDown);
        _game.Tap(PadButton.DpadRight);
        _game.Tap(PadButton.DpadDown);
        _game.Tap(PadButton.DpadLeft);

        Assert.Equal(("90 %", "Off", "On", "100 %", "30 FPS"), (Shown(MenuItem.Volume), Shown(MenuItem.Sound), Shown(MenuItem.Fullscreen), Shown(MenuItem.RenderScale), Shown(MenuItem.FrameCap)));
        // A second store opened on the same folder sees only what has reached the disk, as the
        // next run would, while the game that made the choices is still open.
        var stored = new JsonFileSettingsStore(_game.SettingsFolder);
        var next = new DisplayOptions(stored);
        Assert.Equal((true, 1f, 30), (next.Fullscreen, next.RenderScale, next.FrameCap));
        Assert.Equal(0.9f, stored.GetFloat(AudioSystem.VolumeKey), 3);
        Assert.Equal(1, stored.GetInt(AudioSystem.MutedKey));
    }

    [Fact]
    public void ControlsPage_NamesEveryKeyTheGameBinds()
    {
        string page = string.Join("\n", ControlsPage.Rows.Select(r => r.Action + " | " + r.Keys + " | " + r.Mouse + " | " + r.Pad));
        Type[] bindings = [typeof(PauseControl), typeof(WindowKeys), typeof(AudioSystem), typeof(DebugKeys)];
        // Reflection collects the public static Key fields, constants included, so a binding added
        // to one of these types is checked without touching the test; a new type with bindings
        // must be added to the array.
        var keys = bindings.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)).Where(f => f.FieldType == typeof(Key)).Select(f => (Key)f.GetValue(null)!).ToList();
        // Without a lower bound, a search that found no fields would leave the loop empty and the
        // test would pass.
        Assert.True(keys.Count >= 12);
        foreach (Key key in keys)
        {
            Assert.Contains(ControlsPage.Name(key), page);
        }
        Assert.Contains("Enter", page);
        Assert.Contains("WASD", page);
    }
}
