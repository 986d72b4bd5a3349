using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// The render system's usual pose source: a transform on or under an interpolating <see cref="Rigidbody"/> is
/// drawn where the body's last two physics poses blend to this frame (<see cref="Rigidbody.GetRenderCorrection"/>),
/// so bodies moved in 50 Hz steps look smooth at any frame rate. The nearest body up the hierarchy decides.
/// </summary>
public sealed class RigidbodyRenderPoses : IRenderPoseSource
{
    public bool TryGetRenderPose(Transform transform, out Matrix4x4 localToWorld)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            Rigidbody? body = t.gameObject.GetComponent<Rigidbody>();
            if (body is null)
            {
                continue;
            }
            if (body.interpolation == RigidbodyInterpolation.None || !body.isActiveAndEnabled)
            {
                break;
            }
            localToWorld = transform.localToWorldMatrix * body.GetRenderCorrection();
            return true;
        }
        localToWorld = default;
        return false;
    }
}
