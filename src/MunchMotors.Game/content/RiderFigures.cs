using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The seated riders, one per wealth state: the runners' own body variants (<see cref="RunnerBodies"/>), posed
/// sitting at the wheel or pedalling on a bicycle. So a bicycle's rider takes the boarding runner's materials slot
/// for slot, and every rider looks like the runners of its state. A car's rider wears the car's outfit colour in
/// the slots a runner wears its food colour in.
/// </summary>
/// <remarks>A rider's origin is its hips (the seat); +Z is forward.</remarks>
internal static class RiderFigures
{
    /// <summary>Builds the rider of <paramref name="state"/> as a child of <paramref name="parent"/>, its hips at the parent's origin.</summary>
    public static GameObject Build(GameObject parent, CharacterState state, bool bicycle, Material? outfit)
    {
        GameObject rider = SceneParts.Child(parent, "Rider" + state, Vector3.Zero);
        GameObject body = RunnerBodies.Build(state, rider.transform).CharacterParts[0]!;
        body.SetActive(true);
        Transform t = body.transform;
        t.localPosition = new Vector3(0f, -Bone(t, BodyBones.Hips).localPosition.Y, 0f);
        if (bicycle)
        {
            Pedal(t);
        }
        else
        {
            Drive(t);
        }
        if (outfit is not null)
        {
            Dress(body.GetComponent<SkinnedMeshRenderer>()!, outfit);
        }
        return rider;
    }

    /// <summary>
    /// Sitting up at the wheel: thighs forward and a little up, shins stretched forward to the pedals (so the feet
    /// stay inside the body of a low car), hands forward on the wheel.
    /// </summary>
    private static void Drive(Transform body)
    {
        Turn(body, BodyBones.Spine, -6f);
        Turn(body, BodyBones.LeftUpperLeg, -100f);
        Turn(body, BodyBones.RightUpperLeg, -100f);
        Turn(body, BodyBones.LeftLowerLeg, 35f);
        Turn(body, BodyBones.RightLowerLeg, 35f);
        Turn(body, BodyBones.LeftUpperArm, -50f);
        Turn(body, BodyBones.RightUpperArm, -50f);
        Turn(body, BodyBones.LeftLowerArm, -40f);
        Turn(body, BodyBones.RightLowerArm, -40f);
    }

    /// <summary>Leaning to the bars, one foot up and one down on the pedals.</summary>
    private static void Pedal(Transform body)
    {
        Turn(body, BodyBones.Spine, 24f);
        Turn(body, BodyBones.LeftUpperLeg, -78f);
        Turn(body, BodyBones.LeftLowerLeg, 95f);
        Turn(body, BodyBones.RightUpperLeg, -35f);
        Turn(body, BodyBones.RightLowerLeg, 40f);
        Turn(body, BodyBones.LeftUpperArm, -70f);
        Turn(body, BodyBones.RightUpperArm, -70f);
        Turn(body, BodyBones.LeftLowerArm, -15f);
        Turn(body, BodyBones.RightLowerArm, -15f);
    }

    /// <summary>Bends a bone about its X axis (negative swings it forward and up).</summary>
    private static void Turn(Transform body, string bone, float degrees) => Bone(body, bone).localRotation = Rotation.Euler(degrees, 0f, 0f);

    private static Transform Bone(Transform body, string bone) =>
        body.Find(JointedBody.PathOf(bone)) ?? throw new InvalidOperationException("A runner body has no bone \"" + bone + "\".");

    /// <summary>The outfit goes into the colour slots, which stand undyed until a runner's body is dressed.</summary>
    private static void Dress(SkinnedMeshRenderer body, Material outfit)
    {
        Material[] materials = body.materials;
        for (int i = 0; i < materials.Length; i++)
        {
            if (ReferenceEquals(materials[i], RunnerMaterials.Undyed))
            {
                materials[i] = outfit;
            }
        }
        body.materials = materials;
    }
}
