using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Shows moving bodies between their physics steps: the <see cref="RenderSystem"/> (and the camera brain, for
/// the targets it follows) asks it for the drawing pose of every transform that is drawn, and it answers with
/// the pose blended by <c>Time.FixedStepAlpha</c>, or false to draw the transform as it is.
/// <see cref="RigidbodyRenderPoses"/> is the one in use unless replaced.
/// </summary>
public interface IRenderPoseSource
{
    bool TryGetRenderPose(Transform transform, out Matrix4x4 localToWorld);
}
