using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Debugging;

/// <summary>What lies under the pointer: the nearest surface point, the object it belongs to and, when that object can be moved, its mover.</summary>
/// <param name="Point">The surface point hit, world space.</param>
/// <param name="Distance">Metres from the ray's origin.</param>
/// <param name="Object">The object whose collider or mesh was hit.</param>
/// <param name="Mover">The nearest rigid body or character controller on the object or a parent, or null.</param>
public readonly record struct DebugPick(Vector3 Point, float Distance, GameObject Object, Component? Mover);
