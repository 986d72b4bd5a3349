using MunchMotors.Engine.Core;

namespace MunchMotors.Autoplay;

/// <summary>
/// A recording or a replay riding along a run's frames, in the window or headless. The run calls <see cref="Begin"/>
/// once its game is built, then around each frame <see cref="BeforeFrame"/> (after the devices were polled) and
/// <see cref="AfterFrame"/>, until <see cref="Done"/>; then <see cref="Finish"/>.
/// </summary>
public interface IRunTape
{
    /// <summary>A replay that has played its last frame.</summary>
    bool Done { get; }

    void Begin(GameHost host);

    /// <summary>The frame's seconds: a recording takes down the input and <paramref name="seconds"/>; a replay writes its own input and gives its own seconds.</summary>
    float BeforeFrame(GameHost host, float seconds);

    void AfterFrame(GameHost host);

    /// <summary>Closes the recording, or tells whether the replay ended as recorded; the run's exit code.</summary>
    int Finish(GameHost host, TextWriter output);
}
