using System.Numerics;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// The view world canvases are seen through: the camera's world pose and vertical field of view. The camera
/// system hands the active camera to <see cref="UiSystem.Camera"/> every frame.
/// </summary>
/// <remarks>The world is left-handed (+X right of a camera looking along +Z, +Y up), as the display shows it.</remarks>
public readonly record struct UiCamera(Vector3 Position, Quaternion Rotation, float VerticalFieldOfViewDegrees, float NearClip = 0.05f)
{
    /// <summary>
    /// The window pixel (origin top left) of a world point and its depth along the view, or false when the point
    /// is behind the near plane.
    /// </summary>
    public bool TryProject(Vector3 world, Vector2 screenSize, out Vector2 pixel, out float depth)
    {
        Vector3 view = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        depth = view.Z;
        if (depth <= NearClip)
        {
            pixel = default;
            return false;
        }
        float focal = FocalLengthPixels(screenSize.Y);
        pixel = new Vector2((screenSize.X * 0.5f) + (view.X * focal / depth), (screenSize.Y * 0.5f) - (view.Y * focal / depth));
        return true;
    }

    /// <summary>Pixels per metre at a depth of one metre.</summary>
    public float FocalLengthPixels(float screenHeight)
    {
        float halfFov = Math.Clamp(VerticalFieldOfViewDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f;
        return screenHeight * 0.5f / MathF.Tan(halfFov);
    }
}
