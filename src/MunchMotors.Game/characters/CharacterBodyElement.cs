using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.characters;

/// <summary>One body variant of a runner (or of a vehicle's seated rider): the meshes shown in one wealth state.</summary>
public sealed class CharacterBodyElement
{
    public CharacterState State;

    public GameObject?[] CharacterParts = [];

    /// <summary>An animator holding the avatar (where the variant's bones are) that the runner's animator takes on.</summary>
    public Animator? CharacterAnimator;
}
