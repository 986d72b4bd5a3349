using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.characters;

/// <summary>The player's brain: hands the joystick's move command to the runner's motor in every physics step.</summary>
public sealed class PlayerController : Controller
{
    public float ControlRotationSensitivity = 3f;

    private PlayerInput? _playerInput;

#pragma warning disable IDE0052 // Copied from the runner when the brain is readied; nothing reads it.
    private ThirdPersonCharacter? t_character;
#pragma warning restore IDE0052

    // The frame the command is read in; nothing sets it, so the command is read along the world axes.
#pragma warning disable CS0649, IDE0044
    private Transform? m_Cam;
#pragma warning restore CS0649, IDE0044

    private Vector3 m_CamForward;

    private Vector3 m_Move;

    /// <summary>Handed to the motor; nothing asks for a jump.</summary>
    private bool m_Jump;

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

    public override void OnCharacterUpdate() => _playerInput?.UpdateInput();

    public override void OnCharacterFixedUpdate()
    {
        if (Character is not { PlayerOnMachine: false, reachtodestinaion: false } runner)
        {
            return;
        }
        Log.Info("player is moving");
        Vector2 command = _playerInput?.MoveInput ?? Vector2.Zero;
        float h = command.X;
        float v = command.Y;
        // Read, but crouching changes nothing in this game.
        bool crouch = Input.GetKey(Key.C);
        if (m_Cam is not null)
        {
            Vector3 forward = m_Cam.forward;
            m_CamForward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            m_Move = (v * m_CamForward) + (h * m_Cam.right);
        }
        else
        {
            m_Move = (v * Vector3.UnitZ) + (h * Vector3.UnitX);
        }
        runner.m_Character?.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
