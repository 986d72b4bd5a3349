/*
 * Checks which screen names --show-screen accepts, with loose as the accepted spelling and lose
 * refused, and that pause alone makes the recorded options start paused.
 */
namespace MunchMotors.Tests.Cli;

public sealed class ShowScreenOptionTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    [Theory]
    [InlineData("play", 0, "")]
    [InlineData("pause", 0, "")]
    [InlineData("win", 0, "")]
    [InlineData("loose", 0, "")]
    [InlineData("lose", 2, "munchmotors: --show-screen must be play, pause, win or loose, not \"lose\".")]
    public void ShowScreen_TheScreensRun_AnythingElseIsRefusedBeforeAnythingRuns(string value, int exitCode, string message)
    {
        int code = _cli.Run("--show-screen", value, "--settings", _cli.Folder);

        Assert.Equal(exitCode, code);
        Assert.Equal(message, _cli.Error.ToString().Trim());
        Assert.Equal(exitCode == 0, _cli.Launched is not null);
        // A refused value leaves Launched null, which the comparison with true turns into false,
        // as expected for that case.
        Assert.Equal(value == "pause", _cli.Launched?.StartPaused == true);
    }
}
