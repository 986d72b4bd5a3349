using MunchMotors.Cli;

namespace MunchMotors.Tests.Cli;

/// <summary>
/// The command line as the program runs it, with a launcher that only keeps the options it is given, both
/// output streams caught, and a temporary folder (for settings and files) that is removed with the harness.
/// </summary>
internal sealed class CommandLineHarness : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "munchmotors-cli-" + Guid.NewGuid().ToString("N"));

    public StringWriter Output { get; } = new();

    public StringWriter Error { get; } = new();

    /// <summary>What reached the launcher; none when the command line refused to start.</summary>
    public LaunchOptions? Launched { get; private set; }

    public int Run(params string[] args) => CommandLine.Run(args, options =>
    {
        Launched = options;
        return 0;
    }, Output, Error);

    public void Dispose()
    {
        Launched?.Game?.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
        Output.Dispose();
        Error.Dispose();
    }
}
