using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;
using MunchMotors.Window;

namespace MunchMotors.Pause;

/// <summary>
/// The menu over the game and its pages, from the engine's input alone, so a replayed run opens and works them where
/// the recorded one did. Esc or the pad's Start opens the menu on any screen and pauses the whole game under it; on
/// a page, Esc, Start or the pad's right button goes back one page (the menu itself: resumes). While a name is being
/// typed, Esc first only ends the typing. The home screen's OPTIONS button opens the options at once. On a page: a
/// mouse press released over the place it went down on, the arrows or WASD (up and down choose, left and right change
/// an option) with Enter, or the d-pad with the bottom button (on release) pick; on the menu R restarts the level
/// (while one is played), O opens the options and Q asks whether to quit, where Q again quits. The game also pauses while its window has no focus
/// (<see cref="PauseWhenUnfocused"/>). While a page shows, the UI gets no input, so the press that picks never
/// reaches the screen underneath.
/// </summary>
/// <remarks>
/// Runs in the systems' frame pass ahead of the UI, so a frame whose input opens a page already keeps it from the
/// widgets; the pause itself stops the clock from the next frame on. A press counts only on the page it began on.
/// Beside the developer tools the pages stand at the side (<see cref="MenuAtSide"/>) and have the input only while
/// the pointer is over them or holds a press that began on them, so the tools' orbit camera and keys go on working
/// around them while F6 steps through the pause.
/// </remarks>
public sealed class PauseControl : EngineSystem
{
    public const Key MenuKey = Key.Escape;
    public const Key RestartKey = Key.R;
    public const Key OptionsKey = Key.O;
    public const Key QuitKey = Key.Q;

    private readonly MenuLayout _layout = new();
    private readonly List<ScreenRect> _buttons = [];
    private readonly Action _openOptions;
    private MenuPage _page;
    private MenuPage _optionsFrom;
    private readonly MenuCursor _cursor = new();
    private Button? _optionsButton;
    private GameManager? _match;
    private bool _inPlay;
    private int _sceneSeen = -1;

    public PauseControl() => _openOptions = OpenOptionsFromScreen;

    /// <summary>Ahead of the UI system and everything else in the frame pass.</summary>
    public override int Order => -1000;

    /// <summary>False in a scripted screenshot run, which must not stall when its window is not focused.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>The window's choices the options page shows and changes.</summary>
    public DisplayOptions Display { get; init; } = new();

    /// <summary>The player opened a page (Esc, Start, OPTIONS) and has not closed it.</summary>
    public bool PausedByPlayer => _page != MenuPage.None;

    /// <summary>The game is paused, by the player or by the lost focus.</summary>
    public bool Paused { get; private set; }

    /// <summary>A page is up (whenever the game is paused).</summary>
    public bool MenuShown { get; private set; }

    /// <summary>The page that shows: the menu while the lost focus pauses the game.</summary>
    public MenuPage Page => _layout.Page;

    /// <summary>Where the page's places stand and what they are, as shown.</summary>
    public MenuLayout Layout => _layout;

    /// <summary>The pages stand at the side, beside the developer tools.</summary>
    public bool MenuAtSide { get; private set; }

    /// <summary>The page has the input: the UI underneath gets none.</summary>
    public bool MenuHasInput { get; private set; }

    /// <summary>The place the keys and the d-pad are on.</summary>
    public int Focused => _cursor.Focused;

    /// <summary>The keys or the pad worked the page last (the mouse hides the focus again).</summary>
    public bool FocusVisible => _cursor.FocusVisible;

    /// <summary>Puts the menu up as Esc does, e.g. before the first frame of a run that opens paused.</summary>
    public void Pause() => Show(MenuPage.Menu, MenuItem.None, showFocus: false);

    protected override void Frame(float dt)
    {
        GameHost host = GameHost.Current;
        InputState input = host.Input;
        FindScreens(host);
        MenuAtSide = host.FindSystem<DebugTools>() is { Enabled: true };
        bool mouseMoved = _cursor.MouseMoved(input.MousePosition);
        Arrange(host, input);
        // Esc while a name is typed only ends the typing (the UI does, keeping the name); the next Esc opens the menu.
        bool typing = _page == MenuPage.None && host.FindSystem<UiSystem>() is { IsTextInputFocused: true };
        if ((input.GetKeyDown(MenuKey) && !typing) || input.Pad.GetButtonDown(PadButton.Start))
        {
            Back(host, showFocus: true);
        }
        else if (_page != MenuPage.None && input.Pad.GetButtonDown(PadButton.East))
        {
            Back(host, showFocus: true);
        }
        else if (_page != MenuPage.None && !host.QuitRequested && _cursor.Read(input, _layout, mouseMoved, out int index, out int part))
        {
            Pick(host, index, part);
        }
        Paused = _page != MenuPage.None || (PauseWhenUnfocused && !input.HasFocus);
        host.GetSystem<TimeControl>().SetPaused(Paused);
        MenuShown = Paused;
        Arrange(host, input);
        MenuHasInput = MenuShown && (!MenuAtSide || _cursor.MouseHeld || _layout.Panel.Contains(input.MousePosition));
        if (host.FindSystem<UiSystem>() is { } ui)
        {
            ui.InputSuspended = MenuHasInput;
        }
    }

