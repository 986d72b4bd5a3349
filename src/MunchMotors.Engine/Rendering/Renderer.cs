using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// The base of everything drawn with materials. A renderer is drawn while it is enabled and its object is
/// active in the hierarchy; switching <c>enabled</c> off hides it without touching the object.
/// </summary>
/// <remarks>
/// <see cref="materials"/> hands out a copy of the array: change slots in the copy and assign it back whole
/// (the body dressing does exactly that). The materials themselves are shared objects, so changing a
/// material's colour shows on every renderer that uses it; <see cref="material"/> first gives this renderer
/// its own copy of slot 0.
/// </remarks>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = [];
    private bool _ownsFirstMaterial;

    internal int _renderSlot = -1;

    /// <summary>A copy of the material slots. Assigning replaces them all with a copy of the given array.</summary>
    public Material[] materials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material[])value.Clone();
            _ownsFirstMaterial = false;
        }
    }

    /// <summary>
    /// Takes <paramref name="source"/>'s material slots, as <c>materials = source.materials</c> would, without
    /// making the two copies of the array when this renderer has as many slots already.
    /// </summary>
    public void CopyMaterialsFrom(Renderer source)
    {
        if (_materials.Length == source._materials.Length)
        {
            Array.Copy(source._materials, _materials, _materials.Length);
            _ownsFirstMaterial = false;
            return;
        }
        materials = source._materials;
    }

    /// <summary>Puts a shared material into one slot, without copying the slots; a slot past the last is left alone.</summary>
    public void SetSharedMaterial(int slot, Material material)
    {
        if ((uint)slot >= (uint)_materials.Length)
        {
            return;
        }
        _materials[slot] = material;
        if (slot == 0)
        {
            _ownsFirstMaterial = false;
        }
    }

    /// <summary>Number of material slots.</summary>
    public int materialCount => _materials.Length;

    /// <summary>The material in slot 0, shared with whoever else uses it; assigning sets slot 0.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            SetFirstSlot(value);
            _ownsFirstMaterial = false;
        }
    }

    /// <summary>
    /// Slot 0 as this renderer's own material: the first read replaces a shared material with a copy, so a
    /// colour change shows on this renderer only. Assigning works like <see cref="sharedMaterial"/>.
    /// </summary>
    public Material? material
    {
        get
        {
            if (!_ownsFirstMaterial && _materials.Length > 0 && _materials[0] is not null)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsFirstMaterial = true;
            }
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Whether a <see cref="BlobShadow"/> on this object or a parent draws while this renderer shows.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>The material of a slot, or null when the slot is missing or empty (drawn in the warning colour).</summary>
    public Material? MaterialAt(int slot) => (uint)slot < (uint)_materials.Length ? _materials[slot] : null;

    protected internal sealed override void OnEnable() => GameHost.Current.GetSystem<RenderSystem>().Add(this);

    protected internal sealed override void OnDisable() => GameHost.Current.FindSystem<RenderSystem>()?.Remove(this);

    private void SetFirstSlot(Material? value)
    {
        if (_materials.Length == 0)
        {
            if (value is null)
            {
                return;
            }
            _materials = new Material[1];
        }
        _materials[0] = value!;
    }
}
