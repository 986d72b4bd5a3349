using System.Numerics;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// The camera maths shared by the renderer and by <see cref="Camera"/>'s screen queries, so what the program
/// draws and what game code asks about the screen always agree.
/// </summary>
/// <remarks>
/// The world is left-handed (+X right, +Y up, +Z forward). The view matrix keeps that: view space has +X on
/// the right of the screen, +Y up and +Z into the screen. The projection maps it straight to OpenGL clip space
/// (x right, y up, depth -1 near to +1 far), so the picture is the right way round without any mirroring by
/// the program. Because a left-handed frame turns triangle winding around, the program culls front faces
/// (the winding of our meshes is outward by the right-hand rule). Matrices use System.Numerics'
/// row-vector convention: <c>clip = Vector4.Transform(world, view * projection)</c>.
/// Screen points are pixels from the top-left corner, as mouse positions are.
/// </remarks>
public static class CameraProjection
{
    /// <summary>World to view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>View space to clip space, with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(near);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(far, near);
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * 0.5f * GameMath.Deg2Rad);
        float a = aspect > 0f ? aspect : 1f;
        return new Matrix4x4(
            f / a, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>
    /// The screen point of a world point: x and y in pixels from the top left, z the distance in front of the
    /// camera along its forward axis (negative behind it, where x and y mean nothing).
    /// </summary>
    public static Vector3 WorldToScreen(Vector3 world, in Matrix4x4 viewProjection, Vector2 screenSize)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f)
        {
            w = 1e-6f;
        }
        float ndcX = clip.X / w;
        float ndcY = clip.Y / w;
        return new Vector3((ndcX * 0.5f + 0.5f) * screenSize.X, (0.5f - (ndcY * 0.5f)) * screenSize.Y, clip.W);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top left).</summary>
    public static Ray ScreenToRay(Vector2 screenPoint, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfViewDegrees, Vector2 screenSize)
    {
        float width = MathF.Max(screenSize.X, 1f);
        float height = MathF.Max(screenSize.Y, 1f);
        float ndcX = (2f * screenPoint.X / width) - 1f;
        float ndcY = 1f - (2f * screenPoint.Y / height);
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * 0.5f * GameMath.Deg2Rad);
        var viewDirection = new Vector3(ndcX * tanHalf * (width / height), ndcY * tanHalf, 1f);
        return new Ray(cameraPosition, Vector3.Transform(viewDirection, cameraRotation));
    }
}
