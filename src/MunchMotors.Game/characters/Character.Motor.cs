using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Game.characters;

// The motor: speeds, the computer runners' moves and turns, the control rotation. The player's runner has its speeds
// worked out too, but its own motor (ThirdPersonCharacter) moves it.
public partial class Character
{
    /// <summary>The mover's velocity after its last move (zero for a runner without a mover).</summary>
    public Vector3 Velocity => _characterController?.velocity ?? Vector3.Zero;

    public Vector3 HorizontalVelocity
    {
        get
        {
            Vector3 v = Velocity;
            return new Vector3(v.X, 0f, v.Z);
        }
    }

    public Vector3 VerticalVelocity => new(0f, Velocity.Y, 0f);

    /// <summary>The speed the horizontal speed approaches (for tests and the debug view).</summary>
    internal float TargetHorizontalSpeed => _targetHorizontalSpeed;

    internal float HorizontalSpeed => _horizontalSpeed;

    internal float VerticalSpeed => _verticalSpeed;

    internal Vector3 LastMovementInput => _lastMovementInput;

    internal bool HasMovementInput => _hasMovementInput;

    /// <summary>
    /// The movement input in world space, applied from the next physics step. It is used as given: an input longer
    /// than 1 asks for no more than full speed, but moves the runner that many times further per step.
    /// </summary>
    public void SetMovementInput(Vector3 movementInput)
    {
        bool hasInput = movementInput.LengthSquared() > 0f;
        if (!hasInput && _hasMovementInput)
        {
            _lastMovementInput = _movementInput;
        }
        _movementInput = movementInput;
        _hasMovementInput = hasInput;
    }

    public void SetJumpInput(bool jumpInput) => _jumpInput = jumpInput;

    public Vector2 GetControlRotation() => _controlRotation;

    /// <summary>Pitch and yaw in degrees, each reduced by its remainder of 360 (keeping its sign); the pitch is then clamped.</summary>
    public void SetControlRotation(Vector2 controlRotation)
    {
        RotationSettings rotation = RotationSettings;
        float pitch = Math.Clamp(controlRotation.X % 360f, rotation.MinPitchAngle, rotation.MaxPitchAngle);
        float yaw = controlRotation.Y % 360f;
        _controlRotation = new Vector2(pitch, yaw);
    }

    private void UpdateMotion()
    {
        float dt = Time.deltaTime;
        UpdateHorizontalSpeed(dt);
        UpdateVerticalSpeed(dt);
        if (Controller is not AIController || reachtodestinaion || _characterController is null)
        {
            return;
        }
        Vector3 m = (_horizontalSpeed * _movementInput) + (_verticalSpeed * Vector3.UnitY);
        _characterController.Move(m * dt);
        Vector3 h = PlayerOnMachine ? Vector3.Zero : new Vector3(m.X, 0f, m.Z);
        Orient(h, dt);
        IsGrounded = _characterController.isGrounded;
        _characterAnimator?.UpdateState();
    }

    private void UpdateHorizontalSpeed(float dt)
    {
        Vector3 v = _movementInput;
        if (v.LengthSquared() > 1f)
        {
            v = Vector3.Normalize(v);
        }
        MovementSettings movement = MovementSettings;
        _targetHorizontalSpeed = v.Length() * movement.MaxHorizontalSpeed;
        float rate = _hasMovementInput ? movement.Acceleration : movement.Decceleration;
        _horizontalSpeed = GameMath.MoveTowards(_horizontalSpeed, _targetHorizontalSpeed, rate * dt);
    }

    private void UpdateVerticalSpeed(float dt)
    {
        if (IsGrounded)
        {
            _verticalSpeed = -GravitySettings.GroundedGravity;
            if (_jumpInput)
            {
                IsGrounded = false;
                _verticalSpeed = MovementSettings.JumpSpeed;
            }
            return;
        }
        float terminal = -GravitySettings.MaxFallSpeed;
        if (!_jumpInput && _verticalSpeed > 0f)
        {
            _verticalSpeed = GameMath.MoveTowards(_verticalSpeed, terminal, MovementSettings.JumpAbortSpeed * dt);
        }
        _verticalSpeed = GameMath.MoveTowards(_verticalSpeed, terminal, GravitySettings.Gravity * dt);
    }

    /// <summary>Turns toward the horizontal motion <paramref name="h"/>, faster the further the runner is below its target speed.</summary>
    private void Orient(Vector3 h, float dt)
    {
        RotationSettings rotation = RotationSettings;
        if (rotation.OrientRotationToMovement && h.LengthSquared() > 0f)
        {
            // A motion implies an input and so a target speed above 0, unless the runner's top speed is 0.
            float t = _targetHorizontalSpeed > 0f ? GameMath.Clamp01(_horizontalSpeed / _targetHorizontalSpeed) : 1f;
            float rate = GameMath.LerpUnclamped(rotation.MaxRotationSpeed, rotation.MinRotationSpeed, t);
            Quaternion goal = Rotation.LookRotation(h, Vector3.UnitY);
            transform.rotation = Rotation.RotateTowards(transform.rotation, goal, rate * dt);
        }
        else if (rotation.UseControlRotation)
        {
            transform.rotation = Rotation.Yaw(_controlRotation.Y);
        }
    }
}
