using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Finds the ground under a point, so blob shadows lie on it while their owner jumps or drives over a ramp.
/// Physics can supply one (a ray cast down); without one a shadow lies at its object's own height.
/// </summary>
public interface IGroundProbe
{
    bool TryGetGroundHeight(Vector3 from, float maxDistance, out float height);
}
