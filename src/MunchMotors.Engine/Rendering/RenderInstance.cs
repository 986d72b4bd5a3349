using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>One copy of a mesh in a <see cref="RenderBatch"/>: where it stands and its material's colour.</summary>
public struct RenderInstance
{
    /// <summary>Object to world, System.Numerics row-vector convention.</summary>
    public Matrix4x4 World;

    public Color Color;

    /// <summary>0..1: how far the colour ignores the light.</summary>
    public float Emission;
}
