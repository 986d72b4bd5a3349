using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Platform;

namespace MunchMotors.Pause;

/// <summary>
/// Pauses and resumes the game and takes the <see cref="PauseMenu"/>'s choices, from the engine's input alone, so a
/// replayed run pauses where the recorded one did. Esc or the pad's Start pauses and resumes. While the menu shows:
/// a mouse press released over the button it went down on, Enter (resume), R (restart), Q (quit), or the d-pad and
/// the pad's bottom button (on release) pick a button, and the pad's right button resumes. The game also pauses while
/// its window has no focus (<see cref="PauseWhenUnfocused"/>). While the menu shows the UI gets no input, so the
/// press that picks a button never reaches the game underneath.
/// </summary>
/// <remarks>
/// Runs in the systems' frame pass ahead of the UI, so a frame whose input opens the menu already keeps it from the
/// widgets; the pause itself stops the clock from the next frame on. Beside the developer tools the menu stands at
/// the side (<see cref="MenuAtSide"/>) and has the input only while the pointer is over it or holds a press that
/// began on it, so the tools' orbit camera and keys go on working around it while F6 steps through the pause.
/// </remarks>
public sealed class PauseControl : EngineSystem
{
    private int _mousePressed = -1;
    private int _padPressed = -1;

    /// <summary>Ahead of the UI system and everything else in the frame pass.</summary>
    public override int Order => -1000;

    /// <summary>False in a scripted screenshot run, which must not stall when its window is not focused.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>The player paused (Esc, Start) and has not resumed.</summary>
    public bool PausedByPlayer { get; private set; }

    /// <summary>The game is paused, by the player or by the lost focus.</summary>
    public bool Paused { get; private set; }

    /// <summary>The menu is up (whenever the game is paused).</summary>
    public bool MenuShown { get; private set; }

    /// <summary>The menu stands at the side, beside the developer tools.</summary>
    public bool MenuAtSide { get; private set; }

    /// <summary>The menu has the input: the UI underneath gets none.</summary>
    public bool MenuHasInput { get; private set; }

    /// <summary>The button the d-pad is on (0 resume, 1 restart, 2 quit).</summary>
    public int Focused { get; private set; }

    /// <summary>Puts the menu up as Esc does, e.g. before the first frame of a run that opens paused.</summary>
    public void Pause() => PausedByPlayer = true;

    protected override void Frame(float dt)
    {
        GameHost host = GameHost.Current;
        InputState input = host.Input;
        if (input.GetKeyDown(Key.Escape) || input.Pad.GetButtonDown(PadButton.Start))
        {
            PausedByPlayer = !PausedByPlayer;
            Focused = 0;
            _mousePressed = -1;
            _padPressed = -1;
        }
        else if (MenuShown)
        {
            Apply(host, Choose(input));
        }
        Paused = PausedByPlayer || (PauseWhenUnfocused && !input.HasFocus);
        host.GetSystem<TimeControl>().SetPaused(Paused);
        MenuShown = Paused;
        MenuAtSide = host.FindSystem<DebugTools>() is { Enabled: true };
        MenuHasInput = MenuShown && (!MenuAtSide || _mousePressed >= 0
            || PauseMenu.IsOver(input.MousePosition, (int)input.ScreenSize.X, (int)input.ScreenSize.Y, atSide: true));
        if (host.FindSystem<UiSystem>() is { } ui)
        {
            ui.InputSuspended = MenuHasInput;
        }
    }

    protected override void SceneUnloaded()
    {
        _mousePressed = -1;
        _padPressed = -1;
    }

    private PauseChoice Choose(InputState input)
    {
        int width = (int)input.ScreenSize.X;
        int height = (int)input.ScreenSize.Y;
        int under = (int)PauseMenu.HitTest(input.MousePosition, width, height, MenuAtSide) - 1;
        PauseChoice clicked = PressAndRelease(ref _mousePressed, input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButton(MouseButton.Left), under);
        if (clicked != PauseChoice.None)
        {
            return clicked;
        }
        if (input.GetKeyDown(Key.Enter) || input.Pad.GetButtonDown(PadButton.East))
        {
            return PauseChoice.Resume;
        }
        if (input.GetKeyDown(Key.R))
        {
            return PauseChoice.Restart;
        }
        if (input.GetKeyDown(Key.Q))
        {
            return PauseChoice.Quit;
        }
        return ChooseWithPad(input.Pad);
    }

    private PauseChoice ChooseWithPad(Gamepad pad)
    {
        int count = PauseMenu.Labels.Count;
        if (pad.GetButtonDown(PadButton.DpadDown))
        {
            Focused = (Focused + 1) % count;
        }
        else if (pad.GetButtonDown(PadButton.DpadUp))
        {
            Focused = (Focused + count - 1) % count;
        }
        return PressAndRelease(ref _padPressed, pad.GetButtonDown(PadButton.South), pad.GetButton(PadButton.South), Focused);
    }

    /// <summary>
    /// A press remembers the button it went down on (-1 for none); its release picks that button if it is still the
    /// current one. A press already let go again (a click quicker than a frame) picks at once.
    /// </summary>
    private static PauseChoice PressAndRelease(ref int pressed, bool wentDown, bool held, int current)
    {
        if (wentDown)
        {
            pressed = current;
        }
        if (held || pressed < 0)
        {
            return PauseChoice.None;
        }
        int was = pressed;
        pressed = -1;
        return was == current ? (PauseChoice)(was + 1) : PauseChoice.None;
    }

    private void Apply(GameHost host, PauseChoice choice)
    {
        switch (choice)
        {
            case PauseChoice.Resume:
                PausedByPlayer = false;
                break;
            case PauseChoice.Restart:
                PausedByPlayer = false;
                SceneManager.ReloadActiveScene();
                break;
            case PauseChoice.Quit:
                host.Quit();
                return;
            default:
                return;
        }
        host.GetSystem<AudioSystem>().PlayOneShot(UiSounds.Click);
    }
}
