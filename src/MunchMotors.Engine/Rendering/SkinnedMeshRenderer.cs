using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// A jointed body: rigid mesh pieces bound to bone transforms, each drawn with one of the renderer's material
/// slots. Bodies carry up to <see cref="MaxMaterialSlots"/> slots (skin, shirt, trousers, shoes, hats ...);
/// content decides which slot carries what.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>Material slots a body may use.</summary>
    public const int MaxMaterialSlots = 16;

    private readonly List<SkinnedPart> _parts = [];

    /// <summary>The pieces of the body, in drawing order.</summary>
    public IReadOnlyList<SkinnedPart> parts => _parts;

    /// <summary>The bone the body hangs from (the hips of a runner); the distance for the simpler look is measured to it.</summary>
    public Transform? rootBone { get; set; }

    /// <summary>Height of the body, metres, for judging how big it looks on screen.</summary>
    public float bodyHeight { get; set; } = 1.8f;

    /// <summary>Below this height on screen, in pixels, parts draw their simpler meshes and details are left out.</summary>
    public float lodPixelHeight { get; set; } = 110f;

    /// <summary>Binds <paramref name="mesh"/> to <paramref name="bone"/>, placed by <paramref name="offset"/> in the bone's space.</summary>
    /// <param name="mesh">The piece's mesh.</param>
    /// <param name="bone">The transform it rides on.</param>
    /// <param name="materialSlot">Its slot in <see cref="Renderer.materials"/>.</param>
    /// <param name="offset">Its placement in the bone's space.</param>
    /// <param name="lodMesh">A simpler mesh for when the body is small on screen.</param>
    /// <param name="detail">Leave the piece out when the body is small on screen.</param>
    public void AddPart(Mesh mesh, Transform bone, int materialSlot, Matrix4x4 offset, Mesh? lodMesh = null, bool detail = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentOutOfRangeException.ThrowIfNegative(materialSlot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(materialSlot, MaxMaterialSlots);
        _parts.Add(new SkinnedPart(mesh, bone, materialSlot, offset, lodMesh, detail));
    }

    /// <summary>Binds <paramref name="mesh"/> to <paramref name="bone"/>, scaled, rotated and moved (in that order) in the bone's space.</summary>
    public void AddPart(Mesh mesh, Transform bone, int materialSlot, Vector3 position, Quaternion rotation, Vector3 scale, Mesh? lodMesh = null, bool detail = false) =>
        AddPart(mesh, bone, materialSlot, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), lodMesh, detail);

    public void ClearParts() => _parts.Clear();
}
