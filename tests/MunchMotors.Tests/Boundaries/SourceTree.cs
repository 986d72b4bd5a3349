namespace MunchMotors.Tests.Boundaries;

/// <summary>A project's C# sources as the boundary scans read them.</summary>
internal static class SourceTree
{
    /// <summary>The project's C# files, relative to its folder with forward slashes, build output left out.</summary>
    public static List<string> Files(string root)
    {
        var files = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (!relative.StartsWith("obj/", StringComparison.Ordinal) && !relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                files.Add(relative);
            }
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>The top folder a file stands in, or the empty text for a file at the project's root.</summary>
    public static string FolderOf(string relative)
    {
        int slash = relative.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? "" : relative[..slash];
    }

    /// <summary>Whether a line, its indent trimmed, is a comment (the code has no block comments).</summary>
    public static bool IsComment(string trimmed) => trimmed.StartsWith("//", StringComparison.Ordinal);
}
