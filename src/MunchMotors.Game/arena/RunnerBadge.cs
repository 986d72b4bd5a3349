using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;

namespace MunchMotors.Game.arena;

/// <summary>
/// The small badge over a computer runner: its weight, and a bar in its colour that fills toward the price of the
/// bay it is heading for (the bay that carries a band of the same colour), so the player sees the race for a bay.
/// It goes when its runner boards or is out.
/// </summary>
public sealed class RunnerBadge : Behaviour
{
    /// <summary>The runner it follows; authored.</summary>
    public Character Runner = null!;

    /// <summary>The weight label and the bar; authored.</summary>
    public Text WeightText = null!;

    public Slider Bar = null!;

    public Image BarFill = null!;

    private int _shownWeight = -1;
    private int _shownPrice = -1;
    private CollectibleType _shownColour = CollectibleType.None;

    protected override void LateUpdate()
    {
        if (Runner.PlayerOnMachine || Runner.IsOut)
        {
            gameObject.SetActive(false);
            return;
        }
        int weight = Runner.CurrentWeight;
        int price = Runner.TargetEndPoint?.VehiclePrice ?? 0;
        if (weight != _shownWeight || price != _shownPrice)
        {
            _shownWeight = weight;
            _shownPrice = price;
            WeightText.text = NumberText.Of(weight);
            Bar.value = price > 0 ? Math.Clamp((float)weight / price, 0f, 1f) : 0f;
        }
        if (Runner.CharacterCollectibleType != _shownColour)
        {
            _shownColour = Runner.CharacterCollectibleType;
            Color colour = Paint.Named(_shownColour.ToString());
            WeightText.color = colour;
            BarFill.color = colour;
        }
    }
}
