using MunchMotors.Game.content;

namespace MunchMotors.Cli;

/// <summary>
/// What a checked command line asks for: the launch options it gives by itself, and what the run's preparation
/// still has to make of it (the game session, the recording's file, the swept bands).
/// </summary>
/// <param name="Launch">Everything but <see cref="LaunchOptions.Game"/>, <see cref="LaunchOptions.Record"/> and <see cref="LaunchOptions.SweepBands"/>.</param>
/// <param name="Screen">The screen to open the game on (<c>--show-screen</c>).</param>
/// <param name="RecordPath">The file to record the run to (<c>--record</c>).</param>
/// <param name="Sweep">The bands to sweep, as written (<c>--sweep</c>).</param>
internal sealed record AskedRun(LaunchOptions Launch, PreviewScreen? Screen, string? RecordPath, string? Sweep);
