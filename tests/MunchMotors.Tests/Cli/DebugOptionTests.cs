using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class DebugOptionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munchmotors-cli-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private LaunchOptions? _launched;

    public void Dispose()
    {
        _launched?.Game?.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        _output.Dispose();
        _error.Dispose();
    }

    private int Run(params string[] args) => CommandLine.Run([.. args, "--settings", _folder], options =>
    {
        _launched = options;
        return 0;
    }, _output, _error);

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--debug" }, true, false)]
    [InlineData(new[] { "--debug", "--orbit" }, true, true)]
    public void DebugAndOrbit_AreOffUnlessAskedFor(string[] args, bool debug, bool orbit)
    {
        Assert.Equal(0, Run(args));
        Assert.Equal(debug, _launched!.Debug);
        Assert.Equal(orbit, _launched.Orbit);
    }

    [Fact]
    public void Orbit_WithoutDebug_IsRefusedBeforeAnythingRuns()
    {
        Assert.Equal(CommandLine.BadUsageExitCode, Run("--orbit"));
        Assert.Equal("munchmotors: --orbit needs --debug.", _error.ToString().Trim());
        Assert.Null(_launched);
    }
}
