using System.Numerics;
using MunchMotors.Engine.Rendering;

namespace MunchMotors.Game.content;

/// <summary>A named surface of the content's material library: for now its colour (linear RGBA, 0 to 1).</summary>
public sealed class Material(string name, Vector4 colour)
{
    public string Name { get; } = name;

    public Vector4 Colour { get; } = colour;

    /// <summary>The render material drawn with this surface, one shared by everything that uses it.</summary>
    public Engine.Rendering.Material Surface { get; } = new(name, new Color(colour.X, colour.Y, colour.Z, colour.W));

    public override string ToString() => Name;
}
