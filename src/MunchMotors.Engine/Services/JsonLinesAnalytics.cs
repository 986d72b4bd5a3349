using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Services;

/// <summary>
/// The desktop analytics client: appends one JSON object per progression event, one per line, to
/// <c>analytics.jsonl</c> in a folder (the user's data folder in the game). A write that fails is logged as an
/// error and the game goes on; nothing is sent anywhere.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly Logger? _log;
    private readonly TimeProvider _clock;

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "An analytics line carries the real time of its event; no rule reads it.")]
    public JsonLinesAnalytics(string directory, Logger? log = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string Directory { get; }

    public string FilePath { get; }

    /// <summary>The run's random seed, written into every line; none when null.</summary>
    public int? Seed { get; init; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        _log?.Write(LogLevel.Info, "Analytics: progression events go to " + FilePath);
    }

    public void ProgressionEvent(ProgressionStatus status, string progressionName)
    {
        var line = new AnalyticsLine(_clock.GetUtcNow(), status.ToString(), progressionName ?? string.Empty, Seed);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(line, AnalyticsJsonContext.Default.AnalyticsLine);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0)
            {
                // After a crash mid-write the last line may lack its end: start on a fresh line, so only it is lost.
                stream.Seek(-1, SeekOrigin.End);
                bool endsLine = stream.ReadByte() == '\n';
                stream.Seek(0, SeekOrigin.End);
                if (!endsLine)
                {
                    stream.WriteByte((byte)'\n');
                }
            }
            stream.Write(json);
            stream.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(LogLevel.Error, "Analytics event " + line.Status + " " + line.Name + " could not be written to " + FilePath + ": " + e.Message);
        }
    }

    /// <summary>Every event in an analytics file, oldest first; lines that are not events are skipped.</summary>
    public static List<AnalyticsLine> ReadAll(string path)
    {
        var lines = new List<AnalyticsLine>();
        if (!File.Exists(path))
        {
            return lines;
        }
        foreach (string text in File.ReadLines(path))
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }
            try
            {
                if (JsonSerializer.Deserialize(text, AnalyticsJsonContext.Default.AnalyticsLine) is { } line)
                {
                    lines.Add(line);
                }
            }
            catch (JsonException)
            {
                // A line cut short by a crash mid-write: the others still count.
            }
        }
        return lines;
    }
}
