using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using MunchMotors.Engine.Services;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// Reads and checks a level data file. The match set-up trusts its data, so everything it relies on is checked
/// here, once, at start-up (<see cref="LevelDataRules"/>); each problem gets one message naming the file, the band
/// and round and the field. Checked data is then converted to what the game plays (<see cref="LevelDataConverter"/>).
/// </summary>
public static class LevelDataLoader
{
    /// <summary>How the built-in level data is named in messages.</summary>
    public const string BuiltInName = "levels.json (built in)";

    /// <summary>A level data file larger than this is refused before it is read (the shipped one is a few kilobytes).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string ResourceName = "MunchMotors.Game.content.levels.json";

    /// <summary>Loads the level data shipped with the game.</summary>
    public static bool TryLoadBuiltIn([NotNullWhen(true)] out LevelData? data, out string error) =>
        TryParse(BuiltInBytes(), BuiltInName, out data, out error);

    /// <summary>The shipped level data as its file is written.</summary>
    public static byte[] BuiltInBytes()
    {
        using Stream stream = typeof(LevelDataLoader).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The game was built without its level data (" + ResourceName + ").");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>Loads a level data file (see <see cref="TryReadFile"/>); the message names the file as <paramref name="path"/> is written.</summary>
    public static bool TryLoadFile(string path, [NotNullWhen(true)] out LevelData? data, out string error)
    {
        data = null;
        return TryReadFile(path, out byte[]? bytes, out error) && TryParse(bytes, path, out data, out error);
    }

    /// <summary>
    /// The bytes of a level data file, or why it cannot be read: only a regular file of at most
    /// <see cref="MaxFileBytes"/> is read (see <see cref="RegularFile"/>).
    /// </summary>
    public static bool TryReadFile(string path, [NotNullWhen(true)] out byte[]? bytes, out string error) =>
        RegularFile.TryReadAll(path, MaxFileBytes, "level data file", "level data is a JSON file", out bytes, out error);

    /// <summary>Reads and checks level data given as UTF-8 JSON; <paramref name="fileName"/> names it in messages.</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, string fileName, [NotNullWhen(true)] out LevelData? data, out string error)
    {
        data = null;
        // Editors on some systems start a UTF-8 file with a byte-order mark; the JSON reader does not take one.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            json = json[3..];
        }
        LevelDataJson? file;
        try
        {
            file = JsonSerializer.Deserialize(json, LevelDataJsonContext.Default.LevelDataJson);
        }
        catch (JsonException e)
        {
            error = JsonErrorMessage.Describe(fileName, e);
            return false;
        }
        if (file is null)
        {
            error = fileName + ": the file holds null, not level data.";
            return false;
        }
        var problems = new List<string>();
        LevelDataRules.Check(file, fileName, problems);
        if (problems.Count > 0)
        {
            error = string.Join(Environment.NewLine, problems);
            return false;
        }
        data = LevelDataConverter.Convert(file);
        error = string.Empty;
        return true;
    }

}
