using System.Text.Json.Serialization;

namespace MunchMotors.Engine.Services;

/// <summary>
/// One line of <c>analytics.jsonl</c>: when (UTC, ISO 8601), the progression status, the progression name and
/// the random seed of the run that wrote it (left out when unknown), so any run can be played again.
/// </summary>
public sealed record AnalyticsLine(
    [property: JsonPropertyName("timestamp")] DateTimeOffset Timestamp,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("seed"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Seed = null);

[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
