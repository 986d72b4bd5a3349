using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.characters;

/// <summary>Turns the on-screen joystick into the player's move command once per frame.</summary>
public sealed class PlayerInput : Behaviour
{
    /// <summary>Refreshes the move command from the joystick.</summary>
    public void UpdateInput() =>
        throw new NotImplementedException("PlayerInput.UpdateInput: the joystick reading is not written yet.");
}
