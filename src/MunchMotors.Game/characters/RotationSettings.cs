namespace MunchMotors.Game.characters;

/// <summary>A runner's turning tuning; angles in degrees, turn rates in degrees per second.</summary>
public sealed class RotationSettings
{
    public float MinPitchAngle = -45f;

    public float MaxPitchAngle = 75f;

    private bool _useControlRotation;

    private bool _orientRotationToMovement = true;

    public float MinRotationSpeed = 600f;

    public float MaxRotationSpeed = 1200f;

    /// <summary>Face the yaw of the control rotation; setting it also sets <see cref="OrientRotationToMovement"/> to the opposite.</summary>
    public bool UseControlRotation
    {
        get => _useControlRotation;
        set => SetUseControlRotation(value);
    }

    /// <summary>Turn toward the direction of motion; setting it also sets <see cref="UseControlRotation"/> to the opposite.</summary>
    public bool OrientRotationToMovement
    {
        get => _orientRotationToMovement;
        set => SetOrientRotationToMovement(value);
    }

    public void SetUseControlRotation(bool useControlRotation)
    {
        _useControlRotation = useControlRotation;
        _orientRotationToMovement = !useControlRotation;
    }

    public void SetOrientRotationToMovement(bool orientRotationToMovement)
    {
        _orientRotationToMovement = orientRotationToMovement;
        _useControlRotation = !orientRotationToMovement;
    }
}
