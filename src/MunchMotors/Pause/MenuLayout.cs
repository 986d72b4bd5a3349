using System.Numerics;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Pause;

/// <summary>
/// Where a menu page stands and what is at each of its places, for a window of a given size: the pause control
/// hit-tests with it and the window draws it, so the two always agree. Sizes are authored for a 1280 by 720 window
/// and scale as the game's screens do, smaller when the page would not fit.
/// </summary>
/// <remarks>
/// The menu and the quit question keep clear of every button of the screen under them (PLAY, TRY AGAIN,
/// CONTINUE): they stand in the tallest free band between those buttons, so a click where such a button was a
/// moment ago never lands on Quit. The question puts its Quit where the menu had Options and its keep-playing where
/// the menu had Quit, so no second click of the one that opened it quits either. Beside the developer tools
/// (<c>atSide</c>) every page stands at the window's right edge.
/// </remarks>
public sealed class MenuLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private const float SlotWidth = 340f;
    private const float SlotHeight = 60f;
    private const float SlotGap = 14f;
    private const float RowHeight = 54f;
    private const float RowGap = 10f;
    private const float OptionsWidth = 700f;
    private const float ControlsWidth = 960f;
    private const float ControlsLineHeight = 30f;
    private const float PadTop = 24f;
    private const float TitleHeight = 84f;
    private const float HintGap = 16f;
    private const float HintHeight = 28f;
    private const float PadBottom = 20f;
    private const float PadSide = 40f;

    /// <summary>The menu's panel is wider than its buttons, for its keys line.</summary>
    private const float MenuWidth = 560f;
    private const float SideMargin = 24f;

    /// <summary>Room kept between the menu and a button of the screen under it, in reference pixels.</summary>
    private const float ClearOfButtons = 12f;

    private static readonly MenuItem[] s_playMenu = [MenuItem.Resume, MenuItem.Restart, MenuItem.Options, MenuItem.Quit];
    private static readonly MenuItem[] s_menu = [MenuItem.Resume, MenuItem.Options, MenuItem.Quit];
    private static readonly MenuItem[] s_playConfirm = [MenuItem.None, MenuItem.None, MenuItem.QuitNow, MenuItem.KeepPlaying];
    private static readonly MenuItem[] s_confirm = [MenuItem.None, MenuItem.QuitNow, MenuItem.KeepPlaying];
    private static readonly MenuItem[] s_options = [MenuItem.Volume, MenuItem.Sound, MenuItem.Fullscreen, MenuItem.RenderScale, MenuItem.FrameCap, MenuItem.Controls, MenuItem.Back];
    private static readonly MenuItem[] s_controls = [MenuItem.Back];
    private static readonly MenuItem[] s_none = [];

    private readonly ScreenRect[] _rects = new ScreenRect[s_options.Length];
    private readonly List<(float Top, float Bottom)> _spans = [];
    private MenuItem[] _items = s_none;

    public MenuPage Page { get; private set; }

    /// <summary>While a level is played: the menu offers the restart and the question warns the level ends.</summary>
    public bool InPlay { get; private set; }

    /// <summary>Reference pixels to window pixels.</summary>
    public float Scale { get; private set; } = 1f;

    public ScreenRect Panel { get; private set; }

    /// <summary>The controls page's table, above its Back button.</summary>
    public ScreenRect Table { get; private set; }

    public IReadOnlyList<MenuItem> Items => _items;

    /// <summary>Lines of the controls page's table.</summary>
    public static int ControlsLines { get; } = ControlsPage.Rows.Count + 1;

    public ScreenRect RectOf(int index) => _rects[index];

    /// <summary>The place of <paramref name="item"/> on the page, or -1.</summary>
    public int IndexOf(MenuItem item) => Array.IndexOf(_items, item);

    /// <summary>What stands at each place of <paramref name="page"/>, top to bottom.</summary>
    public static IReadOnlyList<MenuItem> ItemsOf(MenuPage page, bool inPlay) => Of(page, inPlay);

    private static MenuItem[] Of(MenuPage page, bool inPlay) => page switch
    {
        MenuPage.Menu => inPlay ? s_playMenu : s_menu,
        MenuPage.QuitConfirm => inPlay ? s_playConfirm : s_confirm,
        MenuPage.Options => s_options,
        MenuPage.Controls => s_controls,
        _ => s_none,
    };

    /// <summary>The place a page opens with the keys and the d-pad on: the first, or on the question, the one that plays on.</summary>
    public static MenuItem FirstChoice(MenuPage page) => page == MenuPage.QuitConfirm ? MenuItem.KeepPlaying : MenuItem.None;

    /// <summary>
    /// Lays out <paramref name="page"/> for a window of <paramref name="screen"/> pixels, clear of the
    /// <paramref name="buttons"/> of the screen under it (menu and question only).
    /// </summary>
    public void Arrange(MenuPage page, bool inPlay, Vector2 screen, bool atSide, IReadOnlyList<ScreenRect> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        Page = page;
        InPlay = inPlay;
        _items = Of(page, inPlay);
        if (_items.Length == 0)
        {
            return;
        }
        (float width, float height) = PageSize(page, _items.Length);
        float ui = Canvas.ScreenScale(screen, new Vector2(ReferenceWidth, ReferenceHeight));
        (float bandTop, float bandBottom) = atSide || page is MenuPage.Options or MenuPage.Controls
            ? (0f, screen.Y)
            : FreeBand(screen, width * ui, buttons, ClearOfButtons * ui);
        float fitWidth = atSide ? screen.X * 0.45f : screen.X * 0.96f;
        Scale = MathF.Min(ui, MathF.Min((bandBottom - bandTop) * 0.96f / height, fitWidth / width));
        float w = width * Scale;
        float h = height * Scale;
        float left = atSide ? screen.X - (SideMargin * Scale) - w : MathF.Round((screen.X - w) * 0.5f);
        float top = MathF.Round(bandTop + (((bandBottom - bandTop) - h) * 0.5f));
        Panel = new ScreenRect(left, top, w, h);
        PlaceItems(page);
    }

    /// <summary>The place under <paramref name="point"/>, or -1; <paramref name="part"/> is -1 or +1 on a value's arrows, else 0.</summary>
    public int HitTest(Vector2 point, out int part)
    {
        part = 0;
        for (int i = 0; i < _items.Length; i++)
        {
            if (_items[i] != MenuItem.None && _rects[i].Contains(point))
            {
                part = IsValueRow(_items[i]) ? ArrowAt(_rects[i], point) : 0;
                return i;
            }
        }
        return -1;
    }

    /// <summary>The left (-1) or right (+1) arrow of a value row, as drawn.</summary>
    public static ScreenRect ArrowRect(ScreenRect row, int side)
    {
        float size = row.Height;
        float x = side < 0 ? row.X + (row.Width * 0.38f) : row.Right - size;
        return new ScreenRect(x, row.Y, size, row.Height);
    }

    /// <summary>True for the options that show a value with arrows beside it.</summary>
    public static bool IsValueRow(MenuItem item) => item is MenuItem.Volume or MenuItem.Sound or MenuItem.Fullscreen or MenuItem.RenderScale or MenuItem.FrameCap;

    private static int ArrowAt(ScreenRect row, Vector2 point) =>
        ArrowRect(row, -1).Contains(point) ? -1 : ArrowRect(row, +1).Contains(point) ? +1 : 0;

    private static (float Width, float Height) PageSize(MenuPage page, int count)
    {
        float frame = PadTop + TitleHeight + HintGap + HintHeight + PadBottom;
        return page switch
        {
            MenuPage.Options => (OptionsWidth, frame + (count * RowHeight) + ((count - 1) * RowGap)),
            MenuPage.Controls => (ControlsWidth, frame + (ControlsLines * ControlsLineHeight) + SlotGap + SlotHeight),
            _ => (MenuWidth, frame + (count * SlotHeight) + ((count - 1) * SlotGap)),
        };
    }

    private void PlaceItems(MenuPage page)
    {
        float s = Scale;
        float top = Panel.Y + ((PadTop + TitleHeight) * s);
        if (page == MenuPage.Options)
        {
            float rowWidth = (OptionsWidth - (2 * PadSide)) * s;
            for (int i = 0; i < _items.Length; i++)
            {
                _rects[i] = new ScreenRect(Panel.X + (PadSide * s), top + (i * (RowHeight + RowGap) * s), rowWidth, RowHeight * s);
            }
            return;
        }
        if (page == MenuPage.Controls)
        {
            Table = new ScreenRect(Panel.X + (PadSide * s), top, (ControlsWidth - (2 * PadSide)) * s, ControlsLines * ControlsLineHeight * s);
            _rects[0] = new ScreenRect(Panel.Center.X - (SlotWidth * s * 0.5f), Table.Bottom + (SlotGap * s), SlotWidth * s, SlotHeight * s);
            return;
        }
        float slotLeft = Panel.Center.X - (SlotWidth * s * 0.5f);
        for (int i = 0; i < _items.Length; i++)
        {
            _rects[i] = new ScreenRect(slotLeft, top + (i * (SlotHeight + SlotGap) * s), SlotWidth * s, SlotHeight * s);
        }
    }

    /// <summary>
    /// The tallest band of the window, top to bottom, that no button in the menu's column reaches (with
    /// <paramref name="margin"/> kept around each); the whole window when none does.
    /// </summary>
    private (float Top, float Bottom) FreeBand(Vector2 screen, float columnWidth, IReadOnlyList<ScreenRect> buttons, float margin)
    {
        float left = (screen.X - columnWidth) * 0.5f;
        float right = left + columnWidth;
        _spans.Clear();
        for (int i = 0; i < buttons.Count; i++)
        {
            ScreenRect b = buttons[i];
            if (b.Right > left && b.X < right && b.Width > 0f && b.Height > 0f)
            {
                _spans.Add((b.Y - margin, b.Bottom + margin));
            }
        }
        _spans.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        (float Top, float Bottom) best = (0f, 0f);
        float from = 0f;
        foreach ((float spanTop, float spanBottom) in _spans)
        {
            if (spanTop - from > best.Bottom - best.Top)
            {
                best = (from, spanTop);
            }
            from = MathF.Max(from, spanBottom);
        }
        if (screen.Y - from > best.Bottom - best.Top)
        {
            best = (from, screen.Y);
        }
        return (MathF.Max(0f, best.Top), MathF.Min(screen.Y, best.Bottom));
    }
}
