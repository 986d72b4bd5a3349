using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.hud;

/// <summary>
/// The weight gauge the player's runner carries: a small world canvas above the runner's head with the state
/// label, the bar and the weight label; and the smaller badge over each computer runner. Call them from the
/// runner's builder.
/// </summary>
public static class GaugeTemplate
{
    /// <summary>Where the gauge's bottom centre floats, relative to the runner's feet.</summary>
    public static readonly Vector3 LocalPosition = new(0f, Layout.RunnerHeight + 0.35f, 0f);

    /// <summary>The gauge in canvas units (centimetres): larger than a rival's badge, as the runner it follows matters most.</summary>
    public static readonly Vector2 Size = new(200f, 130f);

    /// <summary>A computer runner's badge in canvas units: its name and food, its weight and the bar toward its bay.</summary>
    public static readonly Vector2 BadgeSize = new(210f, 92f);

    /// <summary>
    /// The smallest canvas-unit-to-pixel factor the gauge and the badges are drawn at (at 1280 by 720): far down the
    /// field, with the view widened while the stick is held, they would shrink past reading.
    /// </summary>
    public const float MinimumScale = 0.62f;

    /// <summary>The gauge and the badges are kept from covering each other; the player's gauge keeps its place.</summary>
    public const int LabelGroup = 1;

    /// <summary>How far a badge may be moved to keep clear of the others, in its own widths across and heights up.</summary>
    public const float BadgeReach = 0.75f;

    private static Color Track => new(0.05f, 0.06f, 0.1f, 0.7f);

    private static Color Outline => new(1f, 1f, 1f, 0.9f);

    private static Color Plate => new(0.06f, 0.07f, 0.1f, 0.62f);

    private static Color OwnPlate => new(1f, 1f, 1f, 0.55f);

    private static Color OwnRim => new(0.06f, 0.07f, 0.1f, 1f);

