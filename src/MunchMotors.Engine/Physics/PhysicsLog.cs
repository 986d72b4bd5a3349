/*
 * Builds and writes the physics layer's error lines, each naming the object concerned through one
 * lookup that copes with a component whose name can't be read. The methods only write: the outcome
 * a line announces, such as a collider being left out or a body being stopped, is for the caller
 * to bring about.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Physics;

/// <summary>The error lines the physics layer writes when it is handed bad input. Only built when something is wrong.</summary>
internal static class PhysicsLog
{
    /// <summary>
    /// The problem text follows the object's name directly, so it must be a verb phrase without a
    /// closing full stop.
    /// </summary>
    public static void InvalidGeometry(Logger log, Collider collider, string problem) =>
        log.Write(LogLevel.Error, "Physics: " + collider.GetType().Name + " on \"" + NameOf(collider) + "\" " + problem + "; it is left out of the physics world.");

    public static void InvalidMass(Logger log, Rigidbody body, float mass, float used) =>
        log.Write(LogLevel.Error, "Physics: Rigidbody on \"" + NameOf(body) + "\" was given the mass " + Text(mass) + "; a mass must be positive, so it is set to " + Text(used) + ".");

    public static void InvalidVector(Logger log, Component owner, string what) =>
        log.Write(LogLevel.Error, "Physics: " + owner.GetType().Name + " on \"" + NameOf(owner) + "\" was given " + what + " that is not a finite number; it is ignored.");

    public static void InvalidPose(Logger log, Component owner) =>
        log.Write(LogLevel.Error, "Physics: \"" + NameOf(owner) + "\" was placed at a position or rotation that is not a finite number; its " + owner.GetType().Name + " keeps its last good place.");

    public static void BodyReset(Logger log, Rigidbody body) =>
        log.Write(LogLevel.Error, "Physics: the body of \"" + NameOf(body) + "\" reached a state that is not a finite number; it is put back to its last good place and stopped.");

    public static void WheelWithoutBody(Logger log, WheelCollider wheel) =>
        log.Write(LogLevel.Error, "Physics: WheelCollider on \"" + NameOf(wheel) + "\" has no rigid body above it; it carries nothing.");

    /// <summary>
    /// The invariant culture writes 0.5 with a dot on every machine, which keeps a decimal
    /// separator from being mistaken for the commas between a vector's parts.
    /// </summary>
    public static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Text(Vector3 value) => "(" + Text(value.X) + ", " + Text(value.Y) + ", " + Text(value.Z) + ")";

    private static string NameOf(Component c)
    {
        // Reading the name can throw InvalidOperationException; a placeholder is used then, so
        // that the error line still gets written.
        try
        {
            return c.name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }
}
