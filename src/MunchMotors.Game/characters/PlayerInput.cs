using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.characters;

/// <summary>
/// Turns the on-screen joystick into the player's move command once per frame: the stick's direction, scaled so its
/// two components add up (in size) to the match's constant speed however far the stick is pushed, with a per-axis
/// dead zone. The scene holds one.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The field joystick and its property JoyStick are both declared names.")]
public sealed class PlayerInput : Behaviour
{
    /// <summary>Per-axis dead zone, applied to the scaled command.</summary>
    public float MoveAxisDeadZone = 0.2f;

    private float inputHorizontal;

    private float inputVertical;

    /// <summary>The scene's joystick; authored.</summary>
    internal Joystick? joystick;

    /// <summary>The current move command: x to the right, y forward.</summary>
    public Vector2 MoveInput { get; private set; }

    /// <summary>The command that was current when the command last dropped to zero.</summary>
    public Vector2 LastMoveInput { get; private set; }

    public Vector2 CameraInput { get; private set; }

    /// <summary>Whether the "Jump" button is held; nothing acts on it.</summary>
    public bool JumpInput { get; private set; }

    public bool HasMoveInput { get; private set; }

    public Joystick? JoyStick => joystick;

    /// <summary>Reads the joystick and the "Jump" button into the command.</summary>
    public void UpdateInput()
    {
        inputHorizontal = joystick?.Horizontal ?? 0f;
        inputVertical = joystick?.Vertical ?? 0f;
        Vector2 c = Command(ref inputHorizontal, ref inputVertical, GameManager.Instance?.ConstantSpeed ?? 1f, MoveAxisDeadZone);
        bool hasInput = c.LengthSquared() > 0f;
        if (!hasInput && HasMoveInput)
        {
            LastMoveInput = MoveInput;
        }
        MoveInput = c;
        HasMoveInput = hasInput;
        JumpInput = Input.GetButton("Jump");
    }

    /// <summary>
    /// The command of the stick's axes: a pushed stick is scaled so that |x| + |y| = <paramref name="constantSpeed"/>
    /// (the axes are left scaled), then each component smaller than <paramref name="deadZone"/> reads 0.
    /// </summary>
    internal static Vector2 Command(ref float horizontal, ref float vertical, float constantSpeed, float deadZone)
    {
        if (horizontal != 0f || vertical != 0f)
        {
            float s = MathF.Abs(horizontal) + MathF.Abs(vertical);
            horizontal *= constantSpeed / s;
            vertical *= constantSpeed / s;
        }
        return new Vector2(
            MathF.Abs(horizontal) < deadZone ? 0f : horizontal,
            MathF.Abs(vertical) < deadZone ? 0f : vertical);
    }
}
