/*
 * Checks that the debug view and the orbit camera switch stay off by default, reach the launcher
 * when given, and that --orbit is refused without --debug. The runs go through a local Run that
 * adds a settings folder to the arguments.
 */
using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class DebugOptionTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    /// <summary>
    /// Settings go to the harness's own temporary folder, which is removed afterwards.
    /// </summary>
    private int Run(params string[] args) => _cli.Run([.. args, "--settings", _cli.Folder]);

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--debug" }, true, false)]
    [InlineData(new[] { "--debug", "--orbit" }, true, true)]
    public void DebugAndOrbit_AreOffUnlessAskedFor(string[] args, bool debug, bool orbit)
    {
        Assert.Equal(0, Run(args));
        Assert.Equal(debug, _cli.Launched!.Debug);
        Assert.Equal(orbit, _cli.Launched.Orbit);
    }

    [Fact]
    public void Orbit_WithoutDebug_IsRefusedBeforeAnythingRuns()
    {
        Assert.Equal(CommandLine.BadUsageExitCode, Run("--orbit"));
        Assert.Equal("munchmotors: --orbit needs --debug.", _cli.Error.ToString().Trim());
        Assert.Null(_cli.Launched);
    }
}
