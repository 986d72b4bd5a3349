using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests;

/// <summary>
/// A headless game host with an in-memory log and settings store, made current on the test's thread, and the level
/// scene built from <see cref="LevelBuilder"/> data.
/// </summary>
/// <remarks>
/// <see cref="RecordingContent"/> stands in runners (<see cref="RecordingCharacter"/>) whose readying and body
/// routine only record their calls, so the match set-up can be checked on its own; pass
/// <see cref="LevelContent.Default"/> to <see cref="LoadLevel"/> for the real runners.
/// </remarks>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed });
        Log = new MemoryLogSink();
        Host.Logger.AddSink(Log);
    }

    public static LevelContent RecordingContent { get; } = LevelContent.Default with
    {
        PlayerRunner = RunnerTemplates.PlayerOf<RecordingCharacter>(),
        ComputerRunner = RunnerTemplates.ComputerOf<RecordingCharacter>(),
    };

    public GameHost Host { get; }

    /// <summary>Every line logged, info and error.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>The scene's match director (found, not made, once a level is loaded).</summary>
    public GameManager Director
    {
        get
        {
            Host.MakeCurrent();
            return GameManager.Instance!;
        }
    }

    /// <summary>Registers and loads the level scene for <paramref name="levels"/> at the stored level counter.</summary>
    public void LoadLevel(LevelData levels, LevelContent? content = null)
    {
        LevelScene.Register(Host, levels, content ?? RecordingContent);
        Host.Graph.LoadSceneNow(LevelScene.Name);
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Frames(int count, float seconds = 0.02f) => Host.Advance(count, seconds);

    public void Dispose() => Host.Dispose();
}
