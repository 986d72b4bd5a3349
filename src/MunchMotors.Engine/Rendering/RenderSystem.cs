using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Keeps the drawable things of the scene (renderers, particle systems, blob shadows, world texts, cameras)
/// and turns them into the <see cref="RenderModel"/> once per frame, after LateUpdate and the camera brain.
/// Particles are simulated in the frame phase. Nothing here touches a window.
/// </summary>
/// <remarks>
/// Mesh copies are grouped by mesh and texture, whatever their colour, so repeated models cost one draw.
/// Things the camera cannot see are left out by their bounding spheres. The fill allocates nothing once the
/// batches have grown to the scene's size.
/// </remarks>
public sealed partial class RenderSystem : EngineSystem
{
    private const float ShadowLift = 0.03f;
    private readonly List<Renderer> _renderers = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<BlobShadow> _shadows = [];
    private readonly List<TextMesh> _texts = [];
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<long, int> _batchIndex = [];

    /// <summary>Drawn where a renderer's material slot is empty, so a missing material is easy to spot.</summary>
    public static Material MissingMaterial { get; } = new("Missing", Color.magenta) { emission = 1f };

    /// <summary>After the camera brain (900): the picture is taken once the cameras have settled.</summary>
    public override int Order => 1000;

    public RenderModel Model { get; } = new();

    /// <summary>
    /// False in headless runs, where nothing is drawn: particles are not simulated and the model is not filled (it
    /// stays empty). Drawables still register, so turning it back on shows the scene as it stands.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The light and air of the scene; a scene load goes back to the defaults.</summary>
    public RenderEnvironment Environment { get; set; } = new();

    /// <summary>Where moving bodies are drawn between physics steps (interpolating rigid bodies unless replaced); none draws every transform where it is.</summary>
    public IRenderPoseSource? PoseSource { get; set; } = new RigidbodyRenderPoses();

    /// <summary>Ground under blob shadows; none lays each shadow at its object's height.</summary>
    public IGroundProbe? GroundProbe { get; set; }

    /// <summary>The camera the scene is drawn through: the first active one tagged "MainCamera", else the first active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].gameObject.CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The renderers drawn now (enabled, on active objects), in no particular order.</summary>
    internal IReadOnlyList<Renderer> Renderers => _renderers;

    internal void Add(Renderer r) => Insert(_renderers, r, ref r._renderSlot);

    internal void Remove(Renderer r) => Erase(_renderers, ref r._renderSlot, static (x, s) => x._renderSlot = s);

    internal void Add(ParticleSystem p) => Insert(_particles, p, ref p._renderSlot);

    internal void Remove(ParticleSystem p) => Erase(_particles, ref p._renderSlot, static (x, s) => x._renderSlot = s);

    internal void Add(BlobShadow b) => Insert(_shadows, b, ref b._renderSlot);

    internal void Remove(BlobShadow b) => Erase(_shadows, ref b._renderSlot, static (x, s) => x._renderSlot = s);

    internal void Add(TextMesh t) => Insert(_texts, t, ref t._renderSlot);

    internal void Remove(TextMesh t) => Erase(_texts, ref t._renderSlot, static (x, s) => x._renderSlot = s);

    internal void Add(Camera c)
    {
        // Cameras keep their activation order: "the first active camera" must not change when another leaves.
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    protected internal override void Frame(float dt)
    {
        if (!Enabled)
        {
            return;
        }
        for (int i = 0; i < _particles.Count; i++)
        {
            _particles[i].Simulate(dt);
        }
    }

    protected internal override void LateFrame(float dt)
    {
        if (Enabled)
        {
            Fill();
        }
    }

    protected internal override void SceneUnloaded()
    {
        Environment = new RenderEnvironment();
        _batchIndex.Clear();
        Model.Reset();
    }

    private static void Insert<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0)
        {
            return;
        }
        slot = list.Count;
        list.Add(item);
    }

    private static void Erase<T>(List<T> list, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0)
        {
            return;
        }
        int last = list.Count - 1;
        T moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
        slot = -1;
    }
}
