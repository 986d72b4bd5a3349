namespace MunchMotors.Engine.Rendering;

/// <summary>Draws one <see cref="Mesh"/> at its object's transform with the material in slot 0.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }
}
