using System.Text.Json.Serialization;

namespace MunchMotors.Engine.Services;

/// <summary>One line of <c>analytics.jsonl</c>: when (UTC, ISO 8601), the progression status and the progression name.</summary>
public sealed record AnalyticsLine(
    [property: JsonPropertyName("timestamp")] DateTimeOffset Timestamp,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("name")] string Name);

[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