    /// <summary>Builds a gauge for <paramref name="runner"/> as a child of its object and returns it (not yet linked as the runner's).</summary>
    public static CharacterUIHelper Build(Character runner)
    {
        Canvas canvas = UiBuilder.CreateWorldCanvas("WeightGauge", Size, runner.transform.position + LocalPosition);
        canvas.transform.SetParent(runner.transform, worldPositionStays: false);
        canvas.transform.localPosition = LocalPosition;
        canvas.minimumScale = MinimumScale;
        canvas.overlapGroup = LabelGroup;
        canvas.overlapPriority = 1;

        // A light plate with a dark rim where the rivals' are dark: the player's own stands out at a glance, in grey too.
        Image plate = UiBuilder.CreateImage(canvas.transform, "Plate", OwnPlate, ImageShape.Rounded);
        plate.cornerRadius = 16f;
        plate.outlineWidth = 3f;
        plate.outlineColor = OwnRim;
        plate.rectTransform.Stretch();

        // "YOU" and the apple over the state: the gauge says whose it is, and which food, without its colour.
        Image icon = UiBuilder.CreateImage(canvas.transform, "Food", Color.white);
        icon.texture = FoodIcons.Of(GameManager.PlayerColour);
        icon.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(-36f, -22f), new Vector2(34f, 34f));
        Text you = UiBuilder.CreateText(canvas.transform, "You", RoundTexts.You.ToUpperInvariant(), 30f, OwnRim, TextAnchor.MiddleLeft);
        you.fontStyle = FontStyle.Bold;
        you.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(26f, -22f), new Vector2(90f, 34f));

        Text state = UiBuilder.CreateText(canvas.transform, "State", string.Empty, 28f, Color.red);
        state.fontStyle = FontStyle.Bold;
        state.outlineWidth = 2f;
        state.outlineColor = Outline;
        state.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(Size.X, 30f));

        (Text weight, Text sign) = MoneyLabels(canvas.transform, 46f, 28f, Color.red, Outline);

        Slider bar = UiBuilder.CreateSlider(canvas.transform, "Bar", Track, Color.red);
        bar.minValue = 0f;
        bar.maxValue = 1f;
        bar.value = 0f;
        bar.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(Size.X - 24f, 14f));
        Image fill = bar.fillRect!.gameObject.GetComponent<Image>()!;

        CharacterUIHelper gauge = canvas.gameObject.AddComponent<CharacterUIHelper>();
        gauge.slider = bar;
        gauge.slider_Image = fill;
        gauge.CharacterState_txt = state;
        gauge.CharacterAmount_txt = weight;
        gauge.CharacterAmountSign_txt = sign;
        gauge.PlayerCharacter = runner;
        return gauge;
    }

    /// <summary>Builds the badge of the computer runner <paramref name="runner"/> as a child of its object.</summary>
    public static RunnerBadge BuildBadge(Character runner)
    {
        Canvas canvas = UiBuilder.CreateWorldCanvas("RunnerBadge", BadgeSize, runner.transform.position + LocalPosition);
        canvas.transform.SetParent(runner.transform, worldPositionStays: false);
        canvas.transform.localPosition = LocalPosition;
        canvas.minimumScale = MinimumScale;
        canvas.overlapGroup = LabelGroup;
        // Beside or just above its runner, or not at all: bunched at the start, the last ones would be lifted far up.
        canvas.overlapReach = BadgeReach;

        Image plate = UiBuilder.CreateImage(canvas.transform, "Plate", Plate, ImageShape.Rounded);
        plate.cornerRadius = 16f;
        plate.outlineWidth = 3f;
        plate.rectTransform.Stretch();

        Image icon = UiBuilder.CreateImage(canvas.transform, "Food", Color.white);
        icon.rectTransform.SetAnchor(new Vector2(0f, 1f), new Vector2(28f, -25f), new Vector2(36f, 36f));

        Text name = UiBuilder.CreateText(canvas.transform, "Name", string.Empty, 28f, Color.white, TextAnchor.MiddleLeft);
        name.fontStyle = FontStyle.Bold;
        name.outlineWidth = 2f;
        name.outlineColor = new Color(0f, 0f, 0f, 0.85f);
        name.rectTransform.SetAnchor(new Vector2(0f, 1f), new Vector2(54f + ((BadgeSize.X - 58f) * 0.5f), -25f), new Vector2(BadgeSize.X - 58f, 32f));

        (Text weight, Text sign) = MoneyLabels(canvas.transform, 38f, 24f, Color.white, new Color(0f, 0f, 0f, 0.8f));

        Slider bar = UiBuilder.CreateSlider(canvas.transform, "Bar", Track, Color.white);
        bar.minValue = 0f;
        bar.maxValue = 1f;
        bar.value = 0f;
        bar.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(BadgeSize.X - 24f, 12f));

        RunnerBadge badge = canvas.gameObject.AddComponent<RunnerBadge>();
        badge.Runner = runner;
        badge.NameOf = RoundTexts.Name;
        badge.NameText = name;
        badge.Icon = icon;
        badge.Plate = plate;
        badge.WeightText = weight;
        badge.MoneySign = sign;
        badge.Bar = bar;
        badge.BarFill = bar.fillRect!.gameObject.GetComponent<Image>()!;
        return badge;
    }

    /// <summary>
    /// The weight's number, ending a little right of the middle, and the money sign, smaller, a space after it: the
    /// pair reads "1250 $" as the eating popup does, the number label holding the number alone.
    /// </summary>
    private static (Text Number, Text Sign) MoneyLabels(Transform parent, float middleFromBottom, float size, Color colour, Color outline)
    {
        const float numberEnds = 12f;
        float signSize = MathF.Round(size * 0.8f);
        float gap = size * 0.28f;
        Text number = UiBuilder.CreateText(parent, "Weight", MoneyText.Number(0), size, colour, TextAnchor.MiddleRight);
        Text sign = UiBuilder.CreateText(parent, "Sign", MoneyText.Sign, signSize, colour, TextAnchor.MiddleLeft);
        foreach (Text label in (ReadOnlySpan<Text>)[number, sign])
        {
            label.fontStyle = FontStyle.Bold;
            label.outlineWidth = 2f;
            label.outlineColor = outline;
        }
        float width = size * 5f;
        number.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(numberEnds - (width * 0.5f), middleFromBottom), new Vector2(width, size + 4f));
        // Lower by the difference in the letters' heights, so both stand on one line.
        sign.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(numberEnds + gap + size, middleFromBottom - ((size - signSize) * 0.3f)), new Vector2(size * 2f, signSize + 4f));
        return (number, sign);
    }
}
