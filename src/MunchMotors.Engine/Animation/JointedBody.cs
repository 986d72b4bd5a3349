using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Animation;

/// <summary>
/// Builds our jointed bodies: a bone hierarchy named as in <see cref="BodyBones"/> under a new object, and a
/// <see cref="SkinnedMeshRenderer"/> on that object whose rigid low-poly pieces ride on the bones. The object
/// stands with its feet at its origin, facing +Z. Bodies share a handful of unit meshes, so every body in a
/// scene draws in the same few batches (about 400 triangles a body near the camera, 200 far from it).
/// </summary>
public static class JointedBody
{
    public static Mesh TorsoMesh { get; } = Primitives.CreateCapsule(0.5f, 2f, 8, 2, "Body torso");

    public static Mesh LimbMesh { get; } = Primitives.CreateCapsule(0.5f, 2f, 6, 1, "Body limb");

    public static Mesh HeadMesh { get; } = Primitives.CreateSphere(0.5f, 8, 5, "Body head");

    public static Mesh HandMesh { get; } = Primitives.CreateSphere(0.5f, 6, 3, "Body hand");

    /// <summary>The simpler pieces of a body far from the camera (about 200 triangles a body, hands and shoes left out).</summary>
    public static Mesh TorsoLodMesh { get; } = Primitives.CreateCapsule(0.5f, 2f, 6, 1, "Body torso far");

    public static Mesh LimbLodMesh { get; } = Primitives.CreateCapsule(0.5f, 2f, 4, 1, "Body limb far");

    public static Mesh HeadLodMesh { get; } = Primitives.CreateSphere(0.5f, 6, 3, "Body head far");

