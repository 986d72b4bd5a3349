using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under the object: the cheap shadow of runners and vehicles. It shows while
/// at least one renderer on the object or below it is drawn and casts shadows (a runner that boards a
/// vehicle hides its body, and its shadow goes with it); an object without renderers always shows it.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    private readonly List<Renderer> _casters = [];

    internal int _renderSlot = -1;

    /// <summary>Radius of the disc in metres.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float opacity { get; set; } = 0.55f;

    /// <summary>Stretch of the disc along the object's forward axis (a car is longer than wide).</summary>
    public float length { get; set; } = 1f;

    /// <summary>
    /// Where the disc's centre is relative to the object's position, in world axes: an object whose pivot is
    /// not at its feet (a box pivoted at its centre) puts its half height here, negative.
    /// </summary>
    public System.Numerics.Vector3 offset { get; set; }

    /// <summary>Height above the ground at which the disc has faded out completely.</summary>
    public float fadeHeight { get; set; } = 4f;

    /// <summary>Whether a caster shows; renderers are looked up when the shadow is enabled.</summary>
    internal bool HasVisibleCaster
    {
        get
        {
            if (_casters.Count == 0)
            {
                return true;
            }
            for (int i = 0; i < _casters.Count; i++)
            {
                Renderer r = _casters[i];
                if (r.isActiveAndEnabled && r.castShadows)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected internal override void OnEnable()
    {
        _casters.Clear();
        gameObject.GetComponentsInChildren(_casters, includeInactive: true);
        GameHost.Current.GetSystem<RenderSystem>().Add(this);
    }

    protected internal override void OnDisable() => GameHost.Current.FindSystem<RenderSystem>()?.Remove(this);
}
