namespace MunchMotors.Engine.Services.Logging;

/// <summary>
/// The two levels the game writes at. Game code also carries ordinary trace lines at <see cref="Error"/>,
/// so a sink that wants only real faults cannot tell them apart; engine faults use <see cref="Error"/> too.
/// </summary>
public enum LogLevel
{
    Info = 0,
    Error = 1,
    /// <summary>A minimum level that accepts nothing.</summary>
    None = 2,
}
