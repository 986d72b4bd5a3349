/*
 * Lays out a fixed set of widgets from code. Build makes a play canvas, a HUD canvas sorted above
 * it and a canvas in the world, and passes the HUD's transform to the helpers that fill it.
 * BuildControls hands the name field and the speed animator back through out parameters, since
 * Build gives them, with the popup and the gauge, to a UiTestDemo component. From then on that
 * component's Start, Update and coroutine do the moving.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Scenes;

/// <summary>
/// The UI test screen (<c>--scene ui-test</c>): a nine-sliced panel of labels at several sizes, buttons, a half-full
/// slider, a name field being edited, the joystick, a world-space gauge, the eating popup and the speed indicator.
/// </summary>
public static class UiTestScene
{
    public const string Name = "ui-test";

    /// <summary>
    /// At 1.25 times its size per row plus a gap of 8, the last row ends 277.5 below the panel's
    /// top, inside its height of 330; adding another size above 35 needs a taller panel.
    /// </summary>
    private static readonly float[] s_labelSizes = [12f, 14f, 16f, 20f, 24f, 32f, 48f];

    public static void Build()
    {
        Canvas play = UiBuilder.CreateCanvas("PlayCanvas", sortingOrder: 0);
        Joystick joystick = UiBuilder.CreateJoystick(play.transform, "Joystick");
        joystick.showWhenReleased = true;
        joystick.background!.SetAnchor(Vector2.Zero, new Vector2(170f, 140f), new Vector2(220f, 220f));
        // Read after SetAnchor, so the rest position is the place just given and not the one the
        // joystick was created with.
        joystick.restPosition = joystick.background.anchoredPosition;

        Canvas hud = UiBuilder.CreateCanvas("HudCanvas", sortingOrder: 10);
        BuildTopBar(hud.transform);
        BuildLabelPanel(hud.transform);
        BuildControls(hud.transform, out InputField name, out UiTriggerAnimator speed);
        // Alpha 0 keeps the popup unseen until UiTestDemo.ShowPopup sets it to 1, first after half
        // a second.
        Text popup = UiBuilder.CreateText(hud.transform, "CollectibleText", "+ 250 $", 44f, new Color(1f, 0.85f, 0.2f, 0f));
        popup.fontStyle = FontStyle.Bold;
        popup.outlineWidth = 2f;
        // UiTestDemo.Start stores this position as the popup's rest, to which the animation
        // returns it, so it has to be set before Start runs.
        popup.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(-20f, 70f), new Vector2(260f, 56f));

        Canvas gauge = UiBuilder.CreateWorldCanvas("Gauge", new Vector2(240f, 90f), UiTestDemo.GaugePosition);
        Slider fill = UiBuilder.CreateSlider(gauge.transform, "Fill", new Color(0f, 0f, 0f, 0.45f), Color.red);
        fill.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(220f, 22f));
        // 2250 / 3000 fills 0.75 of the bar. The amount below is separate fixed text, so change
        // both together.
        fill.value = 2250f / 3000f;
        Text state = UiBuilder.CreateText(gauge.transform, "State", "Rich", 30f, Color.red);
        state.fontStyle = FontStyle.Bold;
        state.outlineWidth = 1.5f;
        state.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(240f, 36f));
        Text amount = UiBuilder.CreateText(gauge.transform, "Amount", "2250", 24f, Color.red);
        amount.outlineWidth = 1.5f;
        amount.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(240f, 30f));

        // The component skips the work for a field that is null, so a forgotten assignment shows
        // up as a missing effect and not as an error.
        var demo = new GameObject("Demo").AddComponent<UiTestDemo>();
        demo.popup = popup;
        demo.nameField = name;
        demo.speed = speed;
        demo.gauge = gauge;
    }

    private static void BuildTopBar(Transform parent)
    {
        Image bar = UiBuilder.CreateImage(parent, "TopBar", UiBuilder.PanelColor, ImageShape.Rounded);
        // The anchors span the parent's top edge, so the width is the parent's plus sizeDelta.X:
        // -24 leaves 12 free at either side, matching the 12 above the bar.
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, -12f);
        bar.rectTransform.sizeDelta = new Vector2(-24f, 72f);
        Text title = UiBuilder.CreateText(bar.transform, "Title", "Munch Motors: UI test", 32f, Color.white, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Stretch(24f);
        Text level = UiBuilder.CreateText(bar.transform, "Level", "Level 5", 28f, new Color(1f, 0.85f, 0.3f), TextAnchor.MiddleRight);
        level.fontStyle = FontStyle.Bold;
        level.rectTransform.Stretch(24f);
    }

    private static void BuildLabelPanel(Transform parent)
    {
        Image panel = UiBuilder.CreateImage(parent, "LabelPanel", Color.white);
        panel.texture = new UiTexture("panel", 16);
        panel.rectTransform.SetAnchor(new Vector2(0f, 1f), new Vector2(290f, -285f), new Vector2(540f, 330f));
        float y = -22f;
        foreach (float size in s_labelSizes)
        {
            // Sizes above 24 get a shorter sample, as a row is 496 wide (540 less 44) and the text
            // widens with its font.
            string sample = size <= 24f ? "The quick brown fox, " + size + " px: 0123456789 $" : "Quick fox " + size + " px $";
            Text label = UiBuilder.CreateText(panel.transform, "Size" + size, sample, size, UiBuilder.InkColor, TextAnchor.UpperLeft);
            label.rectTransform.anchorMin = new Vector2(0f, 1f);
            label.rectTransform.anchorMax = new Vector2(1f, 1f);
            label.rectTransform.pivot = new Vector2(0f, 1f);
            label.rectTransform.anchoredPosition = new Vector2(22f, y);
            label.rectTransform.sizeDelta = new Vector2(-44f, size * 1.25f);
            // y is the top of the next row and runs downwards: the 12 row is 15 high, so the 14
            // row starts at -22 - 23 = -45.
            y -= (size * 1.25f) + 8f;
        }
    }

    private static void BuildControls(Transform parent, out InputField name, out UiTriggerAnimator speed)
    {
        Image panel = UiBuilder.CreateImage(parent, "Controls", UiBuilder.PanelColor, ImageShape.Rounded);
        panel.cornerRadius = 20f;
        panel.rectTransform.SetAnchor(new Vector2(1f, 1f), new Vector2(-300f, -330f), new Vector2(520f, 420f));

        Button play = UiBuilder.CreateButton(panel.transform, "PlayButton", "PLAY");
        play.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(-120f, -70f), new Vector2(220f, 76f));
        Button off = UiBuilder.CreateButton(panel.transform, "DisabledButton", "LOCKED");
        off.interactable = false;
        off.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(120f, -70f), new Vector2(220f, 76f));

        Slider slider = UiBuilder.CreateSlider(panel.transform, "Weight", new Color(1f, 1f, 1f, 0.2f), new Color(0.3f, 0.85f, 0.35f), interactable: true);
        slider.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(460f, 30f));
        slider.value = 0.5f;
        Text weight = UiBuilder.CreateText(panel.transform, "WeightLabel", "Weight 1500 / 3000", 20f, Color.white);
        weight.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -198f), new Vector2(460f, 28f));
        // Added after value is set, so the label's first text is written by hand and must agree
        // with 0.5 * 3000 = 1500. Rounding comes before the cast, which drops fractions: 0.3333
        // gives 999.9 and shows 1000, not 999.
        slider.onValueChanged.AddListener(v => weight.text = "Weight " + (int)MathF.Round(v * 3000f) + " / 3000");

        name = UiBuilder.CreateInputField(panel.transform, "NameField", "Your name");
        name.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -262f), new Vector2(460f, 64f));
        name.text = "Player";

        Text speedText = UiBuilder.CreateText(panel.transform, "SpeedText", "SPEED", 30f, Color.white);
        speedText.fontStyle = FontStyle.Bold;
        speedText.outlineWidth = 1.5f;
        speedText.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 56f));
        speed = speedText.gameObject.AddComponent<UiTriggerAnimator>();
        // The clip names have to match the triggers UiTestDemo.Cycle sets in turn, "up" first and
        // then "down".
        speed.AddClip(new UiTriggerClip("up", speedText.rectTransform));
        speed.AddClip(new UiTriggerClip("down", speedText.rectTransform) { fromScale = new Vector2(1.6f, 1.6f), ease = Engine.Tweens.Ease.OutQuad });
    }
}
