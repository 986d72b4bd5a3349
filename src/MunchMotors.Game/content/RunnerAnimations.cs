using MunchMotors.Engine.Animation;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The runners' animation controllers, one per wealth state for the player's runner and one per state for the
/// computer runners. Both stand, walk and run in a state named "Grounded" (a blend by "Forward" for the player,
/// whose run carries it by root motion, and by "HorizontalSpeed" for computer runners, which their mover carries),
/// fall while "OnGround" / "IsGrounded" is off, and eat or exercise on the triggers "DOEat" and "DoExercise".
/// </summary>
public static class RunnerAnimations
{
    public const string Grounded = "Grounded";

    public const string Airborne = "Airborne";

    private const string Eat = "Eat";

    private const string Exercise = "Exercise";

    /// <summary>New controllers for the player's runner, in the order of <see cref="RunnerTemplates.BodyStates"/>.</summary>
    /// <remarks>
    /// New ones for each level, as levels run on different threads; each is fixed as it is built, so that the first
    /// body change to it does not do that work in the middle of play.
    /// </remarks>
    public static List<CharacterAnimatorController> PlayerControllers() => [.. RunnerTemplates.BodyStates.Select(Player)];

    /// <summary>New controllers for the computer runners, in the order of <see cref="RunnerTemplates.BodyStates"/>.</summary>
    public static List<CharacterAnimatorController> AIControllers() => [.. RunnerTemplates.BodyStates.Select(Computer)];

    private static CharacterAnimatorController Player(CharacterState state)
    {
        AnimatorController controller = new AnimatorController("Player" + state)
            .AddFloat("Forward")
            .AddBool("Crouch")
            .AddBool("OnGround", defaultValue: true)
            .AddFloat("Jump")
            .AddFloat("JumpLeg");
        return new CharacterAnimatorController { State = state, Controller = WithStates(controller, state, "Forward", "OnGround", walkAt: 0.5f).Freeze() };
    }

    private static CharacterAnimatorController Computer(CharacterState state)
    {
        AnimatorController controller = new AnimatorController("AI" + state)
            .AddFloat("HorizontalSpeed")
            .AddFloat("VerticalSpeed")
            .AddBool("IsGrounded", defaultValue: true);
        return new CharacterAnimatorController { State = state, Controller = WithStates(controller, state, "HorizontalSpeed", "IsGrounded", walkAt: 0.45f).Freeze() };
    }

    /// <summary>The states and transitions both kinds share, on the given locomotion and ground parameters.</summary>
    private static AnimatorController WithStates(AnimatorController controller, CharacterState state, string locomotion, string onGround, float walkAt) =>
        controller
            .AddTrigger("DOEat")
            .AddTrigger("DoExercise")
            .AddState(Grounded, new BlendTree1D("Locomotion " + state, locomotion,
                (0f, AnimationClips.Idle), (walkAt, RunnerClips.WalkOf(state)), (1f, AnimationClips.Run)))
            .AddState(Airborne, AnimationClips.Fall)
            .AddState(Eat, AnimationClips.Eat)
            .AddState(Exercise, AnimationClips.Exercise)
            .AddTransition(Grounded, Airborne, 0.1f, null, AnimatorCondition.IfNot(onGround))
            .AddTransition(Airborne, Grounded, 0.1f, null, AnimatorCondition.If(onGround))
            .AddAnyStateTransition(Eat, 0.1f, false, AnimatorCondition.If("DOEat"))
            .AddAnyStateTransition(Exercise, 0.15f, false, AnimatorCondition.If("DoExercise"))
            .AddTransition(Eat, Grounded, 0.15f, exitTime: 1f)
            .AddTransition(Exercise, Grounded, 0.2f, exitTime: 3f);
}
