/*
 * Checks what the command line does with replay files and recording options before a game starts.
 * The constructor records a short run to a good file; the bad-file test passes its bytes through
 * Damage, writes the result beside it and expects exit code 2, a message naming the file and no
 * launch. Other tests replay the good file, mix it with options it conflicts with, or compare the
 * engine's input fields with the recorded ones.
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
    private readonly CommandLineHarness _cli = new();
    private readonly string _good;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case works on a
    /// fresh recording. The folder has to exist before the writer opens a file in it.
    /// </summary>
    public ReplayFileTests()
    {
        Directory.CreateDirectory(_cli.Folder);
        _good = Path.Combine(_cli.Folder, "good.mmr");
        RecordShortRun(_good);
    }

    public void Dispose() => _cli.Dispose();

    /// <summary>
    /// Each row pairs a case of Damage with text that must appear in the error. A name Damage
    /// doesn't list falls to its default and gives an empty file, so the names must match.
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
        { "empty", "not a Munch Motors replay" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_ClearMessageAndExitCode2_NothingRuns(string damage, string message)
    {
        string file = Path.Combine(_cli.Folder, "bad.mmr");
        File.WriteAllBytes(file, Damage(File.ReadAllBytes(_good), damage));

        int code = _cli.Run("--replay", file, "--headless");

        Assert.Equal(2, code);
        Assert.Null(_cli.Launched);
        Assert.StartsWith("munchmotors: " + file + ": ", _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.True(_cli.Error.ToString().Contains(message, StringComparison.Ordinal), _cli.Error.ToString());
    }

    [Fact]
    public void EveryFieldOfTheEnginesInputFrame_IsRecorded()
    {
        // Non-public fields count too, and both lists are sorted, so a missing or extra name fails
        // but a different order does not.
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
        Assert.Equal(40, _cli.Launched.Replay.FrameCount);
        // No --seed is given, so the 7 that RecordShortRun played with has to come from the file's
        // header.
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
        string[] args = value is null ? ["--replay", _good, option] : ["--replay", _good, option, value];

        Assert.Equal(2, _cli.Run(args));
        Assert.Contains("leave out " + option, _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.Null(_cli.Launched);
    }

    [Fact]
    public void Record_ToAFolderThatCannotHoldIt_Refused()
    {
        // The missing folder is never created, so the file cannot be opened for writing.
        string file = Path.Combine(_cli.Folder, "no-such-folder", "run.mmr");

        Assert.Equal(2, _cli.Run("--headless", "--autoplay", "--record", file));
        Assert.StartsWith("munchmotors: --record: the file " + file + " cannot be written", _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.Null(_cli.Launched);
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        byte[] bad = [.. good];
        switch (damage)
        {
            case "another version":
                // The version is a little-endian int right after the eight bytes of magic.
                BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(8), 2);
                return bad;
            case "cut in its frames":
                return good[..(good.Length / 2)];
            case "cut in its checksum":
                // Two bytes off the end leave all the frames whole, which is why the expected
                // message counts 40.
                return good[..^2];
            case "a byte changed":
                // XOR with a nonzero value is sure to change the byte, whatever it held.
                bad[good.Length / 2] ^= 0x5A;
                return bad;
            case "a byte more":
                return [.. good, 0];
            case "a record of an unknown kind":
                // 'Z' is 90, the kind the expected message names; it replaces the first byte of
                // frame 1's record.
                bad[FirstFrame(good)] = (byte)'Z';
                return bad;
            case "text":
                return "level 1 band 0 Win"u8.ToArray();
            default:
                return [];
        }
    }

    /// <summary>Where the first frame's record starts: after the magic, the version and the header.</summary>
    private static int FirstFrame(byte[] file)
    {
        // The header has no fixed length, so it is read through in order: 12 bytes of magic and
        // version, two length-prefixed strings, 11 bytes, then a block whose size comes first as
        // an int. If the header's layout changes, this must follow, or the 'Z' lands on another
        // byte.
        using var input = new BinaryReader(new MemoryStream(file));
        input.ReadBytes(12);
        input.ReadString();
        input.ReadString();
        input.ReadBytes(11);
        input.ReadBytes(input.ReadInt32());
        return (int)input.BaseStream.Position;
    }

    private static void RecordShortRun(string path)
    {
        using var game = new HeadlessSession(seed: 7);
        GameHost host = game.Session.Start();
        using var recorder = new ReplayRecorder(ReplayWriter.Create(path, out string error) ?? throw new InvalidOperationException(error), game.Session, new ReplaySettings(false, false, false), null);
        recorder.Begin(host);
        for (int i = 0; i < 40; i++)
        {
            // The mouse moves 10 units a frame and D is down for the first five frames of every
            // ten, so each frame's input differs from the one before.
            host.Input.SetMousePosition(new Vector2(10f * i, 300f));
            host.Input.SetKey(Key.D, i % 10 < 5);
            host.Frame(recorder.BeforeFrame(host, 1f / 60f));
            recorder.AfterFrame(host);
        }
        recorder.Finish(host, TextWriter.Null);
    }
}
