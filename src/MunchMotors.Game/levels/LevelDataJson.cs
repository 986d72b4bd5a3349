using System.Text.Json.Serialization;

namespace MunchMotors.Game.levels;

/// <summary>The level data file as written: the bands in search order.</summary>
internal sealed class LevelDataJson
{
    /// <summary>Where an editor finds the file's schema (levels.schema.json); the game does not read it.</summary>
    [JsonPropertyName("$schema")]
    public string? Schema;

    /// <summary>Notes for whoever edits the file, one string per line; the game does not read them.</summary>
    [JsonPropertyName("$comment")]
    public string?[]? Comment;

    [JsonRequired]
    public List<LevelBandJson> m_levelDataList = [];
}
