using System.Text.Json;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Services.Settings;

/// <summary>
/// The settings store kept as <c>settings.json</c> in a folder. Every change is written at once and atomically
/// (a temporary file, flushed to disk, then renamed over the old one), so a crash mid-write leaves the previous
/// file intact. A damaged or unreadable file is moved aside as <c>settings.json.damaged</c>, one error line is
/// logged, and the defaults are served; nothing else is touched.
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
            string aside = FilePath + ".damaged";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved: " + moveError.Message + ")";
            }
            _log?.Write(LogLevel.Error, "Settings file " + FilePath + " could not be read (" + e.Message + "); moved aside to " + aside + ", using defaults.");
            Data = new SettingsData();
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
