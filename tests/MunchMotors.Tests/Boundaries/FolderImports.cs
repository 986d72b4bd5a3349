using System.Text.RegularExpressions;

namespace MunchMotors.Tests.Boundaries;

/// <summary>
/// Reads which folders of a project each of its files names. Namespaces follow the folders (the build holds
/// that), so a folder is named by a using of its namespace (plain, static or an alias), by a name written out in
/// full (<c>MunchMotors.Game.flow.GameManager</c>, or <c>Game.flow.GameManager</c> from inside the project), or from
/// a sibling namespace by the folder's name and one of its types (<c>flow.GameManager</c>). Comments and the texts in quotes are left out.
/// </summary>
internal sealed class FolderImports
{
    private static readonly Regex s_quoted = new("\"(?:[^\"\\\\]|\\\\.)*\"");
    private static readonly Regex s_declared = new(@"\b(?:class|struct|record|enum|interface|delegate\s+\w+)\s+([A-Z]\w*)");
    private static readonly Regex s_partly = new(@"(?<![\w.])([A-Za-z]\w*)\.([A-Z]\w*)");

    private readonly Regex _inFull;
    private readonly Dictionary<string, HashSet<string>> _typesByFolder;

    /// <param name="rootNamespace">The project's namespace, e.g. "MunchMotors.Game".</param>
    /// <param name="typesByFolder">The types each folder declares, by folder.</param>
    public FolderImports(string rootNamespace, Dictionary<string, HashSet<string>> typesByFolder)
    {
        // From inside the project's namespace, its tail names it too ("Game.flow.GameManager" in MunchMotors.Game).
        string[] parts = rootNamespace.Split('.');
        var tails = new List<string>();
        for (int i = 0; i < parts.Length; i++)
        {
            tails.Add(Regex.Escape(string.Join('.', parts[i..])));
        }
        _inFull = new Regex(@"(?<![\w.])(?:" + string.Join('|', tails) + @")\.(\w+)");
        _typesByFolder = typesByFolder;
    }

    /// <summary>The folders that hold code.</summary>
    public IReadOnlyCollection<string> Folders => _typesByFolder.Keys;

    /// <summary>Every line of the project that names a folder other than its own (after <see cref="Of"/>).</summary>
    public List<FolderImport> Imports { get; } = [];

    /// <summary>The folders of the project at <paramref name="root"/> and every line that names one from another.</summary>
    public static FolderImports Of(string root, string rootNamespace)
    {
        List<string> files = SourceTree.Files(root);
        var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (string file in files)
        {
            string folder = SourceTree.FolderOf(file);
            if (folder.Length == 0)
            {
                continue;
            }
            if (!types.TryGetValue(folder, out HashSet<string>? declared))
            {
                types[folder] = declared = new HashSet<string>(StringComparer.Ordinal);
            }
            foreach (Match m in s_declared.Matches(File.ReadAllText(Path.Combine(root, file))))
            {
                declared.Add(m.Groups[1].Value);
            }
        }
        var reader = new FolderImports(rootNamespace, types);
        foreach (string file in files)
        {
            string from = SourceTree.FolderOf(file);
            string[] lines = File.ReadAllLines(Path.Combine(root, file));
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (string to in reader.Named(lines[i]))
                {
                    if (to != from)
                    {
                        reader.Imports.Add(new FolderImport(file, i + 1, from, to, lines[i].Trim()));
                    }
                }
            }
        }
        return reader;
    }

    /// <summary>The folders a line of code names, each once.</summary>
    public List<string> Named(string line)
    {
        var named = new List<string>();
        string code = line.Trim();
        if (SourceTree.IsComment(code) || code.StartsWith("namespace ", StringComparison.Ordinal))
        {
            return named;
        }
        code = s_quoted.Replace(code, "\"\"");
        foreach (Match m in _inFull.Matches(code))
        {
            Add(named, m.Groups[1].Value);
        }
        foreach (Match m in s_partly.Matches(code))
        {
            if (_typesByFolder.TryGetValue(m.Groups[1].Value, out HashSet<string>? types) && types.Contains(m.Groups[2].Value))
            {
                Add(named, m.Groups[1].Value);
            }
        }
        return named;
    }

    private void Add(List<string> named, string folder)
    {
        if (_typesByFolder.ContainsKey(folder) && !named.Contains(folder))
        {
            named.Add(folder);
        }
    }
}
