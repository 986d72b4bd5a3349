/*
 * Runs --help through the harness and checks the printed text line by line, so an option added
 * without a proper placeholder or description fails here.
 */
using System.Text.RegularExpressions;
using MunchMotors.Scenes;

namespace MunchMotors.Tests.Cli;

/// <summary>--help: every option says what value it takes, as a short capital placeholder, and what it does.</summary>
public sealed class HelpTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    [Fact]
    public void EveryOption_NamesItsValueAndSaysWhatItDoes_AndSceneListsTheScenes()
    {
        Assert.Equal(0, _cli.Run("--help"));
        string[] options = [.. _cli.Output.ToString().Split('\n').Where(line => line.StartsWith("  --", StringComparison.Ordinal))];

        // Guards the checks below, which would pass on an empty list if the line prefix ever
        // changed.
        Assert.True(options.Length >= 20, _cli.Output.ToString());
        // After the optional placeholder come at least two spaces and a description of 21
        // characters or more; trimming keeps trailing blanks out of that length.
        Assert.All(options, line => Assert.Matches(@"^  --[a-z-]+( <[A-Z]+>)?\s{2,}\S.{20,}$", line.TrimEnd()));
        string scene = Assert.Single(options, line => line.StartsWith("  --scene ", StringComparison.Ordinal));
        Assert.All(SceneList.All, s => Assert.Contains(s.Name + " (" + s.Shows + ")", scene, StringComparison.Ordinal));
        Assert.DoesNotMatch(new Regex("<[a-z-]+>"), _cli.Output.ToString());
    }
}
