using System.Text.Json.Serialization;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>One level band as written: materials and colours by name, checked and looked up after reading.</summary>
internal sealed class LevelBandJson
{
    [JsonRequired]
    public int MaxLevel;

    [JsonRequired]
    public string?[] AIMats = [];

    [JsonRequired]
    public int AISmartness;

    [JsonRequired]
    public string?[] AICountType = [];

    [JsonRequired]
    public List<Round> RoundDataList_Level = [];

    /// <summary>The pace class of the band's computer runners by name; Normal when left out (null is refused).</summary>
    public string AiLevel = nameof(AIType.Normal);
}
