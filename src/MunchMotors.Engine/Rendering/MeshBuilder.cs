using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, and whole meshes placed by a matrix and tinted, into one new
/// <see cref="Mesh"/>. Composite models (a burger, a car body) are primitives appended into one builder,
/// so each model is a single mesh and a field of them is a single instanced draw.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.white);

    /// <summary>A triangle of vertex indices, wound so (b - a) x (c - a) points outwards.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        return this;
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public MeshBuilder AddQuad(int a, int b, int c, int d) => AddTriangle(a, b, c).AddTriangle(a, c, d);

    /// <summary>Appends <paramref name="mesh"/> placed by <paramref name="transform"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // Normals follow the inverse transpose, so squashed spheres still light correctly.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool mirrored = transform.GetDeterminant() < 0f;
        int start = _positions.Count;
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        ReadOnlySpan<Vector2> uvs = mesh.TexCoords;
        ReadOnlySpan<Color> colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            AddVertex(Vector3.Transform(positions[i], transform), length > 0f ? n / length : n, uvs[i], colors[i] * tint);
        }
        ReadOnlySpan<ushort> indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            // A mirroring matrix turns the winding inside out; swap two corners to keep it outward.
            if (mirrored)
            {
                AddTriangle(start + indices[i], start + indices[i + 2], start + indices[i + 1]);
            }
            else
            {
                AddTriangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
            }
        }
        return this;
    }

    /// <summary>Appends <paramref name="mesh"/> scaled, rotated and moved (in that order) and tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshBuilder Append(Mesh mesh, Vector3 position, Vector3 scale, Color tint) =>
        Append(mesh, position, Quaternion.Identity, scale, tint);

    /// <summary>
    /// Builds the mesh. With <paramref name="flatShading"/> it is drawn faceted, each triangle lit by its own
    /// face normal (the low-poly look); the renderer works the face normal out per pixel, so the vertices stay
    /// shared and a faceted model costs no more vertices than a smooth one.
    /// </summary>
    public Mesh Build(string name, bool flatShading = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_positions.Count > ushort.MaxValue + 1)
        {
            throw new InvalidOperationException(name + " has " + _positions.Count + " vertices; a mesh holds at most 65536.");
        }
        var indices = new ushort[_indices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)_indices[i];
        }
        return new Mesh(name, [.. _positions], [.. _normals], [.. _uvs], [.. _colors], indices, flatShading);
    }
}
