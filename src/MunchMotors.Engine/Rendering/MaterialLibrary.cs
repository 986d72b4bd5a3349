namespace MunchMotors.Engine.Rendering;

/// <summary>Named materials that content shares (one "Red" for every red thing).</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public int Count => _materials.Count;

    /// <summary>The names, in the order they were first added.</summary>
    public IReadOnlyCollection<string> Names => _materials.Keys;

    /// <summary>Adds a material under its own name, replacing one of the same name.</summary>
    public Material Add(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        _materials[material.name] = material;
        return material;
    }

    /// <summary>Creates and adds a plain coloured material.</summary>
    public Material Add(string name, Color color, ProceduralTexture? texture = null) => Add(new Material(name, color, texture));

    public Material Get(string name) =>
        _materials.TryGetValue(name, out Material? m) ? m : throw new KeyNotFoundException("No material named \"" + name + "\".");

    public bool TryGet(string name, out Material material) => _materials.TryGetValue(name, out material!);
}
