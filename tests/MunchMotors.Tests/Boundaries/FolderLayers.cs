namespace MunchMotors.Tests.Boundaries;

/// <summary>
/// A project's folders in layers, bottom first: a folder may name the folders of the layers below its own; any
/// other import (within its layer, or upward) must be one of the <see cref="Crossings"/>, each with its reason.
/// Files at the project's root stand above every layer.
/// </summary>
internal sealed record FolderLayers(string[][] Layers, Crossing[] Crossings)
{
    /// <summary>What breaks the layering: each import that is neither down nor a crossing (file and line), each
    /// folder with code outside the layers or named in them without code, and each crossing nothing needs.</summary>
    public List<string> Breaches(IReadOnlyList<FolderImport> imports, IReadOnlyCollection<string> folders)
    {
        var layerOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Layers.Length; i++)
        {
            foreach (string folder in Layers[i])
            {
                layerOf.Add(folder, i);
            }
        }
        var breaches = new List<string>();
        foreach (string folder in folders.Order(StringComparer.Ordinal))
        {
            if (!layerOf.ContainsKey(folder))
            {
                breaches.Add(folder + "/ stands in no layer: give it one.");
            }
        }
        foreach (string folder in layerOf.Keys.Where(f => !folders.Contains(f)))
        {
            breaches.Add(folder + "/ is in a layer but holds no code: renamed or gone?");
        }
        var used = new HashSet<Crossing>();
        foreach (FolderImport import in imports)
        {
            if (import.From.Length == 0 || !layerOf.TryGetValue(import.From, out int from) || !layerOf.TryGetValue(import.To, out int to) || to < from)
            {
                continue;
            }
            if (Crossings.FirstOrDefault(c => c.From == import.From && c.To == import.To) is { } crossing)
            {
                used.Add(crossing);
                continue;
            }
            breaches.Add(import + "  (" + import.From + "/ names " + import.To + "/, which is " + (to == from ? "in its own layer" : "above it") + ")");
        }
        foreach (Crossing crossing in Crossings)
        {
            if (layerOf.TryGetValue(crossing.From, out int from) && layerOf.TryGetValue(crossing.To, out int to) && to < from)
            {
                breaches.Add("the crossing " + crossing.From + "/ -> " + crossing.To + "/ goes down the layers anyway: take it out.");
            }
            else if (!used.Contains(crossing))
            {
                breaches.Add("the crossing " + crossing.From + "/ -> " + crossing.To + "/ is no longer needed: take it out.");
            }
            if (string.IsNullOrWhiteSpace(crossing.Why))
            {
                breaches.Add("the crossing " + crossing.From + "/ -> " + crossing.To + "/ says not why.");
            }
        }
        return breaches;
    }
}
