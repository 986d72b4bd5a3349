/*
 * Runs the command line with paths that cannot be used and checks that it refuses them without
 * leaving anything behind. Each row names an option, a path and part of the message; Make first
 * puts the matching obstacle on disk, and Entries lists the folder before and after the run so
 * that the two lists can be compared.
 */
using System.Diagnostics;

namespace MunchMotors.Tests.Cli;

/// <summary>Paths that name no usable file or folder: one clear line and exit code 2 before anything runs, nothing made.</summary>
public sealed class BadPathTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    /// <summary>
    /// The harness only picks a folder name, so the folder has to be made before Make can write
    /// into it.
    /// </summary>
    public BadPathTests() => Directory.CreateDirectory(_cli.Folder);

    public void Dispose() => _cli.Dispose();

    public static TheoryData<string, string, string> BadPaths => new()
    {
        { "--level-data", "folder", "this is a folder, not a level data file." },
        { "--level-data", "pipe", "the file is empty, or not a regular file (a device or a pipe)" },
        { "--level-data", "/dev/zero", "the file is empty, or not a regular file (a device or a pipe)" },
        { "--level-data", "empty.json", "the file is empty, or not a regular file" },
        { "--level-data", "big.json", "the file is 4194305 bytes; a level data file is at most 4194304 bytes." },
        { "--settings", "file/settings", "is a file, so no folder can be made inside it." },
        { "--screenshot", "missing/shot.png", "does not exist (it is not made for you)." },
        { "--screenshot", "folder.png", "this is a folder; name the .png file to write." },
        { "--screenshot", "file/shot.png", "does not exist (it is not made for you)." },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void BadPath_OneLineAndExitCode2_BeforeAnythingRuns_NothingMade(string option, string name, string message)
    {
        // A rooted name such as /dev/zero is used as it stands; the others land in the temporary
        // folder.
        string path = name.StartsWith('/') ? name : Path.Combine(_cli.Folder, name);
        Make(name, path);
        // Listed after Make, so the test's own files are not taken for something the run made.
        string[] before = Entries();

        int code = _cli.Run(option, path, "--seed", "1");

        Assert.Equal(2, code);
        Assert.Null(_cli.Launched);
        Assert.Contains(message, _cli.Error.ToString(), StringComparison.Ordinal);
        Assert.Single(_cli.Error.ToString().Trim().Split('\n'));
        Assert.Equal(before, Entries());
    }

    private void Make(string name, string path)
    {
        switch (name)
        {
            case "folder" or "folder.png":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe has to exist before the command line looks at it.
                    mkfifo.WaitForExit();
                }
                break;
            case "empty.json":
                File.WriteAllBytes(path, []);
                break;
            case "big.json":
                // 4 * 1024 * 1024 + 1 is 4194305 bytes, one more than the limit in the message.
                File.WriteAllBytes(path, new byte[(4 * 1024 * 1024) + 1]);
                break;
            case "file/settings" or "file/shot.png":
                // A regular file stands where the path needs a folder.
                File.WriteAllText(Path.Combine(_cli.Folder, "file"), "not a folder");
                break;
            // /dev/zero and missing/shot.png need nothing made.
            default:
                break;
        }
    }

    /// <summary>
    /// Sorted because the file system promises no order, and the two lists are compared item by
    /// item.
    /// </summary>
    private string[] Entries() => [.. Directory.GetFileSystemEntries(_cli.Folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
}
