using MunchMotors.Engine.Animation;

namespace MunchMotors.Engine.Tests.Animation;

public sealed class AnimatorParameterTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Trigger_FiresItsTransitionOnce()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        _t.Frame();

        a.SetTrigger("DOEat");
        _t.Frame();
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Eat"));
        Assert.False(a.IsTriggerSet("DOEat"));

        int entriesIntoEat = 0;
        bool wasInEat = true;
        for (int i = 0; i < 150; i++)
        {
            _t.Frame();
            bool inEat = a.GetCurrentAnimatorStateInfo(0).IsName("Eat") || a.GetNextAnimatorStateInfo(0).IsName("Eat");
            entriesIntoEat += inEat && !wasInEat ? 1 : 0;
            wasInEat = inEat;
        }
        Assert.Equal(0, entriesIntoEat);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void Trigger_NotTakenByAnyTransition_StaysSetUntilReset()
    {
        AnimatorController c = new AnimatorController("Ui").AddTrigger("up").AddTrigger("down").AddState("Idle", AnimationClips.Idle);
        Animator a = AnimatorFixture.Body(c);
        a.SetTrigger("up");
        _t.Frames(10);
        Assert.True(a.IsTriggerSet("up"));

        a.ResetTrigger("up");
        Assert.False(a.IsTriggerSet("up"));
    }

    [Fact]
    public void DampedFloat_ApproachesItsTargetWithoutOvershoot()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());
        int forward = Animator.StringToHash("Forward");
        float last = 0f;
        for (int step = 0; step < 50; step++)
        {
            a.SetFloat(forward, 1f, 0.1f, 0.02f);
            float now = a.GetFloat(forward);
            Assert.True(now >= last, "damping must move steadily toward the target");
            Assert.True(now <= 1f, "damping must not overshoot");
            last = now;
            if (step == 4)
            {
                Assert.InRange(now, 0.2f, 0.9f);
            }
        }
        Assert.Equal(1f, last, 3);
    }

    [Fact]
    public void ParametersByNameAndById_AreTheSame()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());

        a.SetFloat(Animator.StringToHash("HorizontalSpeed"), 0.75f);
        a.SetBool("OnGround", false);
        a.SetInteger("Mood", 3);

        Assert.Equal(0.75f, a.GetFloat("HorizontalSpeed"));
        Assert.False(a.GetBool(Animator.StringToHash("OnGround")));
        Assert.Equal(3, a.GetInteger(Animator.StringToHash("Mood")));
        Assert.Equal(Animator.StringToHash("Forward"), Animator.StringToHash("Forward"));
        Assert.NotEqual(Animator.StringToHash("Forward"), Animator.StringToHash("forward"));
    }

    [Fact]
    public void UnknownParameter_ChangesNothing_AndIsLoggedOnce()
    {
        Animator a = AnimatorFixture.Body(AnimatorFixture.Runner());

        a.SetFloat("Speeed", 2f);
        a.SetFloat("Speeed", 3f);
        a.SetBool("Forward", true);

        Assert.Equal(0f, a.GetFloat("Forward"));
        Assert.Equal(2, _t.Log.Entries.Count);
    }

    [Fact]
    public void Controller_WithATransitionOnAMissingParameter_IsRejectedWhenBuilt()
    {
        var c = new AnimatorController("Broken").AddBool("OnGround").AddState("A", AnimationClips.Idle).AddState("B", AnimationClips.Run);

        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B", 0.1f, null, AnimatorCondition.If("Jump")));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "C", 0.1f, null));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B", 0.1f, null, AnimatorCondition.Greater("OnGround", 0.5f)));
    }
}
