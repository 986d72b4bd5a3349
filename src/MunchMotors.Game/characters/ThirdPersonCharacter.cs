using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.characters;

/// <summary>The animation-driven motor that moves the player's runner.</summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    /// <summary>Moves the runner along <paramref name="move"/> (world space).</summary>
    public void Move(Vector3 move, bool crouch, bool jump) =>
        throw new NotImplementedException("ThirdPersonCharacter.Move: the player's motor is not written yet.");
}
