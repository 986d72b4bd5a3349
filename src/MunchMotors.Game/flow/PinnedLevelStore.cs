using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Game.flow;

/// <summary>
/// A settings store that plays a chosen level counter (the <c>--level</c> option) without touching the stored one:
/// the counter lives in memory, starting at the chosen value and raised by wins as usual, and every other key goes
/// to the real store. The level progression reads and writes the counter exactly as it always does.
/// </summary>
public sealed class PinnedLevelStore(ISettingsStore inner, int counter) : ISettingsStore
{
    private int? _counter = counter;

    public int GetInt(string key, int defaultValue = 0) => IsCounter(key) ? _counter ?? defaultValue : inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (IsCounter(key))
        {
            _counter = value;
            return;
        }
        inner.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => IsCounter(key) ? _counter.HasValue : inner.HasKey(key);

    /// <summary>Deleting the counter deletes the pinned one; the stored one stays as it was.</summary>
    public void DeleteKey(string key)
    {
        if (IsCounter(key))
        {
            _counter = null;
            return;
        }
        inner.DeleteKey(key);
    }

    private static bool IsCounter(string key) => key == Constants.PREFS_CURRENT_LEVEL;
}
