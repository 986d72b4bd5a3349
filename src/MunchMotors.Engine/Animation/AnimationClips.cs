using System.Numerics;

namespace MunchMotors.Engine.Animation;

/// <summary>
/// The procedural clips of our jointed bodies (built by <see cref="JointedBody"/>, bones named as in
/// <see cref="BodyBones"/>). A body faces +Z; limbs hang along -Y from their joints, so a negative X angle
/// swings a limb forward, a positive one bends a knee back, and Z angles lift arms sideways (negative for
/// the left side at -X).
/// </summary>
public static class AnimationClips
{
    /// <summary>Forward speed of <see cref="Run"/>, metres per second.</summary>
    public const float RunSpeed = 4f;

    /// <summary>Standing and breathing (2.4 s loop).</summary>
    public static AnimationClip Idle { get; } = new("Idle", 2.4f, true, 0f,
        BoneChannel.Move(BodyBones.Hips, Vector3.Zero, new Vector3(0f, -0.01f, 0f)),
        BoneChannel.Rotate(BodyBones.Spine, Vector3.Zero, new Vector3(2f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.Head, Vector3.Zero, new Vector3(-2f, 4f, 0f), phase: 0.25f),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, -2f)),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 2f)),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(-12f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(-12f, 0f, 0f), Vector3.Zero));

    /// <summary>A run cycle (0.66 s, two strides) that carries the body forward at <see cref="RunSpeed"/>.</summary>
    public static AnimationClip Run { get; } = new("Run", 0.66f, true, RunSpeed,
        BoneChannel.Move(BodyBones.Hips, new Vector3(0f, 0.03f, 0f), new Vector3(0f, 0.05f, 0f), cycles: 2f, phase: 0.25f),
        BoneChannel.Rotate(BodyBones.Spine, new Vector3(10f, 0f, 0f), new Vector3(0f, 8f, 0f)),
        BoneChannel.Rotate(BodyBones.Head, new Vector3(-6f, 0f, 0f), new Vector3(0f, -6f, 0f)),
        BoneChannel.Rotate(BodyBones.LeftUpperLeg, new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperLeg, new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f), phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(45f, 0f, 0f), new Vector3(35f, 0f, 0f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(45f, 0f, 0f), new Vector3(35f, 0f, 0f), phase: 0.25f),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(0f, 0f, -8f), new Vector3(-35f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 8f), new Vector3(-35f, 0f, 0f), phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(-70f, 0f, 0f), new Vector3(-10f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(-70f, 0f, 0f), new Vector3(-10f, 0f, 0f), phase: 0.5f));

    /// <summary>In the air: arms up and out, legs apart (0.8 s loop).</summary>
    public static AnimationClip Fall { get; } = new("Fall", 0.8f, true, 0f,
        BoneChannel.Rotate(BodyBones.Spine, new Vector3(-5f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(0f, 0f, -110f), new Vector3(0f, 0f, -15f), cycles: 2f),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 110f), new Vector3(0f, 0f, 15f), cycles: 2f),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(-20f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(-20f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.LeftUpperLeg, new Vector3(-30f, 0f, 0f), new Vector3(8f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperLeg, new Vector3(20f, 0f, 0f), new Vector3(-8f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(40f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(40f, 0f, 0f), Vector3.Zero));

    /// <summary>Seated with hands forward on a wheel or handlebar (2 s loop).</summary>
    public static AnimationClip Sit { get; } = new("Sit", 2f, true, 0f,
        BoneChannel.Rotate(BodyBones.Spine, new Vector3(8f, 0f, 0f), new Vector3(1f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.LeftUpperLeg, new Vector3(-85f, 0f, -4f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightUpperLeg, new Vector3(-85f, 0f, 4f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(85f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(85f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(-55f, 0f, -5f), new Vector3(-2f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(-55f, 0f, 5f), new Vector3(-2f, 0f, 0f), phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(-25f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(-25f, 0f, 0f), Vector3.Zero));

    /// <summary>Seated and pedalling (0.8 s per turn of the cranks).</summary>
    public static AnimationClip Pedal { get; } = new("Pedal", 0.8f, true, 0f,
        BoneChannel.Rotate(BodyBones.Spine, new Vector3(20f, 0f, 0f), new Vector3(0f, 0f, 3f)),
        BoneChannel.Rotate(BodyBones.LeftUpperLeg, new Vector3(-70f, 0f, -3f), new Vector3(20f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperLeg, new Vector3(-70f, 0f, 3f), new Vector3(20f, 0f, 0f), phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(70f, 0f, 0f), new Vector3(25f, 0f, 0f), phase: 0.25f),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(70f, 0f, 0f), new Vector3(25f, 0f, 0f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(-65f, 0f, -5f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(-65f, 0f, 5f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(-15f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(-15f, 0f, 0f), Vector3.Zero));

    /// <summary>Jumping for joy with both arms up (0.7 s loop).</summary>
    public static AnimationClip Happy { get; } = new("Happy", 0.7f, true, 0f,
        BoneChannel.Move(BodyBones.Hips, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.12f, 0f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.Head, new Vector3(-12f, 0f, 0f), new Vector3(0f, 0f, 6f)),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(0f, 0f, -150f), new Vector3(0f, 0f, -15f), cycles: 2f),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 150f), new Vector3(0f, 0f, 15f), cycles: 2f, phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(0f, 0f, -15f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(0f, 0f, 15f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(15f, 0f, 0f), new Vector3(15f, 0f, 0f), phase: 0.25f),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(15f, 0f, 0f), new Vector3(15f, 0f, 0f), phase: 0.25f));

    /// <summary>Slumped, head hanging, swaying slowly (3 s loop).</summary>
    public static AnimationClip Sad { get; } = new("Sad", 3f, true, 0f,
        BoneChannel.Rotate(BodyBones.Spine, new Vector3(18f, 0f, 0f), new Vector3(0f, 0f, 3f)),
        BoneChannel.Rotate(BodyBones.Head, new Vector3(30f, 0f, 0f), new Vector3(0f, 5f, 0f), phase: 0.25f),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(-8f, 0f, -3f), new Vector3(-2f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(-8f, 0f, 3f), new Vector3(-2f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(6f, 0f, 0f), Vector3.Zero),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(6f, 0f, 0f), Vector3.Zero));

    /// <summary>A bite: the right hand goes to the mouth and back (0.9 s, plays once).</summary>
    public static AnimationClip Eat { get; } = new("Eat", 0.9f, false, 0f,
        BoneChannel.Rotate(BodyBones.Spine, Vector3.Zero, new Vector3(6f, 0f, 0f), cycles: 0.5f),
        BoneChannel.Rotate(BodyBones.Head, Vector3.Zero, new Vector3(-10f, 0f, 0f), cycles: 0.5f),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 8f), new Vector3(-120f, 0f, -10f), cycles: 0.5f),
        BoneChannel.Rotate(BodyBones.RightLowerArm, Vector3.Zero, new Vector3(-80f, 0f, 0f), cycles: 0.5f));

    /// <summary>Jumping jacks (1 s loop).</summary>
    public static AnimationClip Exercise { get; } = new("Exercise", 1f, true, 0f,
        BoneChannel.Move(BodyBones.Hips, new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.08f, 0f), cycles: 2f, phase: 0.75f),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(0f, 0f, -80f), new Vector3(0f, 0f, -80f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 80f), new Vector3(0f, 0f, 80f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.LeftUpperLeg, new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -10f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.RightUpperLeg, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), phase: 0.75f));
}
