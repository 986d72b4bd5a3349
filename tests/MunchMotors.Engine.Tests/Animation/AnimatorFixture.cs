using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Animation;

/// <summary>A runner-like controller and a body to play it on.</summary>
internal static class AnimatorFixture
{
    /// <summary>Grounded (idle-run blend on "Forward") and Airborne on "OnGround"; Eat on "DOEat", back by exit time.</summary>
    public static AnimatorController Runner(string name = "Runner") => new AnimatorController(name)
        .AddFloat("Forward")
        .AddFloat("HorizontalSpeed")
        .AddBool("OnGround", true)
        .AddInt("Mood")
        .AddTrigger("DOEat")
        .AddState("Grounded", new BlendTree1D("Locomotion", "Forward", (0f, AnimationClips.Idle), (1f, AnimationClips.Run)))
        .AddState("Airborne", AnimationClips.Fall)
        .AddState("Eat", AnimationClips.Eat)
        .AddState("Happy", AnimationClips.Happy)
        .AddTransition("Grounded", "Airborne", 0.1f, null, AnimatorCondition.IfNot("OnGround"))
        .AddTransition("Airborne", "Grounded", 0.1f, null, AnimatorCondition.If("OnGround"))
        .AddTransition("Grounded", "Happy", 0f, null, AnimatorCondition.EqualTo("Mood", 2))
        .AddAnyStateTransition("Eat", 0.05f, false, AnimatorCondition.If("DOEat"))
        .AddTransition("Eat", "Grounded", 0.1f, 1f);

    /// <summary>An object with a body and an animator playing <paramref name="controller"/>.</summary>
    public static Animator Body(AnimatorController controller, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var go = new GameObject("Runner");
        JointedBody.Build("Body", new BodyShape(), go.transform);
        Animator a = go.AddComponent<Animator>();
        a.avatar = new Avatar("Body Avatar", "Body");
        a.runtimeAnimatorController = controller;
        a.updateMode = mode;
        return a;
    }

    public static Quaternion LocalRotationOf(Animator a, string bone) => a.transform.Find("Body/" + JointedBody.PathOf(bone))!.localRotation;
}
