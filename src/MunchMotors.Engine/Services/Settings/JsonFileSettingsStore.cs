using System.Text.Json;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Services.Settings;

/// <summary>
/// The settings store kept as <c>settings.json</c> in a folder. Every change is written at once and atomically
/// (a temporary file, flushed to disk, then renamed over the old one), so a crash mid-write leaves the previous
/// file intact. A damaged or unreadable file is moved aside under a name of its own (<c>settings.json.damaged</c>,
/// then <c>settings.json.damaged.2</c>, ...: an earlier damaged copy is never overwritten), one error line is logged
/// and kept in <see cref="LoadProblem"/> for the program to show, and the defaults are served; nothing else is
/// touched. The folder is made when missing; when it cannot be, the constructor throws.
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";

    private readonly Logger? _log;

    public JsonFileSettingsStore(string directory, Logger? log = null)
    {
        _log = log;
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>What was wrong with the file when it was read and where the damaged copy went; null when it was fine.</summary>
    public string? LoadProblem { get; private set; }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using FileStream stream = File.OpenRead(FilePath);
            SettingsData? data = JsonSerializer.Deserialize(stream, SettingsJsonContext.Default.SettingsData);
            if (data is null)
            {
                throw new JsonException("the file holds no settings object");
            }
            Data = Normalise(data);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            LoadProblem = "Settings file " + FilePath + " could not be read (" + e.Message + "); " + MoveAside() + ", using defaults.";
            _log?.Write(LogLevel.Error, LoadProblem);
            Data = new SettingsData();
        }
    }

    /// <summary>Moves the damaged file to the first free numbered name; says where it went.</summary>
    private string MoveAside()
    {
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = FilePath + ".damaged" + (n == 1 ? string.Empty : "." + n);
                if (!File.Exists(aside))
                {
                    File.Move(FilePath, aside, overwrite: false);
                    return "moved aside to " + aside;
                }
            }
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            return "left in place (it could not be moved: " + moveError.Message + ")";
        }
    }

    private static SettingsData Normalise(SettingsData data)
    {
        // A file written by hand may miss a section or carry nulls; keep the rest.
        var clean = new SettingsData();
        foreach (var pair in data.Ints ?? [])
        {
            clean.Ints[pair.Key] = pair.Value;
        }
        foreach (var pair in data.Floats ?? [])
        {
            clean.Floats[pair.Key] = pair.Value;
        }
        foreach (var pair in data.Strings ?? [])
        {
            clean.Strings[pair.Key] = pair.Value ?? string.Empty;
        }
        return clean;
    }

    private protected override void Changed()
    {
        string temporary = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, Data, SettingsJsonContext.Default.SettingsData);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; report it rather than lose it silently.
            _log?.Write(LogLevel.Error, "Settings could not be saved to " + FilePath + ": " + e.Message);
        }
    }
}
