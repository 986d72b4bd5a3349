using System.Text.RegularExpressions;

namespace MunchMotors.Tests.Boundaries;

/// <summary>
/// The lines inside a project that its compiled references cannot show: which folder may name a library. Every
/// Raylib call of the desktop program sits in its <c>Platform/</c> folder, and the engine's Jitter2 types stay in
/// its <c>Physics/</c> folder, where they are converted to and from the engine's own. Read from the source, so a
/// breach names its file and line.
/// </summary>
public sealed class SourceBoundaryTests
{
    private const string RaylibNames = @"\bRaylib_cs\b|\b(Raylib|Rlgl)\s*\.";

    private const string JitterNames = @"\bJitter2\b";

    /// <summary>A project, the one folder of it that may name the library, and what naming the library looks like.</summary>
    public static TheoryData<string, string, string> KeptInOneFolder => new()
    {
        { "MunchMotors", "Platform", RaylibNames },
        { "MunchMotors.Engine", "Physics", JitterNames },
    };

    [Theory]
    [MemberData(nameof(KeptInOneFolder))]
    public void ALibrary_IsNamedOnlyInTheFolderThatOwnsIt(string project, string folder, string names)
    {
        var library = new Regex(names);
        string root = Path.Combine(Repository.Root, "src", project);
        var breaches = new List<string>();
        foreach (string relative in SourceTree.Files(root))
        {
            bool inside = relative.StartsWith(folder + "/", StringComparison.Ordinal);
            string[] lines = File.ReadAllLines(Path.Combine(root, relative));
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].TrimStart();
                if (SourceTree.IsComment(code) || !library.IsMatch(code))
                {
                    continue;
                }
                // A global using inside the folder would hand the library to every file of the project.
                if (!inside || code.StartsWith("global using", StringComparison.Ordinal))
                {
                    breaches.Add(relative + ":" + (i + 1) + ": " + code);
                }
            }
        }
        foreach (Match item in Regex.Matches(File.ReadAllText(Path.Combine(root, project + ".csproj")), "<Using\\s+Include=\"([^\"]+)\""))
        {
            if (library.IsMatch(item.Groups[1].Value))
            {
                breaches.Add(project + ".csproj: a global using of " + item.Groups[1].Value);
            }
        }
        Assert.True(breaches.Count == 0, "named outside " + project + "/" + folder + "/:\n" + string.Join('\n', breaches));
    }

    [Fact]
    public void TheScan_SeesTheNamesItLooksFor()
    {
        var raylib = new Regex(RaylibNames);
        Assert.Matches(raylib, "using Raylib_cs;");
        Assert.Matches(raylib, "Raylib.DrawText(text, 1, 2, 3, color);");
        Assert.Matches(raylib, "Rlgl.DrawRenderBatchActive();");
        Assert.Matches(raylib, "var c = new Raylib_cs.Color(1, 2, 3, 4);");
        Assert.DoesNotMatch(raylib, "private readonly RaylibRenderer _renderer;");
        Assert.Matches(new Regex(JitterNames), "using Jitter2.LinearMath;");
        Assert.Contains(SourceTree.Files(Path.Combine(Repository.Root, "src", "MunchMotors")), f => f.StartsWith("Platform/", StringComparison.Ordinal));
    }
}
