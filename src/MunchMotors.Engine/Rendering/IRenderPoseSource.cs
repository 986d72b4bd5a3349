using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Lets physics show moving bodies between their steps: when set on the <see cref="RenderSystem"/>, it is
/// asked for the drawing pose of every transform that is drawn (a body's own or one under a body), and
/// answers with the pose blended by <c>Time.FixedStepAlpha</c>, or false to draw the transform as it is.
/// </summary>
public interface IRenderPoseSource
{
    bool TryGetRenderPose(Transform transform, out Matrix4x4 localToWorld);
}
