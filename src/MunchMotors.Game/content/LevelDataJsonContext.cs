using System.Text.Json;
using System.Text.Json.Serialization;

namespace MunchMotors.Game.content;

/// <summary>
/// Reads the level data without reflection. Strict: an unknown or missing field, a null or a value of the wrong
/// kind is an error with its line and position, so a misspelt field never silently reads as zero.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelDataJson))]
internal sealed partial class LevelDataJsonContext : JsonSerializerContext;
