/*
 * Records a good replay of 40 frames, then feeds damaged copies of it, or paths that are no replay
 * at all, to the command line and checks the message, the exit code and that nothing was launched.
 * LevelDataLength, FirstFrame and LineCount work out where fields lie in the good file, so that
 * Damage can hit a chosen one whatever the strings' lengths. One test skips the command line and
 * calls the parser with damage at offset after offset. Others hold the recorded input fields to
 * the engine's, and check the options that may not go with a replay.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Reflection;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Replays;
using MunchMotors.Tests.Autoplay;
using MunchMotors.Tests.Cli;

namespace MunchMotors.Tests.Replays;

/// <summary>Replay files that cannot be played are refused with a message and exit code 2 before anything runs.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Owns the temporary folder the test's files are written to, and catches the error text and
    /// what would have been launched.
    /// </summary>
    private readonly CommandLineHarness _cli = new();
    private readonly string _good;

    /// <summary>
    /// xUnit makes a new instance for every test case, so each case records its own good file. The
    /// folder has to exist before the recorder opens a file in it.
    /// </summary>
    public ReplayFileTests()
    {
        Directory.CreateDirectory(_cli.Folder);
        _good = Path.Combine(_cli.Folder, "good.mmr");
        RecordShortRun(_good);
    }

    public void Dispose() => _cli.Dispose();

    /// <summary>
    /// Pairs a kind of damage with a part of the message it must give. The first string is the case
    /// label in Damage; one without a case there, such as "empty", yields a file of no bytes, so a
    /// misspelt label would be tested as an empty file.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "another version", "a replay of format version 2; this game plays version 1" },
        { "cut in its frames", "the replay is cut short after " },
        { "cut in its checksum", "the replay is cut short after 40 whole frames" },
        { "a byte changed", "the replay is damaged" },
        { "a byte more", "the replay is damaged: 1 bytes after its end in its end." },
        { "a record of an unknown kind", "the replay is damaged: a record of kind 90 in frame 1." },
        { "text", "not a Munch Motors replay (it does not start with \"MMREPLAY\")." },
        { "empty", "the file is empty, or not a regular file (a device or a pipe); a replay is a file the game wrote with --record." },
        { "a string length of -1 in its header", "the replay is damaged: a length of -1 bytes for the build in its header." },
        { "a string length past its end", "the replay is cut short after 0 whole frames" },
        { "a string length of too many bytes", "the replay is damaged: Too many bytes in what should have been a 7-bit encoded integer. in its header." },
        { "a level data length of -1", "the replay is damaged: a count of -1 bytes of level data in its header." },
        { "a level data length past its end", "the replay is cut short after 0 whole frames" },
        { "a result line count of -1", "the replay is damaged: a count of -1 result lines in its end." },
        { "a result line count past its end", "the replay is cut short after 40 whole frames" },
        { "a result line length past its end", "the replay is cut short after 40 whole frames" },
    };

    /// <summary>Things that are not a replay file at all, refused before they are read: a device, a pipe nobody writes to, a folder, a file too big to be one.</summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "/dev/zero", "/dev/zero: the file is empty, or not a regular file (a device or a pipe)" },
        { "a pipe", "the file is empty, or not a regular file (a device or a pipe)" },
        { "a folder", "this is a folder, not a replay file." },
        { "a file of 256 MiB and a byte", "the file is 268435457 bytes; a replay file is at most 268435456 bytes." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_ClearMessageAndExitCode2_NothingRuns(string damage, string message)
    {
        string file = Path.Combine(_cli.Folder, "bad.mmr");
        File.WriteAllBytes(file, Damage(File.ReadAllBytes(_good), damage));

        int code = _cli.Run("--replay", file, "--headless");

        Assert.Equal(2, code);
        // Nothing launched shows that the file was refused before a game was set up, which the
        // exit code alone would not tell.
        Assert.Null(_cli.Launched);
        Assert.StartsWith("munchmotors: " + file + ": ", _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.True(_cli.Error.ToString().Contains(message, StringComparison.Ordinal), _cli.Error.ToString());
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void NotAReplayFile_RefusedBeforeItIsRead_ExitCode2(string what, string message)
    {
        // The device and the folder exist already; the pipe and the huge file get a path here and
        // are made below.
        string path = what switch
        {
            "/dev/zero" => what,
            "a pipe" => Path.Combine(_cli.Folder, "pipe"),
            "a folder" => _cli.Folder,
            _ => Path.Combine(_cli.Folder, "huge.mmr"),
        };
        if (what == "a pipe")
        {
            // Opening a pipe for reading waits for a writer, and this one has none, so a command
            // line that tried to read it would hang here.
            MakeFifo(path);
        }
        else if (what.StartsWith("a file", StringComparison.Ordinal))
        {
            // Sparse: no disk is used for it.
            using var huge = new FileStream(path, FileMode.Create);
            // One byte over the limit of 268435456, the smallest size that must be refused.
            huge.SetLength(256L * 1024 * 1024 + 1);
        }

        int code = _cli.Run("--replay", path, "--headless");

        Assert.Equal(2, code);
        Assert.Null(_cli.Launched);
        Assert.True(_cli.Error.ToString().StartsWith("munchmotors: " + path + ": ", StringComparison.Ordinal), _cli.Error.ToString());
        Assert.True(_cli.Error.ToString().Contains(message, StringComparison.Ordinal), _cli.Error.ToString());
    }

    /// <summary>
    /// Every length and count a file holds, wherever damage puts it: a length of -1, one past the end, one that
    /// is no number at all. Random damage rarely lands on them; every offset in turn does. Each is refused with a
    /// message, none is thrown.
    /// </summary>
    [Fact]
    public void HostileLengths_AtEveryOffset_AreRefused_NeverThrown()
    {
        byte[] good = File.ReadAllBytes(_good);
        // The first three are string lengths in 7-bit groups: -1, 2147483647, and one whose fifth
        // byte holds too many bits. The last two are little-endian integers, the lowest and the
        // highest an int can hold.
        byte[][] patterns = [[0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0xFF, 0xFF, 0xFF, 0xFF, 0x07], [0xFF, 0xFF, 0xFF, 0xFF, 0xFF], [0x00, 0x00, 0x00, 0x80], [0xFF, 0xFF, 0xFF, 0x7F]];
        // The level data's own bytes are carried, not read here: only the checksum sees damage in them.
        (int levelData, int frames) = (LevelDataLength(good) + 4, FirstFrame(good));
        var wrong = new List<string>();
        foreach (byte[] pattern in patterns)
        {
            // Starts at 8, behind the magic. At the last byte of the level data's length it jumps
            // to the first frame: with data from 100 to 499, offset 99 is followed by 500.
            for (int at = 8; at < good.Length; at = at + 1 == levelData ? frames : at + 1)
            {
                byte[] bad = [.. good];
                // Near the end the pattern is cut to what fits, so two bytes before the end only
                // its first two are written.
                pattern.AsSpan(0, Math.Min(pattern.Length, bad.Length - at)).CopyTo(bad.AsSpan(at));
                try
                {
                    // A pattern can happen to equal the bytes already there. Such a file is still
                    // the good one and must be read, so the parser's answer is compared with
                    // whether anything changed.
                    if (ReplayFile.TryParse(bad, "bad.mmr", out _, out _) != bad.AsSpan().SequenceEqual(good))
                    {
                        wrong.Add(Convert.ToHexString(pattern) + " at " + at + ": read as good");
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // An exception is noted and the sweep goes on, so one run lists all the
                    // offsets that fail. Running out of memory is not caught and fails the test at
                    // once.
                    wrong.Add(Convert.ToHexString(pattern) + " at " + at + ": " + e.GetType().Name + " " + e.Message);
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryFieldOfTheEnginesInputFrame_IsRecorded()
    {
        // Private fields are included, since state kept in one would be missing from a replay just
        // the same. Both lists are sorted, so the order of declaration does not matter.
        string[] fields = [.. typeof(InputFrame).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Select(f => f.Name).Order(StringComparer.Ordinal)];

        Assert.True(fields.SequenceEqual(InputChanges.RecordedFields.Order(StringComparer.Ordinal)),
            "InputFrame's fields are [" + string.Join(", ", fields) + "] but a replay records [" + string.Join(", ", InputChanges.RecordedFields)
            + "]: a field the input gains must be written and read by InputChanges, with a new ReplayFormat.Version.");
    }

    [Fact]
    public void GoodFile_SetsTheRunUpFromItsHeader()
    {
        Assert.Equal(0, _cli.Run("--replay", _good, "--headless"));

        Assert.NotNull(_cli.Launched?.Replay);
        // 40 frames and seed 7 are what RecordShortRun put into the file.
        Assert.Equal(40, _cli.Launched.Replay.FrameCount);
        Assert.Equal(7, _cli.Launched.Game!.Seed);
        Assert.Equal(string.Empty, _cli.Error.ToString());
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--level-data", "x.json")]
    [InlineData("--autoplay", null)]
    [InlineData("--debug", null)]
    public void Replay_WithOptionsThatSetTheRunUp_Refused(string option, string? value)
    {
        // An option without a value must not pass a null argument, so the array has three entries
        // instead of four.
        string[] args = value is null ? ["--replay", _good, option] : ["--replay", _good, option, value];

        Assert.Equal(2, _cli.Run(args));
        Assert.Contains("leave out " + option, _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.Null(_cli.Launched);
    }

    [Fact]
    public void Record_ToAFolderThatCannotHoldIt_Refused()
    {
        // The folder is not created, so the file cannot be opened for writing.
        string file = Path.Combine(_cli.Folder, "no-such-folder", "run.mmr");

        Assert.Equal(2, _cli.Run("--headless", "--autoplay", "--record", file));
        Assert.StartsWith("munchmotors: --record: the file " + file + " cannot be written", _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.Null(_cli.Launched);
    }

    /// <summary>
    /// Returns a damaged file and leaves the good one as it was: cases that overwrite bytes work on
    /// a copy, and the others build a new array.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        byte[] bad = [.. good];
        switch (damage)
        {
            case "another version":
                // The version is the four bytes behind the magic of eight.
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(8), 2);
                return bad;
            case "cut in its frames":
                return good[..(good.Length / 2)];
            case "cut in its checksum":
                // The checksum is the last four bytes. Losing two of them leaves the frames whole,
                // which is why the message still counts 40.
                return good[..^2];
            case "a byte changed":
                // XOR with a value other than zero changes the byte whatever it was; writing a
                // fixed value might not.
                bad[good.Length / 2] ^= 0x5A;
                return bad;
            case "a byte more":
                return [.. good, 0];
            case "a record of an unknown kind":
                // The letter Z is 90, the kind the message names, and it stands where the record
                // of frame 1 begins.
                bad[FirstFrame(good)] = (byte)'Z';
                return bad;
            case "text":
                return "level 1 band 0 Win"u8.ToArray();
            case "a string length of -1 in its header":
                // The header's first string, the build, starts at 12 with its length. Five bytes
                // overwrite that length and the characters after it.
                return Put(bad, 12, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F);
            case "a string length past its end":
                return Put(bad, 12, 0xFF, 0xFF, 0xFF, 0xFF, 0x07);
            case "a string length of too many bytes":
                return Put(bad, 12, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF);
            case "a level data length of -1":
                // The level data's length is a plain four-byte integer, unlike the strings' packed
                // lengths, so -1 is written as an int.
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(LevelDataLength(good)), -1);
                return bad;
            case "a level data length past its end":
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(LevelDataLength(good)), int.MaxValue);
                return bad;
            case "a result line count of -1":
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(LineCount(good)), -1);
                return bad;
            case "a result line count past its end":
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(LineCount(good)), int.MaxValue);
                return bad;
            case "a result line length past its end":
                // The first result line's length follows the four-byte count.
                return Put(bad, LineCount(good) + 4, 0xFF, 0xFF, 0xFF, 0xFF, 0x07);
            default:
                return [];
        }
    }

    /// <summary>
    /// Overwrites the array it is given and returns the same one, so callers must pass a copy. The
    /// bytes have to fit before the end, or CopyTo throws.
    /// </summary>
    private static byte[] Put(byte[] file, int at, params byte[] bytes)
    {
        bytes.CopyTo(file, at);
        return file;
    }

    /// <summary>Where the header's level data length is: after the magic, the version, two strings, the seed, the level and three flags.</summary>
    private static int LevelDataLength(byte[] file)
    {
        using var input = new BinaryReader(new MemoryStream(file));
        input.ReadBytes(12);
        input.ReadString();
        input.ReadString();
        // Seed and level take four bytes each and the flags one each, 11 together. The two strings
        // are read, not skipped by a fixed size, because their lengths vary.
        input.ReadBytes(11);
        return (int)input.BaseStream.Position;
    }

    /// <summary>Where the first frame's record starts: after the magic, the version and the header.</summary>
    private static int FirstFrame(byte[] file) => LevelDataLength(file) + 4 + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(LevelDataLength(file)));

    /// <summary>Where the end's count of result lines is: before the lines, as they were written, and the checksum.</summary>
    private static int LineCount(byte[] file)
    {
        // The lines' sizes are known only after parsing, so this works for a good file and must be
        // called before it is damaged.
        Assert.True(ReplayFile.TryParse(file, "good.mmr", out ReplayFile? replay, out string error), error);
        var lines = new MemoryStream();
        // Writes the lines again to measure them with their length prefixes. The stream stays open
        // because its length is read after the writer has been disposed, and so flushed.
        using (var writer = new BinaryWriter(lines, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            foreach (string line in replay.Lines)
            {
                writer.Write(line);
            }
        }
        // Counted back from the end: four bytes of checksum, the lines, then the count's own four.
        // A single line of 13 ASCII characters takes 14 bytes, so its count would start 22 bytes
        // before the end.
        return file.Length - 4 - (int)lines.Length - 4;
    }

    /// <summary>
    /// Needs the mkfifo program on the machine. Waiting for it to exit makes sure the pipe is there
    /// before the path is used.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Records 40 frames in which the mouse moves 10 pixels a frame and D is down for five frames
    /// and up for five, so that there are input changes to store.
    /// </summary>
    private static void RecordShortRun(string path)
    {
        using var game = new HeadlessSession(seed: 7);
        GameHost host = game.Session.Start();
        using var recorder = new ReplayRecorder(ReplayWriter.Create(path, out string error) ?? throw new InvalidOperationException(error), game.Session, new ReplaySettings(false, false, false), null);
        recorder.Begin(host);
        for (int i = 0; i < 40; i++)
        {
            host.Input.SetMousePosition(new Vector2(10f * i, 300f));
            host.Input.SetKey(Key.D, i % 10 < 5);
            // The frame runs with the length BeforeFrame returns, so that the game plays what was
            // recorded. AfterFrame must follow every frame, and Finish comes once after the last.
            host.Frame(recorder.BeforeFrame(host, 1f / 60f));
            recorder.AfterFrame(host);
        }
        recorder.Finish(host, TextWriter.Null);
    }
}
