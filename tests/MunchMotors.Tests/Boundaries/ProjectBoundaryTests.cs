using System.Reflection;
using System.Text.Json;

namespace MunchMotors.Tests.Boundaries;

/// <summary>
/// The direction of the projects: the engine knows neither the game nor the window, the game knows only the
/// engine, Raylib-cs belongs to the desktop program alone and Jitter2 to the engine. Each project is read twice:
/// what its restore brought in (direct and transitive packages and projects) and what its compiled assembly
/// references.
/// </summary>
public sealed class ProjectBoundaryTests
{
    public static TheoryData<string, string> OutsideTheBoundary => new()
    {
        { "MunchMotors.Engine", "Raylib-cs" },
        { "MunchMotors.Engine", "MunchMotors" },
        { "MunchMotors.Engine", "MunchMotors.Game" },
        { "MunchMotors.Game", "Raylib-cs" },
        { "MunchMotors.Game", "MunchMotors" },
    };

    /// <summary>
    /// Libraries a project restores through the engine, which it may not use itself: the game and the program see
    /// the physics only through the engine's own types, so no Jitter2 type appears in their code.
    /// </summary>
    public static TheoryData<string, string> UsedOnlyThroughTheEngine => new()
    {
        { "MunchMotors.Game", "Jitter2" },
        { "MunchMotors", "Jitter2" },
    };

    [Theory]
    [MemberData(nameof(OutsideTheBoundary))]
    public void AProject_NeitherRestoresNorCompilesAgainstWhatLiesOutsideItsBoundary(string project, string outside)
    {
        Assert.False(RestoredLibraries(project).Contains(outside), project + " restores " + outside);
        Assert.False(CompiledReferences(project).Contains(outside), project + " is compiled against " + outside);
    }

    [Theory]
    [MemberData(nameof(UsedOnlyThroughTheEngine))]
    public void AProject_IsNotCompiledAgainstALibraryItReachesOnlyThroughTheEngine(string project, string library)
    {
        Assert.False(CompiledReferences(project).Contains(library), project + " is compiled against " + library + ": use the engine's types instead");
    }

    [Fact]
    public void TheChecksSeeTheReferencesThatAreAllowed()
    {
        Assert.Contains("Raylib-cs", RestoredLibraries("MunchMotors"));
        Assert.Contains("Raylib-cs", CompiledReferences("MunchMotors"));
        Assert.Contains("MunchMotors.Engine", RestoredLibraries("MunchMotors.Game"));
        Assert.Contains("MunchMotors.Engine", CompiledReferences("MunchMotors.Game"));
        Assert.Contains("Jitter2", RestoredLibraries("MunchMotors.Game"));
        Assert.Contains("Jitter2", CompiledReferences("MunchMotors.Engine"));
    }

    /// <summary>Every library the project's last restore resolved, by name.</summary>
    private static HashSet<string> RestoredLibraries(string project)
    {
        string assets = Path.Combine(Repository.Root, "src", project, "obj", "project.assets.json");
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(assets));
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonProperty library in document.RootElement.GetProperty("libraries").EnumerateObject())
        {
            names.Add(library.Name.Split('/')[0]);
        }
        return names;
    }

    private static HashSet<string> CompiledReferences(string project)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (AssemblyName reference in Assembly.Load(new AssemblyName(project)).GetReferencedAssemblies())
        {
            names.Add(reference.Name!);
        }
        return names;
    }
}
