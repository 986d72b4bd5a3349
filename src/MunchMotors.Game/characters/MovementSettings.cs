namespace MunchMotors.Game.characters;

/// <summary>A runner's motor tuning: speeds in units per second, rates in units per second squared.</summary>
public sealed class MovementSettings
{
    public float Acceleration = 25f;

    public float Decceleration = 25f;

    public float MaxHorizontalSpeed = 8f;

    public float JumpSpeed = 10f;

    public float JumpAbortSpeed = 10f;
}
