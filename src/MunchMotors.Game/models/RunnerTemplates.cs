using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.models;

/// <summary>
/// The runners: the player's (with the player's brain, a rigid body and capsule, and the animation-driven motor)
/// and the computer runners' template (with the kinematic mover; readied with brain, colour and target when
/// spawned). Both carry the five body variants, an animator, the animation bridge and a blob shadow; only the
/// player's runner has a weight gauge.
/// </summary>
public static class RunnerTemplates
{
    /// <summary>Wealth states in weight order; a runner carries one body variant for each.</summary>
    public static readonly CharacterState[] BodyStates =
    [
        CharacterState.Hobo, CharacterState.Poor, CharacterState.Decent, CharacterState.Rich, CharacterState.Millionaire,
    ];

    /// <summary>
    /// Weight thresholds of the wealth states: up to 500 Hobo, 1500 Poor, 2500 Decent, 4000 Rich, above that
    /// Millionaire. The level scene gives them to the match director; the weighing scales' dials show them.
    /// </summary>
    public static readonly int[] WealthThresholds = [500, 1500, 2500, 4000];

    public static Template<Character> Player { get; } = PlayerOf<Character>();

    public static Template<Character> Computer { get; } = ComputerOf<Character>();

    /// <summary>The player's runner built on <typeparamref name="T"/> (tests stand in runners that record their calls).</summary>
    public static Template<Character> PlayerOf<T>()
        where T : Character, new() => new("Player", () =>
        {
            T runner = BuildRunner<T>("Player");
            // Only the player's meals refresh a gauge, so a computer runner's would stand at its first values all
            // match long (and ride along on its car): computer runners carry none.
            runner.UiHelper = GaugeTemplate.Build(runner);
            runner.Controller = new PlayerController();
            runner.CharacterCollectibleType = CollectibleType.Red;
            GameObject go = runner.gameObject;
            // The motor reads the run's displacement in the physics step that applies it.
            go.GetComponent<Animator>()!.updateMode = AnimatorUpdateMode.AnimatePhysics;
            Rigidbody body = go.AddComponent<Rigidbody>();
            body.mass = 1f;
            body.interpolation = RigidbodyInterpolation.Interpolate;
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, Layout.RunnerHeight * 0.5f, 0f);
            capsule.radius = Layout.RunnerRadius;
            capsule.height = Layout.RunnerHeight;
            ThirdPersonCharacter motor = go.AddComponent<ThirdPersonCharacter>();
            // A full push of the stick runs at about 3 m/s (the run clip's 4 m/s played at 0.85 and taken at 0.9),
            // a little faster than a computer runner of normal pace (2.5 m/s).
            motor.m_AnimSpeedMultiplier = 0.85f;
            motor.m_MoveSpeedMultiplier = 0.9f;
            // From 0.1 above the feet: reaches the ground with room for the body's rest depth and small steps.
            motor.m_GroundCheckDistance = 0.3f;
            return runner;
        });

    /// <summary>A computer runner built on <typeparamref name="T"/>; it is readied (brain, colour, target) when spawned.</summary>
    public static Template<Character> ComputerOf<T>()
        where T : Character, new() => new("AIRunner", () =>
        {
            T runner = BuildRunner<T>("AIRunner");
            CharacterController mover = runner.gameObject.AddComponent<CharacterController>();
            mover.center = new Vector3(0f, Layout.RunnerHeight * 0.5f, 0f);
            mover.radius = Layout.RunnerRadius;
            mover.height = Layout.RunnerHeight;
            // Not the player's gauge (only the player's meals refresh that): a badge that follows the runner's weight.
            GaugeTemplate.BuildBadge(runner);
            return runner;
        });

    private static T BuildRunner<T>(string name)
        where T : Character, new()
    {
        var go = new GameObject(name);
        var runner = go.AddComponent<T>();
        go.AddComponent<Animator>();
        go.AddComponent<CharacterAnimator>();
        foreach (CharacterState state in BodyStates)
        {
            runner.AllCharacterParts.Add(RunnerBodies.Build(state, go.transform));
        }
        BlobShadow shadow = go.AddComponent<BlobShadow>();
        shadow.radius = 0.45f;
        return runner;
    }
}
