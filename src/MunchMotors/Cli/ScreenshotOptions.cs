using System.Globalization;

namespace MunchMotors.Cli;

/// <summary>The checks of <c>--screenshot PATH</c> and <c>--at TIMES</c>.</summary>
internal static class ScreenshotOptions
{
    /// <summary>The latest game time a screenshot may be asked for (an hour): later would leave the window open for good.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>
    /// The times to take the screenshots at, in order (one second in when only a path is given); each problem with
    /// the path or the times is added.
    /// </summary>
    public static List<float> Check(string? path, string? at, List<string> problems)
    {
        List<float> times = ParseTimes(at, problems);
        if (path is not null && times.Count == 0 && at is null)
        {
            times.Add(1f);
        }
        if (path is null && at is not null)
        {
            problems.Add("--at needs --screenshot PATH.");
        }
        if (path is not null && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add("--screenshot must name a .png file, not " + path + ".");
        }
        else if (path is not null && WhyNoScreenshotThere(path) is { } noShot)
        {
            problems.Add("--screenshot " + path + ": " + noShot);
        }
        return times;
    }

    /// <summary>
    /// Why no screenshot can be written to <paramref name="path"/>, or null when it can: its folder must already be
    /// there (none is made) and take a file, which a probe that deletes itself on closing finds out.
    /// </summary>
    private static string? WhyNoScreenshotThere(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "this is a folder; name the .png file to write.";
            }
            string folder = Path.GetDirectoryName(full) ?? full;
            if (!Directory.Exists(folder))
            {
                return "the folder " + folder + " does not exist (it is not made for you).";
            }
            string probe = Path.Combine(folder, ".munchmotors-write-test-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write there (" + e.Message + ").";
        }
    }

    private static List<float> ParseTimes(string? text, List<string> problems)
    {
        var times = new List<float>();
        if (text is null)
        {
            return times;
        }
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t) || t < 0f)
            {
                problems.Add("--at: \"" + part + "\" is not a time in seconds (0 or more).");
                continue;
            }
            if (t > MaxSeconds)
            {
                problems.Add("--at: " + part + " s is past the last time a screenshot can be taken at, " + MaxSeconds + " s.");
                continue;
            }
            times.Add(t);
        }
        if (times.Count == 0 && problems.Count == 0)
        {
            problems.Add("--at needs at least one time, e.g. --at 1,5.");
        }
        times.Sort();
        return times;
    }
}
