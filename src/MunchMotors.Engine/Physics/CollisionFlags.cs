namespace MunchMotors.Engine.Physics;

/// <summary>Where a <see cref="CharacterController.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>Something above stopped an upward move.</summary>
    Above = 2,

    /// <summary>Walkable ground below.</summary>
    Below = 4,
}
