using System.Numerics;

namespace MunchMotors.Game.content;

/// <summary>A named surface of the content's material library: for now its colour (linear RGBA, 0 to 1).</summary>
public sealed class Material(string name, Vector4 colour)
{
    public string Name { get; } = name;

    public Vector4 Colour { get; } = colour;

    public override string ToString() => Name;
}
