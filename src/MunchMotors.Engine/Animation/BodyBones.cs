namespace MunchMotors.Engine.Animation;

/// <summary>
/// The bone names of our jointed bodies. The clips in <see cref="AnimationClips"/> pose these names; an
/// <see cref="Avatar"/> maps them onto a rig whose transforms are named otherwise.
/// </summary>
public static class BodyBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
}
