using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Tests;

/// <summary>A headless host with a memory log, made current on the test's thread.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed });
        Log = new MemoryLogSink();
        Host.Logger.AddSink(Log);
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; }

    /// <summary>One frame of exactly one physics step.</summary>
    public void Frame(float seconds = 0.02f) => Host.Frame(seconds);

    public void Frames(int count, float seconds = 0.02f) => Host.Advance(count, seconds);

    public void Dispose() => Host.Dispose();
}
