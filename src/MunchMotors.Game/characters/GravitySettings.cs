namespace MunchMotors.Game.characters;

/// <summary>A runner's fall tuning.</summary>
public sealed class GravitySettings
{
    /// <summary>Fall acceleration while airborne, units per second squared.</summary>
    public float Gravity = 20f;

    /// <summary>Downward speed held while grounded, units per second.</summary>
    public float GroundedGravity = 5f;

    /// <summary>Terminal downward speed, units per second.</summary>
    public float MaxFallSpeed = 40f;
}
