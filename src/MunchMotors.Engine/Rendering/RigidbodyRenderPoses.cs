using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// The render system's usual pose source: a transform on or under an interpolating <see cref="Rigidbody"/> is
/// drawn where the body's last two physics poses blend to this frame (<see cref="Rigidbody.GetRenderCorrection"/>),
/// and one on or under an interpolating <see cref="CharacterController"/> likewise, so whatever moves in 50 Hz
/// steps looks smooth at any frame rate. The nearest body or controller up the hierarchy decides.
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
                if (t.gameObject.GetComponent<CharacterController>() is { } mover)
                {
                    return TryMoverPose(transform, t, mover, out localToWorld);
                }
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

    private static bool TryMoverPose(Transform drawn, Transform moverTransform, CharacterController mover, out Matrix4x4 localToWorld)
    {
        if (!mover.isActiveAndEnabled || !mover.TryGetRenderPose(out Vector3 position, out Quaternion rotation))
        {
            localToWorld = default;
            return false;
        }
        Matrix4x4 correction = Matrix4x4.CreateTranslation(-moverTransform.position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(moverTransform.rotation))
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(position);
        localToWorld = drawn.localToWorldMatrix * correction;
        return true;
    }
}
