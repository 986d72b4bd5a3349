using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.flow;

/// <summary>
/// The level progression: reads the stored level counter when the scene loads, picks the level band for it and
/// has the match director build the level.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>The band chosen for this scene; none until the choice is made.</summary>
    public AllLevelData? m_levelObj;

    /// <summary>The level data, authored in the scene.</summary>
    public LevelData? levelDataObj;

    /// <summary>The stored level counter as read at the band choice.</summary>
    public int currentAILevel;

    public AllLevelData? GetLevelData => m_levelObj;

    /// <summary>The highest level counter (level 99,999): a stored counter past it, or below 0, is read as the nearer end.</summary>
    public const int MaxCounter = 99_998;

    /// <summary>The 0-based level counter, clamped to 0 … <see cref="MaxCounter"/>; the level number shown is one more.</summary>
    public static int GetCurrentLevel() => Math.Clamp(Settings.GetInt(Constants.PREFS_CURRENT_LEVEL, 0), 0, MaxCounter);

    /// <summary>Raises the stored counter by one; a win at the highest counter keeps it there.</summary>
    public static void IncreaseLevel() => Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, Math.Min(GetCurrentLevel() + 1, MaxCounter));

    /// <summary>
    /// Index of the band that serves a counter: the first band, in list order, whose <see cref="AllLevelData.MaxLevel"/>
    /// reaches the 1-based level number; past every band's range, the last band. -1 for an empty list.
    /// </summary>
    public static int IndexOfBand(List<AllLevelData> bands, int counter)
    {
        int i = 0;
        // In 64 bits, so the level number of the highest counter does not wrap round to the lowest.
        while (i < bands.Count && bands[i].MaxLevel < (long)counter + 1)
        {
            i++;
        }
        return i < bands.Count ? i : bands.Count - 1;
    }

    /// <summary>The band choice; then the match director builds the level with the chosen band.</summary>
    public void AssignLevel()
    {
        int counter = GetCurrentLevel();
        currentAILevel = counter;
        m_levelObj = null;
        List<AllLevelData> bands = levelDataObj?.m_levelDataList ?? [];
        int band = IndexOfBand(bands, counter);
        if (band < 0)
        {
            // The loader refuses such data at start-up; a scene authored without any still must not crash.
            Log.Error("LevelManager: the level data lists no level bands, so there is no level to build.");
            return;
        }
        m_levelObj = bands[band];
        GameManager? director = GameManager.Instance;
        if (director is null)
        {
            return;
        }
        director.Current_levelObj = m_levelObj;
        director.StartGame();
    }

    /// <summary>Replaces the base creation handler: the accessor finds this service by searching the scene.</summary>
    protected override void Awake() => AssignLevel();
}
