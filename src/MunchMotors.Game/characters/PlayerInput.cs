using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.characters;

/// <summary>Turns the on-screen joystick into the player's move command once per frame.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "joystick and JoyStick are the declared field and its accessor.")]
public sealed class PlayerInput : Behaviour
{
    /// <summary>The on-screen joystick; authored in the scene.</summary>
    internal Joystick? joystick;

    /// <summary>The current move command: x to the right, y forward.</summary>
    public Vector2 MoveInput { get; internal set; }

    public Joystick? JoyStick => joystick;

    /// <summary>Refreshes the move command from the joystick.</summary>
    public void UpdateInput() =>
        throw new NotImplementedException("PlayerInput.UpdateInput: the joystick reading is not written yet.");
}
