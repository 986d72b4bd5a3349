using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace MunchMotors.Game.content;

/// <summary>
/// The content's named materials. Level data and templates name a material; this is the one place the name is
/// looked up.
/// </summary>
public static class MaterialLibrary
{
    private static readonly Dictionary<string, Material> s_materials = Build(
        // Food colours: food items and the runners' colour slots.
        ("Red", 0.86f, 0.16f, 0.16f),
        ("Green", 0.20f, 0.72f, 0.26f),
        ("Blue", 0.18f, 0.38f, 0.90f),
        ("Yellow", 0.96f, 0.82f, 0.16f),
        // Computer runners' outfits (a level band lists the ones its runners draw from).
        ("Teal", 0.10f, 0.60f, 0.60f),
        ("Orange", 0.95f, 0.50f, 0.10f),
        ("Purple", 0.55f, 0.25f, 0.75f),
        ("Pink", 0.95f, 0.45f, 0.70f),
        ("Navy", 0.12f, 0.16f, 0.45f),
        ("Brown", 0.50f, 0.32f, 0.18f),
        ("Grey", 0.50f, 0.50f, 0.52f),
        ("Black", 0.08f, 0.08f, 0.09f),
        // Level parts.
        ("Skin", 0.93f, 0.75f, 0.60f),
        ("Floor", 0.80f, 0.78f, 0.72f),
        ("Wall", 0.55f, 0.58f, 0.64f),
        ("Stage", 0.66f, 0.62f, 0.56f),
        ("Road", 0.22f, 0.22f, 0.24f),
        ("RoadLine", 0.95f, 0.95f, 0.92f),
        ("BayPad", 0.30f, 0.34f, 0.40f),
        ("Barrier", 0.92f, 0.62f, 0.12f),
        ("Finish", 0.98f, 0.98f, 0.98f),
        ("Tyre", 0.10f, 0.10f, 0.10f),
        ("Glass", 0.55f, 0.75f, 0.85f),
        ("Bicycle", 0.20f, 0.60f, 0.85f),
        ("CarTier1", 0.85f, 0.85f, 0.88f),
        ("CarTier2", 0.15f, 0.45f, 0.85f),
        ("CarTier3", 0.85f, 0.12f, 0.15f));

    /// <summary>Every material name, in a stable order (for messages).</summary>
    public static IReadOnlyCollection<string> Names => s_materials.Keys;

    public static bool TryGet(string name, [NotNullWhen(true)] out Material? material) => s_materials.TryGetValue(name, out material);

    /// <summary>A material the content's own code names; a misspelt name is a programming error.</summary>
    public static Material Get(string name) =>
        s_materials.TryGetValue(name, out Material? material) ? material : throw new KeyNotFoundException("The material library has no material \"" + name + "\".");

    private static Dictionary<string, Material> Build(params (string Name, float R, float G, float B)[] entries)
    {
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var (name, r, g, b) in entries)
        {
            materials.Add(name, new Material(name, new Vector4(r, g, b, 1f)));
        }
        return materials;
    }
}
