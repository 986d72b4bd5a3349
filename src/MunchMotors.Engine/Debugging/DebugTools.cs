using System.Globalization;
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Debugging;

/// <summary>
/// The developer tools: slow motion and single steps, an orbit camera, a mover that drags bodies over the ground,
/// a point sampler and the game's own debug commands (the weight key). The program registers this system only
/// when it was started with the tools on, so without it no key of theirs does anything.
/// </summary>
/// <remarks>
/// Keys (see <see cref="DebugKeys"/>) are read in the frame phase. With the orbit camera on, the mouse belongs to
/// the tools: the UI ignores the pointer and the camera brain leaves the main camera alone. Right-drag orbits,
/// the wheel zooms, middle-drag pans; a right click puts the pivot on what is under the pointer (and follows it
/// if it moves); a left drag on a rigid body or character controller moves it over the ground; a left click
/// logs the point under the pointer. The camera is placed after the brain's turn and before the render model
/// is filled, so the picture always shows the orbit view.
/// </remarks>
public sealed partial class DebugTools : EngineSystem
{
    /// <summary>What the weight key adds to the player's weight.</summary>
    public const int WeightStep = 500;

    /// <summary>A press that travels no farther than this, in pixels, is a click rather than a drag.</summary>
    public const float ClickSlopPixels = 4f;

    public const string PlayerTag = "Player";

    private readonly OrbitRig _rig = new();
    private readonly DebugMover _mover = new();
    private Transform? _target;
    private Vector3 _targetOffset;
    private bool _findPlayer;
    private Vector2? _requestedOrbit;
    private float _requestedZoom;
    private Vector2 _lastMouse;
    private Vector2 _leftDownAt;
    private Vector2 _rightDownAt;
    private bool _leftMoved;
    private bool _rightMoved;
    private DebugPick? _leftPick;

    /// <summary>After the camera brain (900) and before the UI and the render model (1000).</summary>
    public override int Order => 950;

    /// <summary>False once switched off with the tools key; nothing but that key reacts then.</summary>
    public bool Enabled { get; private set; } = true;

    public bool OrbitOn { get; private set; }

    /// <summary>The hooks the game's scene fills in.</summary>
    public DebugCommands Commands { get; } = new();

    /// <summary>The orbit camera's placement.</summary>
    public OrbitRig Rig => _rig;

    /// <summary>What the orbit camera follows, or null when its pivot stays put.</summary>
    public GameObject? OrbitTarget => EngineObject.IsAlive(_target) ? _target.gameObject : null;

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? Dragged => _mover.Held;

    /// <summary>The last point sampled with a click.</summary>
    public DebugPick? LastPick { get; private set; }

    /// <summary>Switches the tool layer on or off; off also ends the orbit camera and slow motion.</summary>
    public void SetEnabled(bool enabled)
    {
        if (enabled == Enabled)
        {
            return;
        }
        GameHost host = GameHost.Current;
        if (!enabled)
        {
            SetOrbit(false);
            if (host.FindSystem<TimeControl>() is { SlowMotion: true } time)
            {
                time.SetSlowMotion(false);
            }
        }
        Enabled = enabled;
        host.Logger.Write(LogLevel.Info, enabled ? "debug: tools on (F1 turns them off)" : "debug: tools off (F1 turns them on)");
    }

    /// <summary>Switches the orbit camera on (around the player, or what the camera looks at) or back to the game's cameras.</summary>
    public void SetOrbit(bool on)
    {
        if (on == OrbitOn)
        {
            return;
        }
        GameHost host = GameHost.Current;
        Camera? camera = host.FindSystem<RenderSystem>()?.MainCamera;
        if (on && camera is null)
        {
            host.Logger.Write(LogLevel.Info, "debug: no camera to orbit");
            return;
        }
        OrbitOn = on;
        _mover.Release();
        _leftPick = null;
        if (host.FindSystem<CameraBrain>() is { } brain)
        {
            brain.Suspended = on;
        }
        if (host.FindSystem<UiSystem>() is { } ui)
        {
            ui.IgnorePointer = on;
        }
        if (!on || camera is null)
        {
            host.Logger.Write(LogLevel.Info, "debug: orbit camera off");
            return;
        }
        _lastMouse = host.Input.MousePosition;
        Transform view = camera.transform;
        GameObject? player = FindPlayer(host);
        if (player is not null)
        {
            Follow(player.transform);
            _rig.LookFrom(view.position, DrawnPosition(player.transform) + _targetOffset);
        }
        else
        {
            _target = null;
            var ahead = new Ray(view.position, view.forward);
            Vector3 pivot = DebugPicker.TryPick(host, ahead, null, out DebugPick hit) ? hit.Point : ahead.GetPoint(10f);
            _rig.LookFrom(view.position, pivot);
        }
        host.Logger.Write(LogLevel.Info, "debug: orbit camera on, around " + (player?.name ?? "the point ahead"));
    }

    /// <summary>
    /// Turns the orbit camera on at the end of the next frame, from the game camera's view turned by
    /// <paramref name="turnDegrees"/> (yaw, pitch) around the pivot and zoomed by <paramref name="zoomNotches"/>
    /// (negative moves out): the start-up option of a scripted run.
    /// </summary>
    public void RequestOrbit(Vector2 turnDegrees, float zoomNotches = 0f)
    {
        _requestedOrbit = turnDegrees;
        _requestedZoom = zoomNotches;
    }

