using MunchMotors.Engine.Audio;
using MunchMotors.Window;

namespace MunchMotors.Pause;

/// <summary>
/// The words of the menu's pages: titles, the places' labels, the options' values as they stand now and the keys
/// line. The values are read afresh every frame from the sound, the window's choices and the render scale in use,
/// so whatever changed them (a key, the pad, the page itself) shows at once. Steady frames allocate nothing.
/// </summary>
public static class MenuTexts
{
    private static readonly string[] s_percents = BuildPercents();

    public static string Title(MenuPage page, bool inPlay) => page switch
    {
        MenuPage.Menu => inPlay ? "Paused" : "Menu",
        MenuPage.Options => "Options",
        MenuPage.Controls => "Controls",
        MenuPage.QuitConfirm => "Quit the game?",
        _ => string.Empty,
    };

    /// <summary>The question's line under its title.</summary>
    public static string QuitWarning(bool inPlay) => inPlay ? "The level you are playing ends here." : "See you next time!";

    public static string Label(MenuItem item, bool inPlay) => item switch
    {
        MenuItem.Resume => inPlay ? "Resume" : "Back",
        MenuItem.Restart => "Restart level",
        MenuItem.Options => "Options",
        MenuItem.Quit => "Quit",
        MenuItem.QuitNow => "Quit",
        MenuItem.KeepPlaying => inPlay ? "Keep playing" : "Back",
        MenuItem.Volume => "Volume",
        MenuItem.Sound => "Sound",
        MenuItem.Fullscreen => "Full screen",
        MenuItem.RenderScale => "Render scale",
        MenuItem.FrameCap => "Frame cap",
        MenuItem.Controls => "Controls",
        MenuItem.Back => "Back",
        _ => string.Empty,
    };

    /// <summary>The value an option shows now; <paramref name="scaleInUse"/> is the render scale the scene is drawn at.</summary>
    public static string Value(MenuItem item, AudioSystem audio, DisplayOptions display, float scaleInUse)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(display);
        return item switch
        {
            MenuItem.Volume => Percent(audio.MasterVolume),
            MenuItem.Sound => audio.Muted ? "Off" : "On",
            MenuItem.Fullscreen => display.Fullscreen ? "On" : "Off",
            MenuItem.RenderScale => display.RenderScale == DisplayOptions.Automatic ? Automatic(scaleInUse) : Percent(display.RenderScale),
            MenuItem.FrameCap => display.FrameCap switch
            {
                DisplayOptions.Uncapped => "None",
                30 => "30 FPS",
                60 => "60 FPS",
                120 => "120 FPS",
                int other => other + " FPS",
            },
            _ => string.Empty,
        };
    }

    public static string KeysLine(MenuPage page, bool pad, bool inPlay) => (page, pad) switch
    {
        (MenuPage.Options, false) => "Up/Down: choose   Left/Right: change   Enter: pick   Esc: back",
        (MenuPage.Options, true) => "D-pad: choose and change   A: pick   B: back",
        (MenuPage.Controls, false) => "Esc or Enter: back",
        (MenuPage.Controls, true) => "A or B: back",
        (MenuPage.QuitConfirm, false) => "Q: quit   Esc or Enter: back",
        (MenuPage.QuitConfirm, true) => "D-pad and A: choose   B: back",
        (_, false) => inPlay ? "Esc: resume   Enter: pick   R: restart   O: options   Q: quit" : "Esc: back   Enter: pick   O: options   Q: quit",
        (_, true) => inPlay ? "Start or B: resume   D-pad and A: choose" : "Start or B: back   D-pad and A: choose",
    };

    private static string Automatic(float scaleInUse) => scaleInUse switch
    {
        >= 0.999f => "Automatic (100 %)",
        >= 0.74f => "Automatic (75 %)",
        _ => "Automatic (50 %)",
    };

    private static string Percent(float share) => s_percents[Math.Clamp((int)MathF.Round(share * 100f), 0, 100)];

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i + " %";
        }
        return texts;
    }
}
