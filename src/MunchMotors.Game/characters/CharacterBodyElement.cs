using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.characters;

/// <summary>One body variant of a runner (or of a vehicle's seated rider): the meshes shown in one wealth state.</summary>
public sealed class CharacterBodyElement
{
    public CharacterState State;

    public GameObject?[] CharacterParts = [];
}
