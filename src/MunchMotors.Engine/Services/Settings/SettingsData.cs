using System.Text.Json;
using System.Text.Json.Serialization;

namespace MunchMotors.Engine.Services.Settings;

/// <summary>The stored form of the settings: one map per value kind, so a key keeps its kind across runs.</summary>
internal sealed class SettingsData
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("floats")]
    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("strings")]
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}

// Read as leniently as the level data, since people edit the file by hand; always written as plain JSON.
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SettingsData))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
