using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MunchMotors.Game.Tests.levels;

/// <summary>
/// One change to a level data file, written as a line a reader can take in at a glance:
/// <c>band.MaxLevel = 3.5</c>, <c>round.NumberOfFoods removed</c>, <c>band.RoundDataList_Level = *101 @round</c>
/// (a list of 101 copies of the first round). <c>band</c> is the first band, <c>round</c> its first round,
/// <c>food</c> that round's food counts.
/// </summary>
internal static class LevelFileEdit
{
    public static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly (string Alias, string Path)[] s_aliases =
    [
        ("food.", "round.NumberOfFoods."),
        ("round.", "band.RoundDataList_Level[0]."),
        ("band.", "m_levelDataList[0]."),
    ];

    /// <summary>The file as JSON text after <paramref name="edit"/>.</summary>
    public static string Apply(string json, string edit)
    {
        JsonNode root = JsonNode.Parse(json, documentOptions: Reading) ?? throw new ArgumentException("The file holds null.", nameof(json));
        const string Removed = " removed";
        if (edit.EndsWith(Removed, StringComparison.Ordinal))
        {
            (JsonNode parent, string name, int index) = Locate(root, edit[..^Removed.Length]);
            if (index >= 0)
            {
                parent.AsArray().RemoveAt(index);
            }
            else if (!parent.AsObject().Remove(name))
            {
                throw new ArgumentException("The file has no field " + name + " to remove: " + edit, nameof(edit));
            }
        }
        else
        {
            int equals = edit.IndexOf(" = ", StringComparison.Ordinal);
            if (equals < 0)
            {
                throw new ArgumentException("An edit is \"PATH = JSON\" or \"PATH removed\", not \"" + edit + "\".", nameof(edit));
            }
            JsonNode? value = Value(root, edit[(equals + 3)..]);
            (JsonNode parent, string name, int index) = Locate(root, edit[..equals]);
            if (index >= 0)
            {
                parent.AsArray()[index] = value;
            }
            else
            {
                parent.AsObject()[name] = value;
            }
        }
        return root.ToJsonString();
    }

    /// <summary>A JSON literal, a copy of the node at <c>@path</c>, or <c>*N</c> before either for a list of N of them.</summary>
    private static JsonNode? Value(JsonNode root, string text)
    {
        if (text.StartsWith('*'))
        {
            int space = text.IndexOf(' ', StringComparison.Ordinal);
            int count = int.Parse(text[1..space], CultureInfo.InvariantCulture);
            var list = new JsonArray();
            for (int i = 0; i < count; i++)
            {
                list.Add(Value(root, text[(space + 1)..]));
            }
            return list;
        }
        if (text.StartsWith('@'))
        {
            (JsonNode parent, string name, int index) = Locate(root, text[1..]);
            return (index >= 0 ? parent.AsArray()[index] : parent.AsObject()[name])?.DeepClone();
        }
        return JsonNode.Parse(text, documentOptions: Reading);
    }

    /// <summary>The container of the last step of <paramref name="path"/>, with the field name or list index it ends in.</summary>
    private static (JsonNode Parent, string Name, int Index) Locate(JsonNode root, string path)
    {
        foreach ((string alias, string full) in s_aliases)
        {
            if (path.StartsWith(alias, StringComparison.Ordinal) || path + "." == alias)
            {
                path = full + path[Math.Min(alias.Length, path.Length)..];
            }
        }
        path = path.TrimEnd('.');
        var steps = new List<(string Name, int Index)>();
        foreach (string part in path.Split('.'))
        {
            int open = part.IndexOf('[', StringComparison.Ordinal);
            if (open < 0)
            {
                steps.Add((part, -1));
                continue;
            }
            steps.Add((part[..open], -1));
            steps.Add((string.Empty, int.Parse(part[(open + 1)..^1], CultureInfo.InvariantCulture)));
        }
        JsonNode node = root;
        for (int i = 0; i < steps.Count - 1; i++)
        {
            (string name, int index) = steps[i];
            node = (index >= 0 ? node.AsArray()[index] : node.AsObject()[name]) ?? throw new ArgumentException("Nothing at " + path, nameof(path));
        }
        return (node, steps[^1].Name, steps[^1].Index);
    }
}
