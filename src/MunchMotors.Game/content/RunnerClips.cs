using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The runners' walks, one per wealth state: the same stride, with more of a sway the heavier the runner (the
/// Millionaire waddles). Idle, run, fall, eat and exercise are the engine's shared clips.
/// </summary>
public static class RunnerClips
{
    /// <summary>Forward speed of a walk, metres per second.</summary>
    public const float WalkSpeed = 1.5f;

    private static readonly Dictionary<CharacterState, AnimationClip> s_walks = new()
    {
        [CharacterState.Hobo] = Walk("Walk Hobo", sway: 2f, stoop: 10f),
        [CharacterState.Poor] = Walk("Walk Poor", sway: 2f, stoop: 4f),
        [CharacterState.Decent] = Walk("Walk Decent", sway: 3f, stoop: 2f),
        [CharacterState.Rich] = Walk("Walk Rich", sway: 4f, stoop: 0f),
        [CharacterState.Millionaire] = Walk("Walk Millionaire", sway: 9f, stoop: -3f),
    };

    public static AnimationClip WalkOf(CharacterState state) => s_walks[state];

    /// <param name="name">The clip's name.</param>
    /// <param name="sway">Side-to-side roll of the upper body per stride, degrees.</param>
    /// <param name="stoop">Forward lean of the upper body, degrees (negative leans back).</param>
    private static AnimationClip Walk(string name, float sway, float stoop) => new(name, 1f, true, WalkSpeed,
        BoneChannel.Move(BodyBones.Hips, new Vector3(0f, 0.01f, 0f), new Vector3(0f, 0.02f, 0f), cycles: 2f, phase: 0.25f),
        BoneChannel.Rotate(BodyBones.Spine, new Vector3(stoop, 0f, 0f), new Vector3(0f, 5f, sway)),
        BoneChannel.Rotate(BodyBones.Head, new Vector3(-stoop * 0.5f, 0f, 0f), new Vector3(0f, -4f, -sway * 0.5f)),
        BoneChannel.Rotate(BodyBones.LeftUpperLeg, new Vector3(-4f, 0f, 0f), new Vector3(24f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperLeg, new Vector3(-4f, 0f, 0f), new Vector3(24f, 0f, 0f), phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerLeg, new Vector3(16f, 0f, 0f), new Vector3(16f, 0f, 0f), phase: 0.75f),
        BoneChannel.Rotate(BodyBones.RightLowerLeg, new Vector3(16f, 0f, 0f), new Vector3(16f, 0f, 0f), phase: 0.25f),
        BoneChannel.Rotate(BodyBones.LeftUpperArm, new Vector3(0f, 0f, -7f), new Vector3(-20f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightUpperArm, new Vector3(0f, 0f, 7f), new Vector3(-20f, 0f, 0f), phase: 0.5f),
        BoneChannel.Rotate(BodyBones.LeftLowerArm, new Vector3(-20f, 0f, 0f), new Vector3(-6f, 0f, 0f)),
        BoneChannel.Rotate(BodyBones.RightLowerArm, new Vector3(-20f, 0f, 0f), new Vector3(-6f, 0f, 0f), phase: 0.5f));
}