    protected override void SceneUnloaded()
    {
        _cursor.Forget();
        _optionsButton = null;
        _match = null;
    }

    /// <summary>Lays out the page that shows, clear of the buttons of the screen under it.</summary>
    private void Arrange(GameHost host, InputState input)
    {
        MenuPage shown = _page != MenuPage.None ? _page : Paused ? MenuPage.Menu : MenuPage.None;
        if (shown != MenuPage.None && host.FindSystem<UiSystem>() is { } ui)
        {
            ui.GetButtonRects(_buttons);
        }
        else
        {
            _buttons.Clear();
        }
        _inPlay = _match is { CurrentGameState: GameState.Running };
        _layout.Arrange(shown, _inPlay, input.ScreenSize, MenuAtSide, _buttons);
    }

    /// <summary>Once a scene, the level's match (to tell play from the other screens) and the home screen's OPTIONS button.</summary>
    private void FindScreens(GameHost host)
    {
        if (_sceneSeen == host.Graph.SceneLoadCount)
        {
            return;
        }
        _sceneSeen = host.Graph.SceneLoadCount;
        _match = host.Graph.FindObjectOfType<GameManager>();
        var buttons = new List<Button>();
        host.Graph.FindObjectsOfType(buttons);
        _optionsButton = buttons.Find(static b => b.name == Screens.OptionsButtonName);
        _optionsButton?.onClick.AddListener(_openOptions);
    }

    private void OpenOptionsFromScreen()
    {
        _optionsFrom = MenuPage.None;
        Show(MenuPage.Options, MenuItem.None, showFocus: false);
    }

    /// <summary>Does what the place does; <paramref name="part"/> -1 or +1 steps an option's value down or up, 0 is a plain pick.</summary>
    private void Pick(GameHost host, int index, int part)
    {
        if (index < 0 || index >= _layout.Items.Count)
        {
            return;
        }
        _cursor.Focused = index;
        AudioSystem audio = host.GetSystem<AudioSystem>();
        MenuItem item = _layout.Items[index];
        switch (item)
        {
            case MenuItem.Resume:
                Show(MenuPage.None, MenuItem.None, FocusVisible);
                break;
            case MenuItem.Restart:
                Show(MenuPage.None, MenuItem.None, FocusVisible);
                UIManager.RestartLevel();
                break;
            case MenuItem.Options:
                _optionsFrom = _page;
                Show(MenuPage.Options, MenuItem.None, FocusVisible);
                break;
            case MenuItem.Quit:
                Show(MenuPage.QuitConfirm, MenuItem.None, FocusVisible);
                break;
            case MenuItem.QuitNow:
                host.Quit();
                return;
            case MenuItem.KeepPlaying:
                Show(MenuPage.Menu, MenuItem.Quit, FocusVisible);
                break;
            case MenuItem.Volume:
                audio.MasterVolume += part * AudioSystem.VolumeStep;
                break;
            case MenuItem.Sound:
                audio.ToggleMute();
                break;
            case MenuItem.Fullscreen:
                Display.SetFullscreen(!Display.Fullscreen);
                break;
            case MenuItem.RenderScale:
                Display.StepRenderScale(part == 0 ? 1 : part, wrap: part == 0);
                break;
            case MenuItem.FrameCap:
                Display.StepFrameCap(part == 0 ? 1 : part, wrap: part == 0);
                break;
            case MenuItem.Controls:
                Show(MenuPage.Controls, MenuItem.None, FocusVisible);
                break;
            case MenuItem.Back:
                Back(host, FocusVisible);
                return;
            default:
                return;
        }
        audio.PlayOneShot(UiSounds.Click);
    }

    /// <summary>One page back: the menu from nothing, nothing from the menu, the page the others came from.</summary>
    private void Back(GameHost host, bool showFocus)
    {
        switch (_page)
        {
            case MenuPage.None:
                Show(MenuPage.Menu, MenuItem.None, showFocus);
                break;
            case MenuPage.Options:
                Show(_optionsFrom, MenuItem.Options, showFocus);
                break;
            case MenuPage.Controls:
                Show(MenuPage.Options, MenuItem.Controls, showFocus);
                break;
            case MenuPage.QuitConfirm:
                Show(MenuPage.Menu, MenuItem.Quit, showFocus);
                break;
            default:
                Show(MenuPage.None, MenuItem.None, showFocus);
                break;
        }
        host.GetSystem<AudioSystem>().PlayOneShot(UiSounds.Click);
    }

    /// <summary>Shows <paramref name="page"/> with the focus on <paramref name="focus"/> (None: the page's first choice).</summary>
    private void Show(MenuPage page, MenuItem focus, bool showFocus)
    {
        if (page != MenuPage.None)
        {
            // A page takes the keys: a name being typed is kept as it stands rather than left waiting under it.
            GameHost.Current.FindSystem<UiSystem>()?.FocusedField?.DeactivateInputField();
        }
        _page = page;
        _cursor.Forget();
        IReadOnlyList<MenuItem> items = MenuLayout.ItemsOf(page, _inPlay);
        MenuItem wanted = focus != MenuItem.None ? focus : MenuLayout.FirstChoice(page);
        int at = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == wanted)
            {
                at = i;
            }
        }
        _cursor.Focused = at;
        _cursor.FocusVisible = showFocus;
    }
}
