using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.hud;

/// <summary>The look the screens share: colours, labels, panels and buttons placed at an anchor of their parent.</summary>
/// <remarks>Positions are canvas units of the 1280 x 720 reference screen, y up, measured from the anchor.</remarks>
internal static class ScreenStyle
{
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static readonly Color Muted = new(0.72f, 0.77f, 0.88f);

    public static readonly Color WinAccent = new(0.33f, 0.86f, 0.42f);

    public static readonly Color LoseAccent = new(0.96f, 0.36f, 0.3f);

    /// <summary>Dims the level behind a menu screen without hiding it.</summary>
    public static readonly Color BackdropColor = new(0.03f, 0.05f, 0.1f, 0.55f);

    public static readonly Color PanelColor = UiBuilder.PanelColor;

    /// <summary>Buttons darken under the pointer and more while pressed, so both read clearly on the yellow.</summary>
    public static readonly ColorBlock ButtonTints = ColorBlock.Default with
    {
        highlightedColor = new Color(0.86f, 0.86f, 0.86f),
        pressedColor = new Color(0.64f, 0.64f, 0.64f),
    };

    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = UiBuilder.CreateText(parent, name, text, size, color, alignment);
        label.rectTransform.SetAnchor(anchor, position, box);
        if (bold)
        {
            label.fontStyle = FontStyle.Bold;
        }
        return label;
    }

    /// <summary>A label drawn over the 3D view: outlined, so it reads on any background.</summary>
    public static Text OverlayLabel(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false)
    {
        Text label = Label(parent, name, text, size, color, anchor, position, box, bold);
        label.outlineWidth = MathF.Max(1.5f, size / 24f);
        return label;
    }

    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, Color? outline = null)
    {
        Image panel = UiBuilder.CreateImage(parent, name, color, ImageShape.Rounded);
        panel.cornerRadius = 22f;
        panel.rectTransform.SetAnchor(anchor, position, size);
        if (outline is { } edge)
        {
            panel.outlineWidth = 4f;
            panel.outlineColor = edge;
        }
        return panel;
    }

    /// <summary>A full-screen image that dims what lies behind it and catches the pointer, so no press reaches the joystick.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        Image backdrop = UiBuilder.CreateImage(parent, name, color);
        backdrop.rectTransform.Stretch();
        return backdrop;
    }

    public static Button MenuButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        Button button = UiBuilder.CreateButton(parent, name, label, fontSize);
        button.rectTransform.SetAnchor(anchor, position, size);
        button.colors = ButtonTints;
        return button;
    }
}
