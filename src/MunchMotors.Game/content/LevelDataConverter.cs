using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>Turns the names a level data file uses (colours, materials, pace classes) into the values the game plays with.</summary>
internal static class LevelDataConverter
{
    private static readonly Dictionary<string, CollectibleType> s_colours = new(StringComparer.Ordinal)
    {
        [nameof(CollectibleType.Red)] = CollectibleType.Red,
        [nameof(CollectibleType.Green)] = CollectibleType.Green,
        [nameof(CollectibleType.Blue)] = CollectibleType.Blue,
        [nameof(CollectibleType.Yellow)] = CollectibleType.Yellow,
    };

    /// <summary>The level data the game plays, from a file <see cref="LevelDataRules"/> found no problem in.</summary>
    public static LevelData Convert(LevelDataJson file)
    {
        var data = new LevelData();
        foreach (LevelBandJson band in file.m_levelDataList)
        {
            var converted = new AllLevelData
            {
                MaxLevel = band.MaxLevel,
                AIMats = [.. band.AIMats.Select(static name => GameMaterials.Get(name!))],
                AISmartness = band.AISmartness,
                AICountType = [.. band.AICountType.Select(static name => ParseColour(name)!.Value)],
                RoundDataList_Level = band.RoundDataList_Level,
                AiLevel = ParsePace(band.AiLevel)!.Value,
            };
            data.m_levelDataList.Add(converted);
        }
        return data;
    }

    /// <summary>The colour of a runner named exactly as the colours are declared; "None" eats nothing and is refused.</summary>
    public static CollectibleType? ParseColour(string? name) =>
        name is not null && s_colours.TryGetValue(name, out CollectibleType colour) ? colour : null;

    /// <summary>The computer runners' pace class named exactly as declared, or null.</summary>
    public static AIType? ParsePace(string name) => name switch
    {
        nameof(AIType.Slow) => AIType.Slow,
        nameof(AIType.Normal) => AIType.Normal,
        nameof(AIType.Quick) => AIType.Quick,
        _ => null,
    };
}
