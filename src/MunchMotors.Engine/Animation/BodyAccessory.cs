using System.Numerics;

namespace MunchMotors.Engine.Animation;

/// <summary>An extra piece on a jointed body (a hat, a tie, a crown): a mesh on a named bone with a material slot.</summary>
/// <param name="mesh">The piece.</param>
/// <param name="bone">The bone it rides on (<see cref="BodyBones"/>).</param>
/// <param name="materialSlot">Its slot in the body renderer's materials.</param>
/// <param name="offset">Its placement in the bone's space.</param>
public readonly record struct BodyAccessory(Rendering.Mesh mesh, string bone, int materialSlot, Matrix4x4 offset);
