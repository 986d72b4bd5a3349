using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// The base of every collider. A collider on an object without a rigid body is static; a trigger collider
/// reports enter and exit and never pushes.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>When set, the collider is a trigger volume: it reports enter/exit and never pushes.</summary>
    public bool isTrigger { get; set; }
}
