using System.Globalization;

namespace MunchMotors.Platform;

/// <summary>
/// The screenshots a run was asked for: game times and the file each one goes to. With one time the file is
/// the given path; with several, "-S" (the time in seconds) goes before the extension: shot.png at 1 and 5.5
/// becomes shot-1.png and shot-5.5.png.
/// </summary>
internal sealed class ScreenshotPlan
{
    private readonly (float Time, string Path)[] _shots;
    private int _next;

    public ScreenshotPlan(string path, IReadOnlyList<float> times)
    {
        ArgumentNullException.ThrowIfNull(times);
        var shots = new (float, string)[times.Count];
        for (int i = 0; i < times.Count; i++)
        {
            shots[i] = (times[i], times.Count == 1 ? path : PathFor(path, times[i]));
        }
        _shots = shots;
    }

    public bool Done => _next >= _shots.Length;

    /// <summary>The file of the next shot due at <paramref name="gameTime"/>, or null.</summary>
    public string? Due(double gameTime) => !Done && gameTime + 1e-6 >= _shots[_next].Time ? _shots[_next].Path : null;

    public void Taken() => _next++;

    public static string PathFor(string path, float time)
    {
        string extension = Path.GetExtension(path);
        string stem = path[..^extension.Length];
        return stem + "-" + time.ToString("0.###", CultureInfo.InvariantCulture) + extension;
    }
}
