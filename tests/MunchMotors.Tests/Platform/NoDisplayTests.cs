using System.Diagnostics;

namespace MunchMotors.Tests.Platform;

/// <summary>
/// The program itself, started as a person starts it, on a machine with no display: one clear line that names the
/// way without a screen and exit code 1, before anything is touched, where the windowing library would have ended
/// the process with a segmentation fault. Headless runs need no display.
/// </summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _settings = Path.Combine(Path.GetTempPath(), "munchmotors-nodisplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_settings))
        {
            Directory.Delete(_settings, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, "munchmotors: no display to open a window on (DISPLAY is not set); the game needs a screen, or play it without one: --headless --autoplay (see --help).")]
    [InlineData(":1919", "munchmotors: the display :1919 cannot be opened (no X server answers there); the game needs a screen, or play it without one: --headless --autoplay (see --help).")]
    public void WindowRun_WithNoDisplay_SaysSoInOneLine_Exit1_NothingTouched(string? display, string line)
    {
        (int code, string output, string error) = RunProgram(display, "--settings", _settings);

        Assert.Equal((1, string.Empty, line), (code, output, error.TrimEnd()));
        Assert.False(Directory.Exists(_settings));
    }

    [Fact]
    public void HeadlessRun_WithNoDisplay_Plays()
    {
        (int code, string output, string error) = RunProgram(null, "--headless", "--autoplay", "--seed", "1");

        Assert.True(code == 0, error);
        Assert.StartsWith("level 1 band 0 ", output, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) RunProgram(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MunchMotors.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using Process program = Process.Start(start)!;
        program.StandardInput.Close();
        Task<string> output = program.StandardOutput.ReadToEndAsync();
        string error = program.StandardError.ReadToEnd();
        program.WaitForExit();
        return (program.ExitCode, output.Result, error);
    }
}