    /// <summary>
    /// Makes a body object named <paramref name="name"/> under <paramref name="parent"/> (or at the root) and
    /// returns its renderer; give it materials for the slots the shape uses. Use
    /// <c>new Avatar(..., rigRoot: name)</c> to animate it from an animator on <paramref name="parent"/>.
    /// </summary>
    public static SkinnedMeshRenderer Build(string name, BodyShape shape, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var root = new GameObject(name);
        if (parent is not null)
        {
            root.transform.SetParent(parent, worldPositionStays: false);
        }
        float k = shape.height / 1.8f;
        float g = MathF.Max(0.5f, shape.girth);
        float limbGirth = 1f + ((g - 1f) * 0.6f);
        float legLength = 0.86f * k;
        float torsoLength = 0.58f * k * (1f + ((g - 1f) * 0.1f));
        float torsoWidth = 0.42f * k * g;
        float torsoDepth = 0.26f * k * (1f + ((g - 1f) * 1.2f));
        float head = 0.3f * k * shape.headScale;
        float upperArm = 0.3f * k;
        float lowerArm = 0.28f * k;
        float arm = 0.11f * k * limbGirth;
        float thigh = legLength * 0.5f;
        float leg = 0.15f * k * limbGirth;

        Transform hips = Bone(BodyBones.Hips, root.transform, new Vector3(0f, legLength, 0f));
        Transform spine = Bone(BodyBones.Spine, hips, new Vector3(0f, 0.02f * k, 0f));
        Transform headBone = Bone(BodyBones.Head, spine, new Vector3(0f, torsoLength + (0.03f * k), 0f));
        float shoulderX = (torsoWidth * 0.5f) + (arm * 0.45f);
        float shoulderY = torsoLength - (0.08f * k);
        Transform leftUpperArm = Bone(BodyBones.LeftUpperArm, spine, new Vector3(-shoulderX, shoulderY, 0f));
        Transform rightUpperArm = Bone(BodyBones.RightUpperArm, spine, new Vector3(shoulderX, shoulderY, 0f));
        Transform leftLowerArm = Bone(BodyBones.LeftLowerArm, leftUpperArm, new Vector3(0f, -upperArm, 0f));
        Transform rightLowerArm = Bone(BodyBones.RightLowerArm, rightUpperArm, new Vector3(0f, -upperArm, 0f));
        float hipX = MathF.Max(0.11f * k * g * 0.8f, leg * 0.55f);
        Transform leftUpperLeg = Bone(BodyBones.LeftUpperLeg, hips, new Vector3(-hipX, 0f, 0f));
        Transform rightUpperLeg = Bone(BodyBones.RightUpperLeg, hips, new Vector3(hipX, 0f, 0f));
        Transform leftLowerLeg = Bone(BodyBones.LeftLowerLeg, leftUpperLeg, new Vector3(0f, -thigh, 0f));
        Transform rightLowerLeg = Bone(BodyBones.RightLowerLeg, rightUpperLeg, new Vector3(0f, -thigh, 0f));

        SkinnedMeshRenderer body = root.AddComponent<SkinnedMeshRenderer>();
        body.rootBone = hips;
        body.bodyHeight = shape.height;
        body.AddPart(TorsoMesh, spine, shape.torsoSlot, new Vector3(0f, torsoLength * 0.5f, 0f), Quaternion.Identity, new Vector3(torsoWidth, torsoLength * 0.5f, torsoDepth), TorsoLodMesh);
        body.AddPart(HeadMesh, headBone, shape.headSlot, new Vector3(0f, head * 0.5f, 0f), Quaternion.Identity, new Vector3(head), HeadLodMesh);
        Limb(body, leftUpperArm, shape.upperArmSlot, upperArm, arm);
        Limb(body, rightUpperArm, shape.upperArmSlot, upperArm, arm);
        Limb(body, leftLowerArm, shape.forearmSlot, lowerArm, arm * 0.85f);
        Limb(body, rightLowerArm, shape.forearmSlot, lowerArm, arm * 0.85f);
        body.AddPart(HandMesh, leftLowerArm, shape.forearmSlot, new Vector3(0f, -lowerArm, 0f), Quaternion.Identity, new Vector3(arm * 1.15f), detail: true);
        body.AddPart(HandMesh, rightLowerArm, shape.forearmSlot, new Vector3(0f, -lowerArm, 0f), Quaternion.Identity, new Vector3(arm * 1.15f), detail: true);
        Limb(body, leftUpperLeg, shape.legSlot, thigh, leg);
        Limb(body, rightUpperLeg, shape.legSlot, thigh, leg);
        Limb(body, leftLowerLeg, shape.legSlot, thigh, leg * 0.85f);
        Limb(body, rightLowerLeg, shape.legSlot, thigh, leg * 0.85f);
        Vector3 foot = new(leg * 0.9f, 0.08f * k, 0.24f * k);
        body.AddPart(Primitives.Cube, leftLowerLeg, shape.footSlot, new Vector3(0f, -thigh + (foot.Y * 0.5f), 0.05f * k), Quaternion.Identity, foot, detail: true);
        body.AddPart(Primitives.Cube, rightLowerLeg, shape.footSlot, new Vector3(0f, -thigh + (foot.Y * 0.5f), 0.05f * k), Quaternion.Identity, foot, detail: true);

        foreach (BodyAccessory extra in shape.accessories)
        {
            Transform bone = root.transform.Find(PathOf(extra.bone)) ?? throw new ArgumentException("A body has no bone named \"" + extra.bone + "\".", nameof(shape));
            body.AddPart(extra.mesh, bone, extra.materialSlot, extra.offset);
        }
        return body;
    }

    /// <summary>Where a bone sits under the body object ("Hips/Spine/Head").</summary>
    public static string PathOf(string bone) => bone switch
    {
        BodyBones.Hips => "Hips",
        BodyBones.Spine => "Hips/Spine",
        BodyBones.Head => "Hips/Spine/Head",
        BodyBones.LeftUpperArm or BodyBones.RightUpperArm => "Hips/Spine/" + bone,
        BodyBones.LeftLowerArm => "Hips/Spine/LeftUpperArm/LeftLowerArm",
        BodyBones.RightLowerArm => "Hips/Spine/RightUpperArm/RightLowerArm",
        BodyBones.LeftUpperLeg or BodyBones.RightUpperLeg => "Hips/" + bone,
        BodyBones.LeftLowerLeg => "Hips/LeftUpperLeg/LeftLowerLeg",
        BodyBones.RightLowerLeg => "Hips/RightUpperLeg/RightLowerLeg",
        _ => bone,
    };

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>A limb piece hanging down from its joint.</summary>
    private static void Limb(SkinnedMeshRenderer body, Transform bone, int slot, float length, float thickness) =>
        body.AddPart(LimbMesh, bone, slot, new Vector3(0f, -length * 0.5f, 0f), Quaternion.Identity,
            new Vector3(thickness, (length * 0.5f) + (thickness * 0.25f), thickness), LimbLodMesh);
}
