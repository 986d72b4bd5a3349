using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>One rigid piece of a jointed body: a mesh riding on a bone, drawn with a material slot.</summary>
/// <param name="mesh">The piece's mesh.</param>
/// <param name="bone">The transform it rides on (posed by the animator).</param>
/// <param name="materialSlot">Index into the renderer's <see cref="Renderer.materials"/>.</param>
/// <param name="offset">Placement of the mesh in the bone's space.</param>
/// <param name="lodMesh">Drawn instead of <paramref name="mesh"/> while the body is small on screen; null keeps the mesh.</param>
/// <param name="detail">Left out altogether while the body is small on screen (hands, shoes).</param>
public readonly record struct SkinnedPart(Mesh mesh, Transform bone, int materialSlot, Matrix4x4 offset, Mesh? lodMesh = null, bool detail = false);
