using System.Text.Json.Serialization;

namespace MunchMotors.Game.shared;

/// <summary>How many food items of each colour one stage receives (item counts, whatever the names say).</summary>
public sealed class FoodCount
{
    [JsonRequired]
    public int RedCashAmount;

    [JsonRequired]
    public int BlueCashAmount;

    [JsonRequired]
    public int YellowCashAmount;

    [JsonRequired]
    public int GreenCashAmount;
}
