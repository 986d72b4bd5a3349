using System.Text.Json;
using System.Text.Json.Serialization;

namespace MunchMotors.Game.levels;

/// <summary>
/// Reads the level data without reflection. Strict: an unknown or missing field, a null or a value of the wrong
/// kind is an error with its line and position, so a misspelt field never silently reads as zero. Whole numbers
/// read as JSON Schema's "integer" does (3.0 is 3), so the file's schema and the game agree.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(WholeNumberConverter)])]
[JsonSerializable(typeof(LevelDataJson))]
internal sealed partial class LevelDataJsonContext : JsonSerializerContext;
