using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>A blob shadow to draw: a flat unit square (<see cref="Primitives.Plane"/>) placed by <see cref="World"/>, darkest in the middle.</summary>
public struct ShadowItem
{
    public Matrix4x4 World;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity;
}
