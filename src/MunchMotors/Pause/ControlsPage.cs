using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Window;

namespace MunchMotors.Pause;

/// <summary>
/// The options' page of every control: each thing the player can do, with its keys, the mouse and the pad. The keys
/// are named from the constants the game binds, so the page says what the keys do.
/// </summary>
public static class ControlsPage
{
    public static ControlsRow Header { get; } = new("", "Keys", "Mouse", "Pad");

    public static IReadOnlyList<ControlsRow> Rows { get; } =
    [
        new("Steer", "WASD or the arrows", "drag anywhere", "left stick"),
        new("Press the screen's button", "Enter", "click it", "A (cross)"),
        new("Choose another button", "", "click it", "d-pad"),
        new("Type your name", "type, then Enter", "click the name", ""),
        new("Menu and pause", Name(PauseControl.MenuKey), "", "Start"),
        new("In menus: move, pick, back", "Up/Down, Enter, " + Name(PauseControl.MenuKey), "click", "d-pad, A, B (circle)"),
        new("Change an option", "Left/Right", "click < or >", "d-pad left/right"),
        new("Menu: restart, options, quit", Name(PauseControl.RestartKey) + " / " + Name(PauseControl.OptionsKey) + " / " + Name(PauseControl.QuitKey), "", ""),
        new("Sound on and off", Name(AudioSystem.MuteKey), "in Options", "in Options"),
        new("Volume down and up", Name(AudioSystem.VolumeDownKey) + " and " + Name(AudioSystem.VolumeUpKey), "in Options", "in Options"),
        new("Full screen", Name(WindowKeys.Fullscreen), "in Options", "in Options"),
        new("Performance panel", Name(WindowKeys.Overlay), "", ""),
        new("Screenshot", Name(WindowKeys.Screenshot), "", ""),
        new("Tools (with --debug)", Name(DebugKeys.Tools) + " " + Name(DebugKeys.OrbitCamera) + " " + Name(DebugKeys.SlowMotion) + " " + Name(DebugKeys.Step) + " " + Name(DebugKeys.AddWeight), "orbit: right-drag", ""),
    ];

    /// <summary>A key as the keyboard shows it: "Esc", "M", "-", "F11".</summary>
    public static string Name(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Minus => "-",
        Key.Equals => "=",
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1),
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        _ => key.ToString(),
    };
}
