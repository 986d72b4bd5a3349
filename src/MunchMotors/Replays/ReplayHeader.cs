namespace MunchMotors.Replays;

/// <summary>
/// What a replay needs besides the input to play a run again: the seed, the level counter it started on, how it was
/// set up, and its level data; and, to tell the reader, the build that recorded it.
/// </summary>
/// <param name="Build">The recording build's identity (its game assembly's module id); another build may play the run differently.</param>
/// <param name="Version">The recording game's version, for people.</param>
/// <param name="Seed">The seed of the shared random generator.</param>
/// <param name="Level">The level counter of the run's first level (0 is level 1).</param>
/// <param name="Settings">Developer tools, window, pause on lost focus.</param>
/// <param name="LevelData">The level data as its file was written.</param>
public sealed record ReplayHeader(string Build, string Version, int Seed, int Level, ReplaySettings Settings, byte[] LevelData);
