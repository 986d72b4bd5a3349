using MunchMotors.Engine.Animation;

namespace MunchMotors.Game.characters;

/// <summary>The ids of the motion parameters a computer runner's animation reads, hashed once.</summary>
public static class CharacterAnimatorParamId
{
    public static readonly int HorizontalSpeed = Animator.StringToHash("HorizontalSpeed");

    public static readonly int VerticalSpeed = Animator.StringToHash("VerticalSpeed");

    public static readonly int IsGrounded = Animator.StringToHash("IsGrounded");
}
