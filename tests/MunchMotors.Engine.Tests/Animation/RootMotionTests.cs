/*
 * Checks how an Animator turns a clip's travel into root motion: how large the deltas are, when in
 * a step they are ready, and whether the object or a handler applies them. Each test builds a body
 * with AnimatorFixture, lets the host in _t run frames, then reads deltaPosition, the transform or
 * a probe. MotorProbe adds up the deltas through OnAnimatorMove without moving anything, and
 * PhysicsProbe looks at the same animator from a system's FixedStep.
 */
using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Animation;

public sealed class RootMotionTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static AnimatorController RunOnly() => new AnimatorController("RunOnly").AddState("Run", AnimationClips.Run);

    /// <summary>Collects the root motion handed to it after each evaluation, as a motor would.</summary>
    private sealed class MotorProbe : Behaviour
    {
        public Vector3 Total;
        public int Calls;

        protected internal override void OnAnimatorMove()
        {
            Animator a = GetComponent<Animator>()!;
            Total += a.deltaPosition;
            Calls++;
        }
    }

    /// <summary>A stand-in for physics: checks that the animators of this step ran before it.</summary>
    private sealed class PhysicsProbe : EngineSystem
    {
        public Animator? Watched;
        public bool AlwaysAfterAnimation = true;

        protected internal override void FixedStep(float dt)
        {
            // The run clip moves in each step, so a zero delta here means the animator had not yet
            // been evaluated when this system ran.
            if (Watched is { } a && a.deltaPosition.LengthSquared() == 0f)
            {
                AlwaysAfterAnimation = false;
            }
        }
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0.02f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f / 60f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.05f)]
    public void RunClip_OverOneSecond_MovesClipSpeedTimesOneSecond(AnimatorUpdateMode mode, float frame)
    {
        Animator a = AnimatorFixture.Body(RunOnly(), mode);
        MotorProbe probe = a.gameObject.AddComponent<MotorProbe>();
        // A quarter turn swings the clip's forward travel from Z to X, so finding the full
        // distance on X below shows that the deltas come in world space.
        a.transform.rotation = Rotation.Yaw(90f);

        _t.Host.RunFor(1f, frame);

        Assert.Equal(AnimationClips.RunSpeed * 1f, probe.Total.Length(), 3);
        Assert.Equal(AnimationClips.RunSpeed, probe.Total.X, 3);
        // The probe only sums the motion, so the object must still stand where it started.
        Assert.Equal(Vector3.Zero, a.transform.position);
    }

    [Fact]
    public void AnimatePhysics_IsEvaluatedInEachStepBeforePhysics_ThenHandsOverTheMotion()
    {
        Animator a = AnimatorFixture.Body(RunOnly(), AnimatorUpdateMode.AnimatePhysics);
        MotorProbe probe = a.gameObject.AddComponent<MotorProbe>();
        var physics = new PhysicsProbe { Watched = a };
        _t.Host.AddSystem(physics);

        _t.Frames(10);

        // Ten frames give ten calls: one evaluation and one hand-over per 0.02 s step.
        Assert.Equal(10, probe.Calls);
        Assert.True(physics.AlwaysAfterAnimation);
        Assert.Equal(AnimationClips.RunSpeed * 0.02f, a.deltaPosition.Length(), 5);
    }

    [Fact]
    public void ApplyRootMotion_WithoutAHandler_MovesTheObjectItself()
    {
        Animator a = AnimatorFixture.Body(RunOnly(), AnimatorUpdateMode.AnimatePhysics);
        a.applyRootMotion = true;

        // 50 frames of 0.02 s make one second, so the distance along Z equals the speed itself.
        _t.Frames(50);

        Assert.Equal(AnimationClips.RunSpeed, a.transform.position.Z, 3);
    }

    [Fact]
    public void ApplyRootMotion_WithAHandler_LeavesMovingToTheHandler()
    {
        Animator a = AnimatorFixture.Body(RunOnly(), AnimatorUpdateMode.AnimatePhysics);
        a.applyRootMotion = true;
        // The override of OnAnimatorMove takes over the motion even with applyRootMotion set; as
        // this handler never writes the transform, the position stays zero.
        a.gameObject.AddComponent<MotorProbe>();

        _t.Frames(50);

        Assert.Equal(Vector3.Zero, a.transform.position);
    }

    [Fact]
    public void BlendedLocomotion_CarriesTheBlendedSpeed()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner(), AnimatorUpdateMode.AnimatePhysics);
        a.SetFloat("Forward", 0.5f);
        _t.Frame();

        // Half the forward input gives half the run speed, and one step lasts 0.02 s, so the delta
        // is a hundredth of RunSpeed.
        Assert.Equal(AnimationClips.RunSpeed * 0.5f * 0.02f, a.deltaPosition.Length(), 5);
    }

    [Fact]
    public void Paused_NormalAnimator_NeitherMovesNorAdvances()
    {
        Animator a = AnimatorFixture.Body(RunOnly());
        _t.Frames(5);
        float time = a.GetCurrentAnimatorStateInfo(0).normalizedTime;

        _t.Host.Time.TimeScale = 0f;
        _t.Frames(5);

        // The frames still run at time scale zero, so the delta must drop to zero and not keep the
        // value of the last moving frame.
        Assert.Equal(Vector3.Zero, a.deltaPosition);
        Assert.Equal(time, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }
}
