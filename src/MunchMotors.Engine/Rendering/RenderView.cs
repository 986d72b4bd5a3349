using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>The camera a frame is drawn through, with its matrices from <see cref="CameraProjection"/>.</summary>
public struct RenderView
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>The camera's forward axis (+Z of its rotation).</summary>
    public Vector3 Forward;
    public float FieldOfView;
    public float Near;
    public float Far;
    public Vector2 ScreenSize;
}
