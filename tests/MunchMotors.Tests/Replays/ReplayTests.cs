/*
 * Records a scripted run with its result lines, plays the file back in a fresh headless session
 * and compares the lines. Record drives the input and passes each frame through the recorder;
 * Replay builds a session from the file's header and returns the output with the verdict as its
 * last line. A second test copies the frames under another seed, to show that a difference is
 * noticed. The last one compares end lines as text, without running a game.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Pause;
using MunchMotors.Replays;
using MunchMotors.Tests.Autoplay;

namespace MunchMotors.Tests.Replays;

/// <summary>A scripted run in the manner of the window's (uneven frames, mouse, keys, pad, a pause), recorded, then replayed headless.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Passed to the recorded session and expected in the header; the forged file uses the next
    /// number.
    /// </summary>
    private const int Seed = 22;

    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ScriptedRun_Recorded_ReplaysToTheSameLevelLineAndEnd()
    {
        string file = Path.Combine(_folder, "run.mmr");
        List<string> recorded = Record(file);
        Assert.StartsWith("level 1 band 0 ", recorded[0], StringComparison.Ordinal);
        Assert.StartsWith("end: ", recorded[^1], StringComparison.Ordinal);
        // The end line tells the level that got its result, not the one the end screen's button built after it.
        Match level = Regex.Match(recorded[0], @"^level 1 band 0 (\w+) in [\d.]+ s: weight (\d+ \w+),");
        Assert.True(level.Success, recorded[0]);
        // A level line with "Win in 0.80 s: weight 0 Hobo," gives the groups "Win" and "0 Hobo",
        // so the end line has to hold "; level 1 Win: player 0 Hobo, computer runners ".
        Assert.Contains("; level 1 " + level.Groups[1].Value + ": player " + level.Groups[2].Value + ", computer runners ", recorded[^1], StringComparison.Ordinal);

        Assert.True(ReplayFile.TryRead(file, out ReplayFile? replay, out string error), error);
        Assert.Equal(recorded, replay.Lines);
        // Window is true because Record passes it so, although the run itself is headless.
        Assert.Equal((Seed, 0, true), (replay.Header.Seed, replay.Header.Level, replay.Header.Settings.Window));

        int code = Replay(replay, out List<string> output);

        Assert.Equal(0, code);
        // The last line of the output is the verdict, which the recording does not have.
        Assert.Equal(recorded, output[..^1]);
        Assert.StartsWith("replay: the same as recorded", output[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_OfAnotherSeedThanRecorded_SaysWhereItDiffers()
    {
        string file = Path.Combine(_folder, "run.mmr");
        Record(file);
        Assert.True(ReplayFile.TryRead(file, out ReplayFile? replay, out string error), error);
        string forged = Path.Combine(_folder, "forged.mmr");
        using (ReplayWriter writer = ReplayWriter.Create(forged, out error) ?? throw new InvalidOperationException(error))
        {
            // Only the seed changes. The writer finishes the file in the normal way, so it passes
            // as undamaged and the difference can show only when it is played.
            writer.Header(replay.Header with { Seed = Seed + 1 });
            InputFrame frame = default;
            using ReplayFile.FrameReader frames = replay.OpenFrames();
            for (int i = 0; i < replay.FrameCount; i++)
            {
                // Next updates frame in place, and a record may leave out input that did not
                // change, so the same variable has to be carried through the whole loop.
                float seconds = frames.Next(ref frame);
                writer.Frame(seconds, frame);
            }
            writer.Finish(replay.Lines);
        }
        Assert.True(ReplayFile.TryRead(forged, out ReplayFile? other, out error), error);

        int code = Replay(other, out List<string> output);

        // The session takes its seed from the forged header, while the lines kept in the file come
        // from the first run.
        Assert.Equal(ReplayPlayer.DiffersExitCode, code);
        Assert.Contains("replay: differs from the recording at line 1:", output);
    }

    /// <summary>End lines recorded before the end line told the last result still match a replay of the same run; nothing else does.</summary>
    [Theory]
    [InlineData("end: 40 frames, 0.80 s of game time; player 0 Hobo, computer runners 0, 0; digest 1a2b3c4d", true)]
    [InlineData("end: 40 frames, 0.80 s of game time; player 0 Hobo, computer runners 0, 0; digest 1a2b3c4e", false)]
    [InlineData("end: 41 frames, 0.80 s of game time; player 0 Hobo, computer runners 0, 0; digest 1a2b3c4d", false)]
    [InlineData("end: 40 frames, 0.80 s of game time; level 1 Win: player 2100 Decent, computer runners 900; digest 1a2b3c4d", false)]
    [InlineData("level 1 band 0 Win in 0.80 s: weight 0 Hobo, vehicle none, arrivals 0, digest 1a2b3c4d", false)]
    public void EndLineOfAnEarlierBuild_MatchesOnFramesTimeAndDigest(string recorded, bool same)
    {
        // The first case differs from this in its player and has no level result, yet matches on
        // 40 frames, 0.80 s and the digest. The fourth does tell a level result, so it is held to
        // the whole line and fails on 2100 against 2000.
        const string Replayed = "end: 40 frames, 0.80 s of game time; level 1 Win: player 2000 Decent, computer runners 900; digest 1a2b3c4d";

        Assert.Equal(same, RunEnd.SameLine(recorded, Replayed));
        Assert.True(RunEnd.SameLine(Replayed, Replayed));
    }

    /// <summary>
    /// Plays level 1 as a person might: clicks Play, walks with the keys, pauses and resumes, restarts the level from
    /// the menu, steers with the pad, drags the joystick, then stands until a computer runner wins; frames of uneven
    /// length, as a window's are.
    /// </summary>
    private static List<string> Record(string path)
    {
        using var game = new HeadlessSession(Seed);
        GameHost host = game.Session.Start();
        host.AddSystem(new PauseControl());
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        var lines = new StringWriter();
        using var recorder = new ReplayRecorder(ReplayWriter.Create(path, out string error) ?? throw new InvalidOperationException(error), game.Session, new ReplaySettings(false, true, true), lines);
        recorder.Begin(host);
        // Five lengths used in turn. The frame counter runs on between calls, so after 10 and then
        // 3 frames the next one takes the fourth length, 0.05.
        float[] frameSeconds = [1f / 60f, 1f / 30f, 1f / 60f, 0.05f, 1f / 144f];
        int frame = 0;
        // Every frame of the script has to go through here: one run on the host directly would
        // change the game without being in the file.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
            {
                host.Frame(recorder.BeforeFrame(host, frameSeconds[frame % frameSeconds.Length]));
                recorder.AfterFrame(host);
            }
        }
        InputState input = host.Input;
        Frames(10);
        // Clicks Play. The button stays down for three frames and up for three, so that the game
        // sees both the press and the release.
        input.SetMousePosition(new Vector2(640f, 560f));
        input.SetMouseButton(MouseButton.Left, true);
        Frames(3);
        input.SetMouseButton(MouseButton.Left, false);
        Frames(3);
        input.SetKey(Key.W, true);
        Frames(90);
        input.SetKey(Key.W, false);
        input.SetKey(Key.Escape, true);
        Frames(2);
        input.SetKey(Key.Escape, false);
        Frames(30);
        // Enter resumes from the menu that Escape opened 32 frames earlier.
        input.SetKey(Key.Enter, true);
        Frames(2);
        input.SetKey(Key.Enter, false);
        Frames(40);
        // Restart level from the menu: the level is built again and plays at once.
        input.SetKey(Key.Escape, true);
        Frames(2);
        input.SetKey(Key.Escape, false);
        Frames(5);
        input.SetKey(Key.R, true);
        Frames(2);
        input.SetKey(Key.R, false);
        input.Pad.SetConnected(true);
        input.Pad.SetLeftStick(new Vector2(0.8f, 0.5f));
        Frames(60);
        input.Pad.SetLeftStick(Vector2.Zero);
        input.SetMousePosition(new Vector2(300f, 500f));
        input.SetMouseButton(MouseButton.Left, true);
        // Two frames at the point of the press come before the move, so that the drag has a start
        // at (300, 500) to be measured from.
        Frames(2);
        input.SetMousePosition(new Vector2(360f, 380f));
        Frames(60);
        input.SetMouseButton(MouseButton.Left, false);
        host.MakeCurrent();
        // Read here and not at the start, because the restart replaced the manager and the old one
        // would not reach this level's result.
        GameManager match = GameManager.Instance!;
        // The bound of 20,000 frames keeps a match without a result from running the test for
        // ever.
        for (int i = 0; i < 20_000 && match.CurrentGameState is not (GameState.Win or GameState.Loose); i++)
        {
            Frames(1);
        }
        // Goes on past the result, so that the recording also covers what follows the end of a
        // level.
        Frames(30);
        Assert.Equal(0, recorder.Finish(host, TextWriter.Null));
        // The trailing line break is trimmed first; otherwise the last entry would be empty and
        // not the end line.
        return [.. lines.ToString().TrimEnd().Split(Environment.NewLine)];
    }

    /// <summary>Replays headless as <c>--replay FILE --headless</c> does; the output's last line is the verdict.</summary>
    private static int Replay(ReplayFile replay, out List<string> output)
    {
        // Seed, level and level data come from the replay's header, not from this class, so a
        // forged header takes effect.
        var options = new GameSessionOptions { Seed = replay.Header.Seed, Level = replay.Header.Level, LevelData = replay.Header.LevelData, Headless = true };
        Assert.True(GameSession.TryPrepare(options, out GameSession? session, out string error), error);
        using (session)
        {
            var text = new StringWriter();
            int code = ReplayRun.Headless(session, replay, text);
            output = [.. text.ToString().TrimEnd().Split(Environment.NewLine)];
            return code;
        }
    }
}
