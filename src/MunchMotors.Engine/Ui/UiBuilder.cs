using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Makes UI objects with sensible defaults, for screens built in code:
/// <c>var start = UiBuilder.CreateButton(home.transform, "StartButton", "PLAY");
/// start.rectTransform.SetAnchor(new(0.5f, 0.2f), Vector2.Zero, new(320, 90));</c>.
/// Each object is built inside a construction scope, so its Awake and OnEnable run once it is complete.
/// </summary>
public static class UiBuilder
{
    public static Color PanelColor => new(0.08f, 0.1f, 0.16f, 0.82f);

    public static Color ButtonColor => new(1f, 0.74f, 0.16f, 1f);

    public static Color InkColor => new(0.11f, 0.12f, 0.16f, 1f);

    /// <summary>A screen canvas covering the window.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A world canvas of <paramref name="size"/> canvas units (0.01 m each) with its pivot at the bottom centre.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector2 size, Vector3 worldPosition)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        var go = new GameObject(name);
        go.transform.position = worldPosition;
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.pivot = new Vector2(0.5f, 0f);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        return canvas;
    }

    /// <summary>An empty UI object (a screen, a group) filling its parent.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        RectTransform rt = NewChild(parent, name);
        rt.Stretch();
        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        Image image = NewChild(parent, name).gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        Text label = NewChild(parent, name).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a bold centred label (the child "Label").</summary>
    public static Button CreateButton(Transform parent, string name, string label, float fontSize = 32f)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        RectTransform rt = NewChild(parent, name);
        rt.sizeDelta = new Vector2(280f, 80f);
        Image background = rt.gameObject.AddComponent<Image>();
        background.color = ButtonColor;
        background.shape = ImageShape.Rounded;
        background.cornerRadius = 18f;
        background.outlineWidth = 3f;
        background.outlineColor = new Color(0f, 0f, 0f, 0.35f);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        Text text = CreateText(rt.transform, "Label", label, fontSize, InkColor);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// A bar: the slider's own image is the track, the child "Fill" the fill. Display bars (gauges) are not
    /// interactable and let the pointer through.
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, Color track, Color fill, bool interactable = false)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        RectTransform rt = NewChild(parent, name);
        rt.sizeDelta = new Vector2(300f, 28f);
        Image trackImage = rt.gameObject.AddComponent<Image>();
        trackImage.color = track;
        trackImage.shape = ImageShape.Rounded;
        trackImage.cornerRadius = 8f;
        trackImage.raycastTarget = interactable;
        Image fillImage = CreateImage(rt.transform, "Fill", fill, ImageShape.Rounded);
        fillImage.cornerRadius = 8f;
        fillImage.raycastTarget = false;
        fillImage.rectTransform.anchorMin = Vector2.Zero;
        fillImage.rectTransform.anchorMax = Vector2.One;
        fillImage.rectTransform.sizeDelta = Vector2.Zero;
        Slider slider = rt.gameObject.AddComponent<Slider>();
        slider.interactable = interactable;
        slider.targetGraphic = interactable ? trackImage : null;
        slider.fillRect = fillImage.rectTransform;
        return slider;
    }

    /// <summary>A white rounded field with a left-aligned label ("Text") and a grey "Placeholder".</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, float fontSize = 28f)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        RectTransform rt = NewChild(parent, name);
        rt.sizeDelta = new Vector2(360f, 64f);
        Image background = rt.gameObject.AddComponent<Image>();
        background.color = Color.white;
        background.shape = ImageShape.Rounded;
        background.cornerRadius = 12f;
        background.outlineWidth = 2f;
        background.outlineColor = new Color(0f, 0f, 0f, 0.3f);
        Text hint = CreateText(rt.transform, "Placeholder", placeholder, fontSize, new Color(0.45f, 0.47f, 0.52f, 1f), TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch(16f);
        Text text = CreateText(rt.transform, "Text", string.Empty, fontSize, InkColor, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(16f);
        InputField field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.placeholder = hint;
        field.textComponent = text;
        return field;
    }

    /// <summary>
    /// A floating joystick whose touch area fills <paramref name="parent"/>; the ring ("Background") appears where a
    /// press lands, with the knob ("Handle") in it.
    /// </summary>
    public static Joystick CreateJoystick(Transform parent, string name, float ringDiameter = 220f, float knobDiameter = 96f)
    {
        using var scope = GameHost.Current.Graph.BeginConstruction();
        RectTransform area = NewChild(parent, name);
        area.Stretch();
        Image ring = CreateImage(area.transform, "Background", new Color(1f, 1f, 1f, 0.18f), ImageShape.Circle);
        ring.outlineWidth = 4f;
        ring.outlineColor = new Color(1f, 1f, 1f, 0.6f);
        ring.raycastTarget = false;
        ring.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -180f), new Vector2(ringDiameter, ringDiameter));
        Image knob = CreateImage(ring.transform, "Handle", new Color(1f, 1f, 1f, 0.85f), ImageShape.Circle);
        knob.raycastTarget = false;
        knob.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knobDiameter, knobDiameter));
        Joystick joystick = area.gameObject.AddComponent<Joystick>();
        joystick.background = ring.rectTransform;
        joystick.handle = knob.rectTransform;
        return joystick;
    }

    private static RectTransform NewChild(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}
