using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Drives the main <see cref="Camera"/> from the live <see cref="VirtualCamera"/> with the highest priority
/// (the one activated last on a tie). When another one takes over, the camera blends from where it was to the
/// new one's placement and lens over <see cref="BlendTime"/> seconds of game time; a pause freezes the blend.
/// </summary>
public sealed class CameraBrain : EngineSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private long _activations;
    private VirtualCamera? _live;
    private bool _blending;
    private float _blendElapsed;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;

    /// <summary>After the game's LateUpdate and before the render model is filled.</summary>
    public override int Order => 900;

    /// <summary>Seconds a change of virtual camera takes.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>The virtual camera the main camera shows (or blends toward).</summary>
    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>
    /// While set, the virtual cameras keep following their targets but the main camera is left alone (the
    /// developer tools' orbit camera drives it); once cleared the camera cuts back to the live virtual camera.
    /// </summary>
    public bool Suspended { get; set; }

    internal void Add(VirtualCamera camera)
    {
        camera._activation = ++_activations;
        if (camera._brainSlot < 0)
        {
            camera._brainSlot = _cameras.Count;
            _cameras.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera)
    {
        int slot = camera._brainSlot;
        if (slot < 0)
        {
            return;
        }
        int last = _cameras.Count - 1;
        VirtualCamera moved = _cameras[last];
        _cameras[slot] = moved;
        moved._brainSlot = slot;
        _cameras.RemoveAt(last);
        camera._brainSlot = -1;
    }

    protected internal override void LateFrame(float dt)
    {
        RenderSystem? render = GameHost.Current.FindSystem<RenderSystem>();
        IRenderPoseSource? poses = render?.PoseSource;
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            VirtualCamera c = _cameras[i];
            c.UpdateState(dt, poses);
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c._activation > best._activation))
            {
                best = c;
            }
        }
        Camera? camera = render?.MainCamera;
        if (best is null || camera is null || Suspended)
        {
            // A change made while suspended is not blended afterwards: the camera is elsewhere by then.
            _blending &= !Suspended;
            _live = best;
            HandToUi(camera);
            return;
        }
        if (best != _live)
        {
            // The first camera of a scene cuts in; later changes blend from the picture as it is now.
            _blending = _live is not null && BlendTime > 0f;
            _blendElapsed = 0f;
            _fromPosition = camera.transform.position;
            _fromRotation = camera.transform.rotation;
            _fromFieldOfView = camera.fieldOfView;
            _live = best;
        }
        Vector3 position = best.transform.position;
        Quaternion rotation = best.transform.rotation;
        float fieldOfView = best.fieldOfView;
        if (_blending)
        {
            _blendElapsed += dt;
            float t = Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            float w = t * t * (3f - (2f * t));
            position = Vector3.Lerp(_fromPosition, position, w);
            rotation = Rotation.Slerp(_fromRotation, rotation, w);
            fieldOfView = GameMath.LerpUnclamped(_fromFieldOfView, fieldOfView, w);
            _blending = t < 1f;
        }
        camera.transform.SetPositionAndRotation(position, rotation);
        camera.fieldOfView = fieldOfView;
        HandToUi(camera);
    }

    /// <summary>World canvases (gauges, labels) are seen through the camera the scene is drawn through (also called by whoever moves it instead of the brain).</summary>
    internal static void HandToUi(Camera? camera)
    {
        if (camera is not null && GameHost.Current.FindSystem<UiSystem>() is { } ui)
        {
            ui.Camera = new UiCamera(camera.transform.position, camera.transform.rotation, camera.fieldOfView);
        }
    }

    protected internal override void SceneUnloaded()
    {
        _live = null;
        _blending = false;
    }
}
