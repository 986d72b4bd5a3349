using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests;

/// <summary>Level data in a line: bands of rounds with prices, food and computer runners.</summary>
public static class LevelBuilder
{
    private static readonly string[] s_outfitNames = ["Teal", "Orange", "Purple", "Pink", "Navy", "Brown", "Grey", "Black"];

    public static LevelData Levels(params AllLevelData[] bands)
    {
        var data = new LevelData();
        data.m_levelDataList.AddRange(bands);
        return data;
    }

    /// <summary>A band; each computer runner gets a material of its own from the library unless <paramref name="materials"/> says otherwise.</summary>
    public static AllLevelData Band(int maxLevel, Round[] rounds, CollectibleType[]? computers = null, string[]? materials = null, int smartness = 1)
    {
        computers ??= [];
        materials ??= [.. s_outfitNames.Take(computers.Length)];
        var band = new AllLevelData
        {
            MaxLevel = maxLevel,
            AIMats = [.. materials.Select(GameMaterials.Get)],
            AISmartness = smartness,
        };
        band.AICountType.AddRange(computers);
        band.RoundDataList_Level.AddRange(rounds);
        return band;
    }

    /// <summary>A band of one round with no computer runners: all that the band choice looks at.</summary>
    public static AllLevelData Band(int maxLevel) => Band(maxLevel, [Round([1000])]);

    public static Round Round(int[] prices, FoodCount? food = null, float regrowthSeconds = 5f, int allowedPlayers = 1) => new()
    {
        AllowedPlayers = allowedPlayers,
        TargetCarValues = prices,
        FoodRegenarionTime = regrowthSeconds,
        NumberOfFoods = food ?? Food(1, 1, 1, 1),
    };

    public static FoodCount Food(int red, int green, int blue, int yellow) => new()
    {
        RedCashAmount = red,
        GreenCashAmount = green,
        BlueCashAmount = blue,
        YellowCashAmount = yellow,
    };
}
