/*
 * Checks that settings persist as JSON, that unreadable files are set aside, and that a key holds
 * one kind of value. Opening a second store on the same folder plays the part of a restart, so it
 * sees only what reached the disk. Each test has its own temporary folder, except that the last
 * one uses the in-memory store.
 */
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Engine.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mm-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Values_SurviveANewStoreOnTheSameFolder()
    {
        var store = new JsonFileSettingsStore(_dir);
        store.SetInt("CurrentLevel", 7);
        store.SetString("UserName", "Ada");
        store.SetFloat("volume", 0.5f);

        // No save call comes before this, so the setters themselves must have written the file.
        var again = new JsonFileSettingsStore(_dir);
        Assert.Equal(7, again.GetInt("CurrentLevel", 0));
        Assert.Equal("Ada", again.GetString("UserName"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.True(again.HasKey("UserName"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(3, again.GetInt("Missing", 3));
        // The temporary file must not remain once a save has finished.
        Assert.False(File.Exists(again.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{\"ints\": {\"CurrentLevel\": \"seven\"}}")]
    public void DamagedFile_IsMovedAside_LoggedOnce_AndDefaultsAreServed(string content)
    {
        // The four contents fail in different ways: broken syntax, an array as root, a null root,
        // and a well-formed object whose integer is a string.
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, JsonFileSettingsStore.FileName);
        File.WriteAllText(path, content);
        var logger = new Logger();
        var sink = new MemoryLogSink();
        logger.AddSink(sink);

        var store = new JsonFileSettingsStore(_dir, logger);

        Assert.Equal(0, store.GetInt("CurrentLevel", 0));
        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        // Checked after two reads, so the problem must be reported once and not again on each
        // access.
        Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, sink.Entries[0].Level);
        Assert.Contains(path + ".damaged", store.LoadProblem, StringComparison.Ordinal);
        // The store stays usable after the damage: a new value is written and a fresh store can
        // load it.
        store.SetInt("CurrentLevel", 1);
        Assert.Equal(1, new JsonFileSettingsStore(_dir).GetInt("CurrentLevel", 0));
    }

    [Fact]
    public void EachDamagedCopy_IsKept_UnderANumberOfItsOwn()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, JsonFileSettingsStore.FileName);
        string[] damages = ["{ first", "{ second", "{ third"];
        foreach (string damage in damages)
        {
            File.WriteAllText(path, damage);
            // Opening the store moves the damaged file away, which frees the name for the next
            // pass. The copies become ".damaged", ".damaged.2" and ".damaged.3", so an earlier one
            // is not overwritten.
            Assert.NotNull(new JsonFileSettingsStore(_dir).LoadProblem);
        }

        string[] kept = [File.ReadAllText(path + ".damaged"), File.ReadAllText(path + ".damaged.2"), File.ReadAllText(path + ".damaged.3")];
        Assert.Equal(damages, kept);
        // The third copy has been moved, so no settings file is left, and a missing file does not
        // count as a problem.
        Assert.Null(new JsonFileSettingsStore(_dir).LoadProblem);
    }

    [Fact]
    public void AKeyKeepsOneKind()
    {
        var store = new MemorySettingsStore();
        store.SetInt("k", 1);
        store.SetString("k", "one");
        // The default of 0 comes back instead of the stored 1, which shows that SetString removed
        // the integer under the same key.
        Assert.Equal(0, store.GetInt("k", 0));
        Assert.Equal("one", store.GetString("k"));
    }
}
