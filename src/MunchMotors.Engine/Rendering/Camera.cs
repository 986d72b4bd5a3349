using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) axis. The scene is drawn through
/// <see cref="main"/>; the camera brain moves it to follow the live <see cref="VirtualCamera"/>.
/// </summary>
/// <remarks>Screen points are in pixels from the top-left corner of the window, like mouse positions.</remarks>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal int _renderSlot = -1;

    /// <summary>The camera the scene is drawn through: the first active one tagged "MainCamera", else the first active one.</summary>
    public static Camera? main => GameHost.Current.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView { get; set; } = 50f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 400f;

    /// <summary>The window size the camera draws into (the program keeps it current).</summary>
    public static Vector2 ScreenSize => GameHost.Current.Input.ScreenSize;

    [SuppressMessage("Performance", "CA1822", Justification = "Read per camera by game code; every camera draws to the whole window today.")]
    public int pixelWidth => (int)ScreenSize.X;

    [SuppressMessage("Performance", "CA1822", Justification = "As pixelWidth.")]
    public int pixelHeight => (int)ScreenSize.Y;

    [SuppressMessage("Performance", "CA1822", Justification = "As pixelWidth.")]
    public float aspect => ScreenSize.Y > 0f ? ScreenSize.X / ScreenSize.Y : 1f;

    public Matrix4x4 worldToCameraMatrix => CameraProjection.View(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => CameraProjection.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Pixels from the top left (x, y) and the distance in front of the camera (z, negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Matrix4x4 viewProjection = worldToCameraMatrix * projectionMatrix;
        return CameraProjection.WorldToScreen(position, viewProjection, ScreenSize);
    }

    /// <summary>The ray from the camera through a screen point in pixels from the top left.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        CameraProjection.ScreenToRay(screenPoint, transform.position, transform.rotation, fieldOfView, ScreenSize);

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    protected internal override void OnEnable() => GameHost.Current.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => GameHost.Current.FindSystem<RenderSystem>()?.Remove(this);
}
