using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.characters;

/// <summary>The player's brain: hands the joystick's move command to the runner's motor.</summary>
public sealed class PlayerController : Controller
{
    public float ControlRotationSensitivity = 3f;

    private PlayerInput? _playerInput;

    private ThirdPersonCharacter? t_character;

#pragma warning disable CS0169, CS0649, IDE0044 // Declared with the rest of the brain; the per-step steering that uses them is still to be written.
    private Transform? m_Cam;

    private Vector3 m_CamForward;

    private Vector3 m_Move;

    private bool m_Jump;
#pragma warning restore CS0169, CS0649, IDE0044

    public override void Init()
    {
        _playerInput = EngineObject.FindObjectOfType<PlayerInput>();
        if (Character is not { } runner)
        {
            return;
        }
        t_character = runner.m_Character;
        runner.GlobalPlayerInput = _playerInput;
    }

    public override void OnCharacterUpdate() =>
        throw new NotImplementedException("PlayerController.OnCharacterUpdate: the player's per-frame input is not written yet.");

    public override void OnCharacterFixedUpdate() =>
        throw new NotImplementedException("PlayerController.OnCharacterFixedUpdate: the player's per-step steering is not written yet.");
}
