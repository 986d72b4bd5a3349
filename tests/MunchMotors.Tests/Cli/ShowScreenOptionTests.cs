using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

public sealed class ShowScreenOptionTests : IDisposable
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

    [Theory]
    [InlineData("play", 0, "")]
    [InlineData("win", 0, "")]
    [InlineData("loose", 0, "")]
    [InlineData("lose", 2, "munchmotors: --show-screen must be play, win or loose, not \"lose\".")]
    public void ShowScreen_TheThreeScreensRun_AnythingElseIsRefusedBeforeAnythingRuns(string value, int exitCode, string message)
    {
        int code = CommandLine.Run(["--show-screen", value, "--settings", _folder], options =>
        {
            _launched = options;
            return 0;
        }, _output, _error);

        Assert.Equal(exitCode, code);
        Assert.Equal(message, _error.ToString().Trim());
        Assert.Equal(exitCode == 0, _launched is not null);
    }
}
