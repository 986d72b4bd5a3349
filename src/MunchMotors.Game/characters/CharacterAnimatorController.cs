using MunchMotors.Engine.Animation;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.characters;

/// <summary>The animation controller a runner uses in one wealth state.</summary>
public sealed class CharacterAnimatorController
{
    public CharacterState State;

    public AnimatorController? Controller;
}
