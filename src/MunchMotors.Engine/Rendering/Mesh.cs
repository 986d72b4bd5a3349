using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Indexed triangle data in the object's own space: positions, normals, texture coordinates, vertex colours.
/// Immutable once built (<see cref="MeshBuilder"/>); the program uploads each mesh once, keyed by <see cref="Id"/>.
/// </summary>
/// <remarks>Triangles are wound so that the cross product (b - a) x (c - a) points out of the surface.</remarks>
public sealed class Mesh
{
    private static int s_nextId;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[] _colors;
    private readonly ushort[] _indices;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, ushort[] indices, bool flatShaded)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException("Every vertex needs a position, a normal, a texture coordinate and a colour.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("The index count must be a multiple of 3, not " + indices.Length + ".");
        }
        foreach (ushort index in indices)
        {
            if (index >= positions.Length)
            {
                throw new ArgumentException("Index " + index + " is past the " + positions.Length + " vertices of " + name + ".");
            }
        }
        Name = name;
        FlatShaded = flatShaded;
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        Id = Interlocked.Increment(ref s_nextId);
        ComputeBounds(positions, out Vector3 min, out Vector3 max);
        BoundsMin = min;
        BoundsMax = max;
        BoundsCenter = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (Vector3 p in positions)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(p, BoundsCenter));
        }
        BoundsRadius = MathF.Sqrt(r2);
    }

    /// <summary>Unique per mesh; the render model groups draws by it and the program uploads by it.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Drawn faceted: each triangle lit by its face normal rather than by the smoothed vertex normals.</summary>
    public bool FlatShaded { get; }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> TexCoords => _uvs;

    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<ushort> Indices => _indices;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Centre of the bounding sphere, in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; }

    public float BoundsRadius { get; }

    public override string ToString() => Name + " (" + TriangleCount + " triangles)";

    private static void ComputeBounds(Vector3[] positions, out Vector3 min, out Vector3 max)
    {
        if (positions.Length == 0)
        {
            min = max = Vector3.Zero;
            return;
        }
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }
}
