/*
 * Keeps settings in one map per value kind. A setter first removes the key from all three maps,
 * then stores it in its own and calls Changed, the hook where JsonFileSettingsStore saves Data.
 * Getters look only in their own map, so a key set as an int gives GetFloat's default.
 */
namespace MunchMotors.Engine.Services.Settings;

/// <summary>A settings store that lives only in memory, for tests and throw-away runs.</summary>
public class MemorySettingsStore : ISettingsStore
{
    private protected SettingsData Data { get; set; } = new();

    public int GetInt(string key, int defaultValue = 0) => Data.Ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveOtherKinds(key);
        Data.Ints[key] = value;
        Changed();
    }

    public float GetFloat(string key, float defaultValue = 0f) => Data.Floats.TryGetValue(key, out float v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        RemoveOtherKinds(key);
        Data.Floats[key] = value;
        Changed();
    }

    public string GetString(string key, string defaultValue = "") => Data.Strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        RemoveOtherKinds(key);
        Data.Strings[key] = value ?? string.Empty;
        Changed();
    }

    public bool HasKey(string key) => Data.Ints.ContainsKey(key) || Data.Floats.ContainsKey(key) || Data.Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (RemoveOtherKinds(key))
        {
            Changed();
        }
    }

    /// <summary>Called after every change; a file store writes itself here.</summary>
    private protected virtual void Changed()
    {
    }

    /// <summary>
    /// The single | runs all three removals; with || a hit in Ints would leave the key in the other
    /// maps. True means something was removed.
    /// </summary>
    private bool RemoveOtherKinds(string key) => Data.Ints.Remove(key) | Data.Floats.Remove(key) | Data.Strings.Remove(key);
}
