namespace MunchMotors.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an optional procedural texture, and whether it ignores the light.
/// Materials are shared by reference: changing one changes every renderer that uses it. A renderer's
/// <see cref="Renderer.material"/> gives it a private copy first.
/// </summary>
public sealed class Material
{
    private static int s_nextId;
    private float _emission;

    public Material(string name, Color color, ProceduralTexture? texture = null)
    {
        this.name = name ?? string.Empty;
        this.color = color;
        mainTexture = texture;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A copy with the same look and a name of its own ("Name (Instance)").</summary>
    public Material(Material source)
        : this((source ?? throw new ArgumentNullException(nameof(source))).name + " (Instance)", source.color, source.mainTexture) =>
        emission = source.emission;

    /// <summary>Unique per material object; the render model groups draws by it.</summary>
    public int Id { get; }

    public string name { get; set; }

    public Color color { get; set; }

    public ProceduralTexture? mainTexture { get; set; }

    /// <summary>0..1: how far the surface shows its own colour whatever the light (1 = unlit).</summary>
    public float emission
    {
        get => _emission;
        set => _emission = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Drawn at full colour whatever the light (particles, signs): <see cref="emission"/> 1.</summary>
    public bool unlit
    {
        get => _emission >= 1f;
        set => _emission = value ? 1f : 0f;
    }

    public override string ToString() => name;
}
