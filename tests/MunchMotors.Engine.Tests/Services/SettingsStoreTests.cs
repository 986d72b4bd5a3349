/*
 * Checks that settings survive a restart, a damaged or hand-edited file and a save that breaks
 * off. The file tests work in a folder of their own and open a second store on it to prove that a
 * value reached the disk and not just memory. For failed saves, FlakyDisk is passed in as the
 * store's way to open its temporary file, and it wraps the real file in a BreaksOff stream that
 * throws after a set number of bytes. The rule that a key has one kind is checked on the in-memory
 * store.
 */
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Engine.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Not created here: tests that plant a file create it first, the others leave that to the
    /// store, and Dispose accepts that it may not exist.
    /// </summary>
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

        // No save call comes in between, so each setter must have written the file before it
        // returned.
        var again = new JsonFileSettingsStore(_dir);
        Assert.Equal(7, again.GetInt("CurrentLevel", 0));
        Assert.Equal("Ada", again.GetString("UserName"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.True(again.HasKey("UserName"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(3, again.GetInt("Missing", 3));
        // The temporary file has been renamed to the real one, so none is left behind.
        Assert.False(File.Exists(again.FilePath + ".tmp"));
    }

    /// <summary>Files that are damaged in their shape or hold a value no setting can have (1e39 reads as infinity and could never be written back).</summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("42")]
    [InlineData("{} {}")]
    [InlineData("{\"ints\": {\"CurrentLevel\": \"seven\"}}")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 99999999999}}")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 1.5}}")]
    [InlineData("{\"strings\": {\"UserName\": 5}}")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 0}, \"floats\": {\"audio.volume\": 1e39}}")]
    [InlineData("{\"floats\": {\"audio.volume\": -1e39}}")]
    [InlineData("{\"floats\": {\"audio.volume\": 1e308}}")]
    public void DamagedFile_IsMovedAside_LoggedOnce_AndDefaultsAreServed(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, JsonFileSettingsStore.FileName);
        // Written before the store is built, because the constructor is what loads the file.
        File.WriteAllText(path, content);
        var logger = new Logger();
        var sink = new MemoryLogSink();
        logger.AddSink(sink);

        var store = new JsonFileSettingsStore(_dir, logger);

        Assert.Equal(0, store.GetInt("CurrentLevel", 0));
        // One bad value discards the whole file. Where a valid CurrentLevel of 0 stands beside a
        // volume of 1e39, GetInt gives 0 either way, so it is HasKey that proves the valid part
        // was dropped.
        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, sink.Entries[0].Level);
        Assert.Contains(path + ".damaged", store.LoadProblem, StringComparison.Ordinal);
        store.SetInt("CurrentLevel", 1);
        // A damaged file does not block later saves: the new one is written under the normal name
        // and loads again.
        Assert.Equal(1, new JsonFileSettingsStore(_dir).GetInt("CurrentLevel", 0));
    }

    /// <summary>A file edited by hand is read as leniently as the level data, and written back as plain JSON.</summary>
    [Theory]
    [InlineData("{\n  // the level I am on\n  \"ints\": {\"CurrentLevel\": 4},\n}")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 4,}, \"strings\": {},}")]
    [InlineData("/* mine */ {\"ints\": {/* here */ \"CurrentLevel\": 4}}")]
    public void HandEditedFile_WithCommentsOrTrailingCommas_IsRead_AndWrittenBackPlain(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, JsonFileSettingsStore.FileName);
        File.WriteAllText(path, content);

        var store = new JsonFileSettingsStore(_dir);
        Assert.Null(store.LoadProblem);
        Assert.Equal(4, store.GetInt("CurrentLevel", 0));
        // Changing a value rewrites the whole file, which is how the comments and trailing commas
        // disappear.
        store.SetInt("CurrentLevel", 5);

        // JsonDocument with its default options rejects comments and trailing commas, so a
        // successful parse proves the file is plain JSON.
        using var plain = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(5, plain.RootElement.GetProperty("ints").GetProperty("CurrentLevel").GetInt32());
        Assert.False(File.Exists(path + ".damaged"));
    }

    [Fact]
    public void SettingsFileThatIsAFolder_IsRefusedAtOnce_AndNothingIsWritten()
    {
        string path = Path.Combine(_dir, JsonFileSettingsStore.FileName);
        // A folder takes the settings file's own name, so the store could neither read nor replace
        // it.
        Directory.CreateDirectory(path);

        var e = Assert.Throws<IOException>(() => new JsonFileSettingsStore(_dir));

        Assert.Contains(path + " is a folder", e.Message, StringComparison.Ordinal);
        // The folder is still the sole entry, so no temporary file or damaged copy was made before
        // the refusal.
        Assert.Equal([path], Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>
    /// A save cut off partway (a full disk, the game stopped) leaves the last saved file byte for byte as it was:
    /// so the store must write elsewhere and rename, never write the file in place. The caller never hears of it,
    /// the person does once, and the next save that works writes everything.
    /// </summary>
    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(ArgumentException))]
    public void SaveThatFailsHalfway_LeavesTheOldFileWhole_IsSaidOnce_AndTheNextGoodSaveCatchesUp(Type failure)
    {
        var first = new JsonFileSettingsStore(_dir);
        first.SetInt("CurrentLevel", 2);
        first.SetString("UserName", "Ada");
        // The exact bytes of a good save, to compare with after the failed ones.
        byte[] saved = File.ReadAllBytes(first.FilePath);
        // Two failures cover the next two setters. Half the saved length makes each break in the
        // middle of the content, not before it or after it.
        var disk = new FlakyDisk { Failures = 2, BytesBeforeFailing = saved.Length / 2, Failure = failure };
        var logger = new Logger();
        var sink = new MemoryLogSink();
        logger.AddSink(sink);
        var store = new JsonFileSettingsStore(_dir, logger, disk.Open);
        var said = new List<string>();
        store.SaveFailed += said.Add;

        // Both saves fail inside these setters, yet neither throws, whatever the exception type.
        store.SetInt("CurrentLevel", 3);
        store.SetFloat("audio.volume", 0.4f);

        // Each setter tried to save: the first failure did not stop the second attempt.
        Assert.Equal(2, disk.Opened);
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        // The new value stays in memory although the disk still holds 2.
        Assert.Equal(3, store.GetInt("CurrentLevel", 0));
        // Two failures, one message, and the log has the same text once.
        string problem = Assert.Single(said);
        Assert.Contains("Settings could not be saved to " + store.FilePath + " (the disk is full)", problem, StringComparison.Ordinal);
        Assert.Equal(problem, Assert.Single(sink.Entries).Message);

        // The third open succeeds and writes the complete settings, including the level and volume
        // whose own saves had failed.
        store.SetString("UserName", "Bea");
        var again = new JsonFileSettingsStore(_dir);
        Assert.Equal((3, 0.4f, "Bea"), (again.GetInt("CurrentLevel", 0), again.GetFloat("audio.volume"), again.GetString("UserName")));
        Assert.Single(said);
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
            // Loading moves the damaged file aside, which frees the name for the next one.
            Assert.NotNull(new JsonFileSettingsStore(_dir).LoadProblem);
        }

        // The first copy has no number; later ones count from 2, so no earlier copy is
        // overwritten.
        string[] kept = [File.ReadAllText(path + ".damaged"), File.ReadAllText(path + ".damaged.2"), File.ReadAllText(path + ".damaged.3")];
        Assert.Equal(damages, kept);
        Assert.Null(new JsonFileSettingsStore(_dir).LoadProblem);
    }

    [Fact]
    public void AKeyKeepsOneKind()
    {
        var store = new MemorySettingsStore();
        store.SetInt("k", 1);
        store.SetString("k", "one");
        // Storing the string removed the integer under the same key, so the default comes back.
        Assert.Equal(0, store.GetInt("k", 0));
        Assert.Equal("one", store.GetString("k"));
    }

    /// <summary>Opens the temporary file for real, but the first <see cref="Failures"/> saves break off after a few bytes.</summary>
    private sealed class FlakyDisk
    {
        public int Failures { get; init; }

        public int BytesBeforeFailing { get; init; }

        public required Type Failure { get; init; }

        public int Opened { get; private set; }

        public Stream Open(string path)
        {
            // Create truncates any leftover file, and FileShare.None keeps it exclusive until the
            // stream is disposed.
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            // Opened is raised before the comparison, so with Failures = 2 the opens 1 and 2 break
            // and the third gets the plain file. The failure type needs a constructor that takes
            // one string.
            return ++Opened <= Failures ? new BreaksOff(file, BytesBeforeFailing, (Exception)Activator.CreateInstance(Failure, "the disk is full")!) : file;
        }
    }

    private sealed class BreaksOff(FileStream file, int bytesLeft, Exception failure) : Stream
    {
        /// <summary>
        /// The allowance is for the whole stream, not for each write.
        /// </summary>
        private int _left = bytesLeft;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position { get => file.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Goes through the span overload, so both kinds of write draw on the same allowance.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With 50 bytes left and a buffer of 80, 50 are written and then it throws. A buffer
            // that fits exactly passes, and the next one that is not empty fails.
            int taken = Math.Min(_left, buffer.Length);
            file.Write(buffer[..taken]);
            // Pushes the partial bytes out before the throw, so a truly half-written file is on
            // the disk.
            file.Flush();
            _left -= taken;
            if (taken < buffer.Length)
            {
                throw failure;
            }
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // This stream owns the file; left open, its exclusive handle could stop the store
                // from removing the temporary file.
                file.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
