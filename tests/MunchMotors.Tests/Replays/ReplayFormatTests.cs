using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Replays;

namespace MunchMotors.Tests.Replays;

/// <summary>
/// The replay file's bytes, held to a file made outside the game: every build must write and read exactly these,
/// so files recorded before still play. Its last four bytes are zlib's CRC-32 of the rest (the CRC-32 whose value
/// for "123456789" is CBF43926), computed by another program; a checksum of another kind would refuse the file.
/// </summary>
public sealed class ReplayFormatTests : IDisposable
{
    private const string KnownFile =
        "4d4d5245504c415901000000056275696c6403312e300700000003000000010001020000007b7d"
        + "460ad7a33c40000000000020410000964346cdcc4c3d00000000"
        + "4502000000010000000d656e643a2032206672616d6573"
        + "746a39e3";

    private readonly string _file = Path.Combine(Path.GetTempPath(), "munchmotors-format-" + Guid.NewGuid().ToString("N") + ".mmr");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void Writer_WritesTheKnownBytes()
    {
        using (ReplayWriter writer = ReplayWriter.Create(_file, out string error) ?? throw new InvalidOperationException(error))
        {
            writer.Header(new ReplayHeader("build", "1.0", 7, 3, new ReplaySettings(DebugTools: true, Window: false, PauseWhenUnfocused: true), "{}"u8.ToArray()));
            writer.Frame(0.02f, new InputFrame { MousePosition = new Vector2(10f, 300f) });
            writer.Frame(0.05f, new InputFrame { MousePosition = new Vector2(10f, 300f) });
            writer.Finish(["end: 2 frames"]);
        }

        Assert.Equal(KnownFile, Convert.ToHexStringLower(File.ReadAllBytes(_file)));
    }

    [Fact]
    public void Reader_ReadsTheKnownBytes()
    {
        Assert.True(ReplayFile.TryParse(Convert.FromHexString(KnownFile), "known.mmr", out ReplayFile? replay, out string error), error);

        Assert.Equal(("build", "1.0", 7, 3, new ReplaySettings(true, false, true), "{}"), (replay.Header.Build, replay.Header.Version, replay.Header.Seed, replay.Header.Level, replay.Header.Settings, System.Text.Encoding.UTF8.GetString(replay.Header.LevelData)));
        Assert.Equal(["end: 2 frames"], replay.Lines);
        InputFrame frame = default;
        using ReplayFile.FrameReader frames = replay.OpenFrames();
        Assert.Equal((0.02f, new Vector2(10f, 300f)), (frames.Next(ref frame), frame.MousePosition));
        Assert.Equal((0.05f, new Vector2(10f, 300f)), (frames.Next(ref frame), frame.MousePosition));
        Assert.Equal(2, replay.FrameCount);
    }
}
