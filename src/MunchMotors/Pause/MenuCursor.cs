using System.Numerics;
using MunchMotors.Engine.Input;

namespace MunchMotors.Pause;

/// <summary>
/// Reads a menu page's devices and says which of its places the player picked: a mouse press released over the
/// place (and the part of it, an option's arrow) it went down on; Enter or the pad's bottom button released on the
/// place the focus is on; the arrows or WASD and the d-pad move the focus up and down and step the focused option
/// left and right; on the menu R, O and Q pick their places, on the quit question Q picks its Quit.
/// </summary>
/// <remarks>A press counts only on the page it began on: <see cref="Forget"/> when the page changes.</remarks>
internal sealed class MenuCursor
{
    private int _mousePressed = -1;
    private int _mousePressedPart;
    private int _keyPressed = -1;
    private int _padPressed = -1;
    private Vector2 _lastMouse;

    /// <summary>The place the keys and the d-pad are on.</summary>
    public int Focused { get; set; }

    /// <summary>The keys or the pad worked the page last (moving the mouse hides the focus again).</summary>
    public bool FocusVisible { get; set; }

    /// <summary>A mouse press that began on the page is held.</summary>
    public bool MouseHeld => _mousePressed >= 0;

    public void Forget()
    {
        _mousePressed = -1;
        _keyPressed = -1;
        _padPressed = -1;
    }

    /// <summary>Notes where the mouse is, every frame, so a page tells a moved mouse from a still one.</summary>
    public bool MouseMoved(Vector2 position)
    {
        bool moved = position != _lastMouse;
        _lastMouse = position;
        return moved;
    }

    /// <summary>
    /// True when the frame's input picks a place: <paramref name="index"/>, and <paramref name="part"/> -1 or +1 to
    /// step an option down or up (0 for a plain pick).
    /// </summary>
    public bool Read(InputState input, MenuLayout layout, bool mouseMoved, out int index, out int part)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(layout);
        if (mouseMoved)
        {
            FocusVisible = false;
        }
        if (Clicked(input, layout, out index, out part) || Shortcut(input, layout, out index))
        {
            return true;
        }
        Gamepad pad = input.Pad;
        int move = Direction(Pressed(input, Key.DownArrow, Key.S) || pad.GetButtonDown(PadButton.DpadDown), Pressed(input, Key.UpArrow, Key.W) || pad.GetButtonDown(PadButton.DpadUp));
        int step = Direction(Pressed(input, Key.RightArrow, Key.D) || pad.GetButtonDown(PadButton.DpadRight), Pressed(input, Key.LeftArrow, Key.A) || pad.GetButtonDown(PadButton.DpadLeft));
        if (move != 0)
        {
            FocusVisible = true;
            Focused = NextPlace(layout, Focused, move);
            _keyPressed = -1;
            _padPressed = -1;
            return false;
        }
        index = Focused;
        if (step != 0)
        {
            FocusVisible = true;
            part = step;
            return MenuLayout.IsValueRow(layout.Items[Focused]);
        }
        bool enter = ReleasedOnFocus(ref _keyPressed, input.GetKeyDown(Key.Enter), input.GetKey(Key.Enter));
        bool south = ReleasedOnFocus(ref _padPressed, pad.GetButtonDown(PadButton.South), pad.GetButton(PadButton.South));
        return enter || south;
    }

    private bool Clicked(InputState input, MenuLayout layout, out int index, out int part)
    {
        index = layout.HitTest(input.MousePosition, out part);
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _mousePressed = index;
            _mousePressedPart = part;
            FocusVisible = false;
        }
        if (input.GetMouseButton(MouseButton.Left) || _mousePressed < 0)
        {
            return false;
        }
        bool same = _mousePressed == index && _mousePressedPart == part;
        _mousePressed = -1;
        return same;
    }

    private static bool Shortcut(InputState input, MenuLayout layout, out int index)
    {
        MenuItem item = layout.Page switch
        {
            MenuPage.Menu when input.GetKeyDown(PauseControl.RestartKey) => MenuItem.Restart,
            MenuPage.Menu when input.GetKeyDown(PauseControl.OptionsKey) => MenuItem.Options,
            MenuPage.Menu when input.GetKeyDown(PauseControl.QuitKey) => MenuItem.Quit,
            MenuPage.QuitConfirm when input.GetKeyDown(PauseControl.QuitKey) => MenuItem.QuitNow,
            _ => MenuItem.None,
        };
        index = item == MenuItem.None ? -1 : layout.IndexOf(item);
        return index >= 0;
    }

    private static bool Pressed(InputState input, Key a, Key b) => input.GetKeyDown(a) || input.GetKeyDown(b);

    private static int Direction(bool forward, bool back) => (forward ? 1 : 0) - (back ? 1 : 0);

    /// <summary>The next place in that direction that holds something, wrapping round.</summary>
    private static int NextPlace(MenuLayout layout, int from, int step)
    {
        int count = layout.Items.Count;
        int at = from;
        for (int i = 0; i < count; i++)
        {
            at = (at + step + count) % count;
            if (layout.Items[at] != MenuItem.None)
            {
                return at;
            }
        }
        return from;
    }

    /// <summary>A press remembers the focused place; its release picks it if the focus is still there.</summary>
    private bool ReleasedOnFocus(ref int pressed, bool wentDown, bool held)
    {
        if (wentDown)
        {
            pressed = Focused;
            FocusVisible = true;
        }
        if (held || pressed < 0)
        {
            return false;
        }
        int was = pressed;
        pressed = -1;
        return was == Focused;
    }
}
