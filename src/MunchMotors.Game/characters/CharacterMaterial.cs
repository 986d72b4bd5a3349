using MunchMotors.Engine.Rendering;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.characters;

/// <summary>The body material that shows a food colour.</summary>
public sealed class CharacterMaterial
{
    public CollectibleType CollectibleType;

    public Material? AssociatedMaterial;
}
