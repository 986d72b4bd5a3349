using System.Text.Json.Serialization;

namespace MunchMotors.Game.content;

/// <summary>The level data file as written: the bands in search order.</summary>
internal sealed class LevelDataJson
{
    [JsonRequired]
    public List<LevelBandJson> m_levelDataList = [];
}
