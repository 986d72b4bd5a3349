using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.characters;

/// <summary>Turns the on-screen joystick into the player's move command once per frame.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "joystick and JoyStick are the declared field and its accessor.")]
public sealed class PlayerInput : Behaviour
{
    /// <summary>The play screen's joystick; set by the scene builder.</summary>
    internal Joystick? joystick;

    /// <summary>The current move command: x to the right, y forward. The player's vehicle steers by its x.</summary>
    public Vector2 MoveInput { get; internal set; }

    /// <summary>The on-screen joystick; the camera and the player's vehicle read whether it is held.</summary>
    public Joystick? JoyStick => joystick;

    /// <summary>Refreshes the move command from the joystick.</summary>
    public void UpdateInput() =>
        throw new NotImplementedException("PlayerInput.UpdateInput: the joystick reading is not written yet.");
}
