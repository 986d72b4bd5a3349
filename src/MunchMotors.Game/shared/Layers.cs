using MunchMotors.Engine.Physics;

namespace MunchMotors.Game.shared;

/// <summary>
/// The collision layers the content uses, and the one rule between them. Every other pair of layers collides.
/// </summary>
/// <remarks>
/// Layer 8, <see cref="TakenBay"/>, is where a bay puts its gate and the runner it has taken in: they keep
/// blocking runners and standing on the ground, but vehicles pass through them. So the boarded runner's capsule
/// left standing in the bay does not hold its own car back, and the bay's gate opens for the car it lets out. The
/// floors' back wall, across the road's start, stands on it from the first: a wall for runners, none for vehicles.
/// <para>
/// Trigger volumes that vehicles drive through (bays, the finish) sit on <see cref="IgnoreRaycast"/>: they keep
/// their enter and exit callbacks, but the vehicles' ground ray and the autopilot's sensors, which cast against
/// the default ray layers, do not take them for ground or for something to steer around.
/// </para>
/// </remarks>
public static class Layers
{
    public const int Default = 0;

    /// <summary>The engine's layer that default ray casts leave out.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>A taken bay's gate and its boarded runner, and the floors' back wall: collide with everything but <see cref="Vehicle"/>.</summary>
    public const int TakenBay = 8;

    /// <summary>Vehicles: their bodies, colliders and wheels.</summary>
    public const int Vehicle = 9;

    /// <summary>Sets the rule on the current host's physics world; a scene that holds vehicles calls it when it is built.</summary>
    public static void Configure() => Physics.IgnoreLayerCollision(TakenBay, Vehicle);
}
