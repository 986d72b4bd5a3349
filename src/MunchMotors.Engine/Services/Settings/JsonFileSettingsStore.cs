using System.Text.Json;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Services.Settings;

/// <summary>
/// The settings store kept as <c>settings.json</c> in a folder. Every change is written at once and atomically
/// (a temporary file, flushed to disk, then renamed over the old one), so a crash or a failure mid-write leaves the
/// previous file whole. A save that fails for any reason never reaches the caller: the value stays in memory for
/// this run, the failure is logged and raised as <see cref="SaveFailed"/> once (again only after a save has worked
/// since), and the temporary file is removed.
/// </summary>
/// <remarks>
/// The file is read as leniently as the level data (comments and trailing commas are skipped) and written as plain
/// JSON. A damaged or unreadable file, or one holding a value that could not be written back (a number too big
/// for a float reads as infinity), is moved aside under a name of its own (<c>settings.json.damaged</c>, then
/// <c>settings.json.damaged.2</c>, ...: an earlier damaged copy is never overwritten), one error line is logged and
/// kept in <see cref="LoadProblem"/> for the program to show, and the defaults are served. The folder is made when
/// missing; when it cannot be, or <c>settings.json</c> is itself a folder, the constructor throws an
/// <see cref="IOException"/>.
/// </remarks>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";

    private readonly Logger? _log;
    private readonly Func<string, Stream> _openTemporary;
    private bool _failureSaid;

    public JsonFileSettingsStore(string directory, Logger? log = null)
        : this(directory, log, OpenTemporary)
    {
    }

    /// <param name="directory">The folder of the file.</param>
    /// <param name="log">Where load and save problems are written.</param>
    /// <param name="openTemporary">Opens the temporary file for a save (tests make it fail partway).</param>
    internal JsonFileSettingsStore(string directory, Logger? log, Func<string, Stream> openTemporary)
    {
        _log = log;
        _openTemporary = openTemporary;
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        if (Directory.Exists(FilePath))
        {
            throw new IOException(FilePath + " is a folder, not a settings file");
        }
        Load();
    }

    /// <summary>
    /// Raised, with what went wrong, when a save fails: once, and again only after a save has worked since. The
    /// store has logged it already. Raised on the thread that changed the setting.
    /// </summary>
    public event Action<string>? SaveFailed;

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
                if (!File.Exists(aside) && !Directory.Exists(aside))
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
            // JSON has no infinity: a value that reads as one (1e39) could never be written back, and every later
            // save would fail on it.
            clean.Floats[pair.Key] = float.IsFinite(pair.Value) ? pair.Value : throw new JsonException("the value of \"" + pair.Key + "\" is too big for a setting");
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
            using (Stream stream = _openTemporary(temporary))
            {
                JsonSerializer.Serialize(stream, Data, SettingsJsonContext.Default.SettingsData);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
            }
            File.Move(temporary, FilePath, overwrite: true);
            _failureSaid = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever went wrong, the caller (a win being counted, a volume key) goes on: the value stays in memory
            // for this run and the old file stays as it was.
            RemoveTemporary(temporary);
            if (!_failureSaid)
            {
                _failureSaid = true;
                string problem = "Settings could not be saved to " + FilePath + " (" + e.Message + "); this run keeps them in memory, the file holds the last saved ones.";
                _log?.Write(LogLevel.Error, problem);
                SaveFailed?.Invoke(problem);
            }
        }
    }

    private static void RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is only clutter: the next save replaces it.
        }
    }

    private static FileStream OpenTemporary(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);
}