    protected internal override void Frame(float dt)
    {
        GameHost host = GameHost.Current;
        InputState input = host.Input;
        if (input.GetKeyDown(DebugKeys.Tools))
        {
            SetEnabled(!Enabled);
        }
        if (!Enabled)
        {
            return;
        }
        if (input.GetKeyDown(DebugKeys.OrbitCamera))
        {
            SetOrbit(!OrbitOn);
        }
        if (input.GetKeyDown(DebugKeys.SlowMotion))
        {
            TimeControl time = host.GetSystem<TimeControl>();
            time.SetSlowMotion(!time.SlowMotion);
            host.Logger.Write(LogLevel.Info, time.SlowMotion ? "debug: slow motion on (x0.2)" : "debug: slow motion off");
        }
        if (input.GetKeyDown(DebugKeys.Step))
        {
            if (host.Time.TimeScale == 0f)
            {
                host.RequestPhysicsStep();
            }
            else
            {
                host.Logger.Write(LogLevel.Info, "debug: F6 steps only while the game is paused (Esc)");
            }
        }
        if (input.GetKeyDown(DebugKeys.AddWeight))
        {
            AddWeight(host);
        }
        if (OrbitOn)
        {
            // The UI system may have come after the orbit camera went on.
            if (host.FindSystem<UiSystem>() is { } ui)
            {
                ui.IgnorePointer = true;
            }
            HandlePointer(host, input);
        }
    }

    protected internal override void LateFrame(float dt)
    {
        GameHost host = GameHost.Current;
        if (_requestedOrbit is { } turn && Enabled)
        {
            _requestedOrbit = null;
            SetOrbit(true);
            _rig.YawDegrees += turn.X;
            _rig.PitchDegrees += turn.Y;
            _rig.Zoom(_requestedZoom);
        }
        if (!OrbitOn || host.FindSystem<RenderSystem>()?.MainCamera is not { } camera)
        {
            return;
        }
        if (_findPlayer)
        {
            _findPlayer = false;
            if (FindPlayer(host) is { } player)
            {
                Follow(player.transform);
            }
        }
        if (EngineObject.IsAlive(_target))
        {
            _rig.Pivot = DrawnPosition(_target) + _targetOffset;
        }
        camera.transform.SetPositionAndRotation(_rig.Position, _rig.Rotation);
        CameraBrain.HandToUi(camera);
    }

    protected internal override void SceneUnloaded()
    {
        Commands.Clear();
        _mover.Release();
        _leftPick = null;
        LastPick = null;
        // The player of the next scene takes over as the orbit target.
        _findPlayer = OrbitOn && _target is not null;
        _target = null;
    }

    private void AddWeight(GameHost host)
    {
        if (Commands.AddPlayerWeight is not { } add)
        {
            host.Logger.Write(LogLevel.Info, "debug: this scene has no player weight to add to");
            return;
        }
        add(WeightStep);
        host.Logger.Write(LogLevel.Info, "debug: player weight +" + WeightStep.ToString(CultureInfo.InvariantCulture));
    }

    private void Follow(Transform target)
    {
        _target = target;
        _targetOffset = FocusOffset(target);
    }

    private GameObject? FindPlayer(GameHost host)
    {
        if (Commands.FindPlayer is { } find)
        {
            return find();
        }
        IReadOnlyList<GameObject> all = host.Graph.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].activeInHierarchy && all[i].CompareTag(PlayerTag))
            {
                return all[i];
            }
        }
        return null;
    }

    /// <summary>From the object's origin to the middle of its body: its collider's box, else its meshes' boxes, else a metre up.</summary>
    private static Vector3 FocusOffset(Transform target)
    {
        Vector3 origin = target.position;
        if (target.gameObject.GetComponent<Collider>() is { } collider && collider.bounds.size != Vector3.Zero)
        {
            return collider.bounds.center - origin;
        }
        var box = new Bounds(origin, Vector3.Zero);
        bool any = false;
        foreach (Renderer r in target.gameObject.GetComponentsInChildren<Renderer>())
        {
            switch (r)
            {
                case MeshRenderer { mesh: { } mesh }:
                    Encapsulate(ref box, ref any, mesh, r.transform.localToWorldMatrix);
                    break;
                case SkinnedMeshRenderer body:
                    foreach (SkinnedPart part in body.parts)
                    {
                        Encapsulate(ref box, ref any, part.mesh, part.offset * part.bone.localToWorldMatrix);
                    }
                    break;
            }
        }
        return any ? box.center - origin : Vector3.UnitY;
    }

    private static void Encapsulate(ref Bounds box, ref bool any, Mesh mesh, in Matrix4x4 world)
    {
        Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
        if (!any)
        {
            box = new Bounds(centre, Vector3.Zero);
            any = true;
        }
        box.Encapsulate(centre);
    }

    private static Vector3 DrawnPosition(Transform t) =>
        GameHost.Current.FindSystem<RenderSystem>()?.PoseSource is { } poses && poses.TryGetRenderPose(t, out Matrix4x4 pose) ? pose.Translation : t.position;

    /// <summary>"(x, y, z)" to the centimetre, with no "-0.00" for a point a hair below zero.</summary>
    public static string Text(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({Centimetres(v.X):0.00}, {Centimetres(v.Y):0.00}, {Centimetres(v.Z):0.00})");

    private static float Centimetres(float metres)
    {
        float rounded = MathF.Round(metres, 2);
        return rounded == 0f ? 0f : rounded;
    }
}
