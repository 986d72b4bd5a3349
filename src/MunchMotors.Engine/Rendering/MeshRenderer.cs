namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Draws one <see cref="Mesh"/> at its object's transform with the material in slot 0. A far copy can draw a
/// simpler <see cref="lodMesh"/>: with software rendering every triangle counts, and a model a few pixels
/// wide shows no difference.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }

    /// <summary>A simpler mesh drawn while the model looks smaller on screen than <see cref="lodPixelRadius"/>.</summary>
    public Mesh? lodMesh { get; set; }

    /// <summary>Radius on screen, in pixels, below which <see cref="lodMesh"/> is drawn.</summary>
    public float lodPixelRadius { get; set; } = 16f;
}
