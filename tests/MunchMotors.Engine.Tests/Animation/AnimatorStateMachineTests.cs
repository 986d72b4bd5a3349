using System.Numerics;
using MunchMotors.Engine.Animation;

namespace MunchMotors.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void GroundedState_PassesTheNameTest_ByShortNameAndFullPath()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        _t.Frame();

        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);

        Assert.True(info.IsName("Grounded"));
        Assert.True(info.IsName("Base Layer.Grounded"));
        Assert.False(info.IsName("Airborne"));
        Assert.Equal(Animator.StringToHash("Grounded"), info.shortNameHash);
    }

    [Fact]
    public void ReassigningAController_StartsOverAtItsEntryState_WithStartingValues()
    {
        AnimatorController poor = AnimatorFixture.Runner("Poor");
        Animator a = AnimatorFixture.Body(poor);
        a.SetBool("OnGround", false);
        a.SetFloat("Forward", 0.8f);
        _t.Frames(20);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Airborne"));

        a.runtimeAnimatorController = AnimatorFixture.Runner("Rich");

        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Grounded"));
        Assert.Equal(0f, info.normalizedTime);
        Assert.True(a.GetBool("OnGround"));
        Assert.Equal(0f, a.GetFloat("Forward"));
        Assert.False(a.IsInTransition(0));

        a.runtimeAnimatorController = poor;
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void NormalisedTime_CountsPlayThroughs_AtTheStateSpeedTimesAnimatorSpeed()
    {
        AnimatorController c = new AnimatorController("Run").AddState("Run", AnimationClips.Run, speed: 2f);
        Animator a = AnimatorFixture.Body(c);
        a.speed = 0.5f;

        _t.Frames(33);

        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.66f, info.length, 4);
        Assert.Equal(33 * 0.02f / 0.66f, info.normalizedTime, 3);
        Assert.True(info.loop);
    }

    [Fact]
    public void BoolCondition_MovesBetweenStates_WithACrossFade()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        _t.Frame();

        a.SetBool("OnGround", false);
        _t.Frame();
        Assert.True(a.IsInTransition(0));
        _t.Frames(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Airborne"));

        a.SetBool("OnGround", true);
        _t.Frames(6);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void IntCondition_WithZeroDuration_SwitchesAtOnce()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        a.SetInteger("Mood", 2);
        _t.Frame();

        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Happy"));
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void Pose_MovesTheBones_AndTheBlendFollowsItsParameter()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        Quaternion rest = AnimatorFixture.LocalRotationOf(a, BodyBones.LeftUpperLeg);
        _t.Frames(8);
        float idleSwing = MunchMotors.Engine.Mathematics.Rotation.Angle(rest, AnimatorFixture.LocalRotationOf(a, BodyBones.LeftUpperLeg));

        a.SetFloat("Forward", 1f);
        _t.Frames(8);
        float runSwing = MunchMotors.Engine.Mathematics.Rotation.Angle(rest, AnimatorFixture.LocalRotationOf(a, BodyBones.LeftUpperLeg));

        Assert.True(idleSwing < 1f);
        Assert.True(runSwing > 10f);
    }

    [Fact]
    public void SwappingTheAvatar_AnimatesTheOtherVariantsBones()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        MunchMotors.Engine.Animation.JointedBody.Build("Rich", new BodyShape { girth = 1.8f }, a.transform);
        Quaternion richRest = a.transform.Find("Rich/" + JointedBody.PathOf(BodyBones.LeftUpperLeg))!.localRotation;
        a.SetFloat("Forward", 1f);

        a.avatar = new Avatar("Rich Avatar", "Rich");
        _t.Frames(8);

        Quaternion richNow = a.transform.Find("Rich/" + JointedBody.PathOf(BodyBones.LeftUpperLeg))!.localRotation;
        Assert.True(MunchMotors.Engine.Mathematics.Rotation.Angle(richRest, richNow) > 10f);
    }
}
