/*
 * Covers how the stored level counter selects a level band, how a win raises it and how damaged
 * stored values are read. The counter starts at 0 and stands for level counter + 1, and a band
 * serves levels up to its own number. Some tests call the static methods on their own, while
 * others store a counter first and then load the level, because loading is when the band is
 * chosen. Stored player names are checked here too, as they come from the same settings.
 */
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.flow;

public sealed class LevelManagerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each pair is a counter and the expected band index. Counter 2 is level 3 and still fits band
    /// 0, while counter 3 is level 4 and moves to band 1. From 12 on no band reaches the level and
    /// the last one is used; int.MaxValue shows that adding 1 must not wrap to a negative level,
    /// which would pick band 0.
    /// </summary>
    public static TheoryData<int, int> CountersAgainstBands3_7_12 => new()
    {
        { 0, 0 }, { 1, 0 }, { 2, 0 },
        { 3, 1 }, { 4, 1 }, { 5, 1 }, { 6, 1 },
        { 7, 2 }, { 8, 2 }, { 9, 2 }, { 10, 2 }, { 11, 2 },
        { 12, 2 }, { 40, 2 }, { int.MaxValue, 2 },
    };

    [Theory]
    [MemberData(nameof(CountersAgainstBands3_7_12))]
    public void BandChoice_CounterAgainstBands3_7_12_PicksFirstBandReachingLevelNumber(int counter, int expected)
    {
        List<AllLevelData> bands = [Band(3), Band(7), Band(12)];

        Assert.Equal(expected, LevelManager.IndexOfBand(bands, counter));
    }

    /// <summary>
    /// Counter 9 is level 10, the top of band 0; counter 10 is level 11, which neither band
    /// reaches.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void BandChoice_BandsOutOfOrder_SearchesInListOrder(int counter, int expected)
    {
        // Band 0 serves up to level 10, so band 1 (up to 5) is only reached past it, as the last band.
        List<AllLevelData> bands = [Band(10), Band(5)];

        Assert.Equal(expected, LevelManager.IndexOfBand(bands, counter));
    }

    [Fact]
    public void LoadingTheLevel_StoredCounter_ChoosesBandAndBuildsItsLevel()
    {
        LevelData levels = Levels(Band(3), Band(7, [Round([1000]), Round([2000])]), Band(12));
        // Has to be stored before the load. Counter 5 is level 6, past band 3 and within band 7.
        Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, 5);

        _game.LoadLevel(levels);

        LevelManager manager = LevelManager.Instance!;
        Assert.Equal(5, manager.currentAILevel);
        Assert.Same(levels.m_levelDataList[1], manager.GetLevelData);
        Assert.Same(levels.m_levelDataList[1], _game.Director.Current_levelObj);
        // One list of bays per round: the chosen band has two rounds, which tells it apart by what
        // was built.
        Assert.Equal(2, _game.Director.AllAvailableEndPoints.Count);
    }

    [Fact]
    public void GetCurrentLevel_NothingStored_IsZeroAndPlaysFirstBand()
    {
        LevelData levels = Levels(Band(3), Band(7));

        _game.LoadLevel(levels);

        Assert.Equal(0, LevelManager.GetCurrentLevel());
        Assert.Same(levels.m_levelDataList[0], LevelManager.Instance!.GetLevelData);
        // Reading the counter must not write the default back.
        Assert.False(Settings.HasKey(Constants.PREFS_CURRENT_LEVEL));
    }

    /// <summary>Stored counters from a damaged or hand-edited file: read clamped, raised without wrapping round.</summary>
    [Theory]
    [InlineData(-4, 0, 1, "Level 1")]
    [InlineData(int.MinValue, 0, 1, "Level 1")]
    [InlineData(LevelManager.MaxCounter - 1, LevelManager.MaxCounter - 1, LevelManager.MaxCounter, "Level 99998")]
    [InlineData(LevelManager.MaxCounter, LevelManager.MaxCounter, LevelManager.MaxCounter, "Level 99999")]
    [InlineData(int.MaxValue, LevelManager.MaxCounter, LevelManager.MaxCounter, "Level 99999")]
    public void StoredCounter_ReadClamped_AndAWinNeverWrapsIt(int stored, int read, int afterWin, string label)
    {
        Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, stored);

        Assert.Equal(read, LevelManager.GetCurrentLevel());
        // The label shows the clamped counter plus 1, so -4 is read as 0 and shown as level 1.
        Assert.Equal(label, MunchMotors.Game.content.PlayHeader.LevelText());
        LevelManager.IncreaseLevel();
        // Read from the settings themselves to see what was stored. The win counts from the
        // clamped value: -4 becomes 1, not -3, and the maximum stays where it is.
        Assert.Equal(afterWin, Settings.GetInt(Constants.PREFS_CURRENT_LEVEL));
    }

    /// <summary>Stored names from a hand-edited file: cut to the field's 20 characters, only what can be drawn kept.</summary>
    public static TheoryData<string, string> StoredNames => new()
    {
        { new string('N', 10_000), new string('N', PlayerName.MaxLength) },
        { "李小龍", "Player" },
        { "سارة Ali", "Ali" },
        { "😀😀 Bo 😀", "Bo" },
        { "Ana\u0007\nMaría", "AnaMaría" },
        { "Émile-Noël Øster Łódź!", "Émile-Noël Øster Łód" },
    };

    [Theory]
    [MemberData(nameof(StoredNames))]
    public void StoredName_IsReadCut_AndOnlyDrawableCharactersAreShown(string stored, string shown)
    {
        Settings.SetString(Constants.PREFS_USER_NAME, stored);

        // A name with nothing drawable left falls back to "Player", and spaces left at the ends by
        // removed characters go as well.
        Assert.Equal(shown, MunchMotors.Game.content.PlayHeader.DisplayName());
        // Checked on Clean itself, because the displayed name could be short merely through the
        // fallback.
        Assert.True(PlayerName.Clean(stored).Length <= PlayerName.MaxLength);
    }

    [Fact]
    public void IncreaseLevel_Twice_RaisesStoredCounterByTwo()
    {
        Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, 4);

        LevelManager.IncreaseLevel();
        LevelManager.IncreaseLevel();

        Assert.Equal(6, Settings.GetInt(Constants.PREFS_CURRENT_LEVEL));
        Assert.Equal(6, LevelManager.GetCurrentLevel());
    }

    [Fact]
    public void AssignLevel_NoBands_LogsErrorAndBuildsNothing()
    {
        // An empty band list must end in one logged error and an empty scene, not in an exception.
        _game.LoadLevel(Levels());

        Assert.Null(LevelManager.Instance!.GetLevelData);
        Assert.Equal(1, _game.Log.CountStartingWith("LevelManager: the level data lists no level bands"));
        Assert.Empty(EngineObject.FindObjectsOfType<Platform>());
    }

    [Fact]
    public void PinnedLevel_PlaysChosenCounter_WinsRaiseItAndStoredCounterStaysAsItWas()
    {
        var stored = new MemorySettingsStore();
        stored.SetInt(Constants.PREFS_CURRENT_LEVEL, 1);
        stored.SetString(Constants.PREFS_USER_NAME, "Ann");
        // The wrapper must be in place before the level loads. Pinned counter 8 is level 9, which
        // lands in band 12 at index 2, whereas the stored 1 would give band 0.
        _game.Host.Settings = new PinnedLevelStore(stored, 8);
        LevelData levels = Levels(Band(3), Band(7), Band(12));

        _game.LoadLevel(levels);
        LevelManager.IncreaseLevel();
        Settings.SetString(Constants.PREFS_USER_NAME, "Bo");

        Assert.Same(levels.m_levelDataList[2], LevelManager.Instance!.GetLevelData);
        // The win raises the pinned counter from 8 to 9 while the wrapped store keeps its 1; the
        // name, by contrast, is written through to it.
        Assert.Equal(9, LevelManager.GetCurrentLevel());
        Assert.Equal(1, stored.GetInt(Constants.PREFS_CURRENT_LEVEL));
        Assert.Equal("Bo", stored.GetString(Constants.PREFS_USER_NAME));
    }
}
