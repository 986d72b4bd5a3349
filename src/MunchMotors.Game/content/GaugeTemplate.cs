using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.content;

/// <summary>
/// The weight gauge the player's runner carries: a small world canvas above the runner's head with the state
/// label, the bar and the weight label; and the smaller badge over each computer runner. Call them from the
/// runner's builder.
/// </summary>
public static class GaugeTemplate
{
    /// <summary>Where the gauge's bottom centre floats, relative to the runner's feet.</summary>
    public static readonly Vector3 LocalPosition = new(0f, Layout.RunnerHeight + 0.35f, 0f);

    /// <summary>The gauge in canvas units (centimetres).</summary>
    public static readonly Vector2 Size = new(150f, 78f);

    /// <summary>A computer runner's badge in canvas units: smaller than the player's gauge.</summary>
    public static readonly Vector2 BadgeSize = new(110f, 50f);

    private static Color Track => new(0.05f, 0.06f, 0.1f, 0.7f);

    private static Color Outline => new(1f, 1f, 1f, 0.9f);

    /// <summary>Builds a gauge for <paramref name="runner"/> as a child of its object and returns it (not yet linked as the runner's).</summary>
    public static CharacterUIHelper Build(Character runner)
    {
        Canvas canvas = UiBuilder.CreateWorldCanvas("WeightGauge", Size, runner.transform.position + LocalPosition);
        canvas.transform.SetParent(runner.transform, worldPositionStays: false);
        canvas.transform.localPosition = LocalPosition;

        Text state = UiBuilder.CreateText(canvas.transform, "State", string.Empty, 26f, Color.red);
        state.fontStyle = FontStyle.Bold;
        state.outlineWidth = 2f;
        state.outlineColor = Outline;
        state.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(Size.X, 28f));

        Slider bar = UiBuilder.CreateSlider(canvas.transform, "Bar", Track, Color.red);
        bar.minValue = 0f;
        bar.maxValue = 1f;
        bar.value = 0f;
        bar.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(Size.X - 14f, 16f));
        Image fill = bar.fillRect!.gameObject.GetComponent<Image>()!;

        Text weight = UiBuilder.CreateText(canvas.transform, "Weight", "0", 22f, Color.red);
        weight.fontStyle = FontStyle.Bold;
        weight.outlineWidth = 2f;
        weight.outlineColor = Outline;
        weight.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(Size.X, 24f));

        CharacterUIHelper gauge = canvas.gameObject.AddComponent<CharacterUIHelper>();
        gauge.slider = bar;
        gauge.slider_Image = fill;
        gauge.CharacterState_txt = state;
        gauge.CharacterAmount_txt = weight;
        gauge.PlayerCharacter = runner;
        return gauge;
    }

    /// <summary>Builds the badge of the computer runner <paramref name="runner"/> as a child of its object.</summary>
    public static RunnerBadge BuildBadge(Character runner)
    {
        Canvas canvas = UiBuilder.CreateWorldCanvas("RunnerBadge", BadgeSize, runner.transform.position + LocalPosition);
        canvas.transform.SetParent(runner.transform, worldPositionStays: false);
        canvas.transform.localPosition = LocalPosition;

        Text weight = UiBuilder.CreateText(canvas.transform, "Weight", "0", 22f, Color.white);
        weight.fontStyle = FontStyle.Bold;
        weight.outlineWidth = 2f;
        weight.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        weight.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(BadgeSize.X, 24f));

        Slider bar = UiBuilder.CreateSlider(canvas.transform, "Bar", Track, Color.white);
        bar.minValue = 0f;
        bar.maxValue = 1f;
        bar.value = 0f;
        bar.rectTransform.SetAnchor(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(BadgeSize.X - 14f, 12f));

        RunnerBadge badge = canvas.gameObject.AddComponent<RunnerBadge>();
        badge.Runner = runner;
        badge.WeightText = weight;
        badge.Bar = bar;
        badge.BarFill = bar.fillRect!.gameObject.GetComponent<Image>()!;
        return badge;
    }
}
