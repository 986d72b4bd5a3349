using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.characters;

/// <summary>Feeds a runner's motion into its animation state machine. Its rules are still to be written.</summary>
public sealed class CharacterAnimator : Behaviour
{
}
