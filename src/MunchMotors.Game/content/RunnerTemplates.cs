using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.content;

/// <summary>The runners: the player's (with the player's brain and motor) and the computer runners' template.</summary>
public static class RunnerTemplates
{
    /// <summary>Wealth states in weight order; a runner carries one body variant for each.</summary>
    public static readonly CharacterState[] BodyStates =
    [
        CharacterState.Hobo, CharacterState.Poor, CharacterState.Decent, CharacterState.Rich, CharacterState.Millionaire,
    ];

    public static Template<Character> Player { get; } = PlayerOf<Character>();

    public static Template<Character> Computer { get; } = ComputerOf<Character>();

    /// <summary>The player's runner built on <typeparamref name="T"/> (tests stand in runners that record their calls).</summary>
    public static Template<Character> PlayerOf<T>()
        where T : Character, new() => new("Player", () =>
        {
            T runner = BuildRunner<T>("Player");
            runner.Controller = new PlayerController();
            runner.gameObject.AddComponent<ThirdPersonCharacter>();
            runner.CharacterCollectibleType = CollectibleType.Red;
            return runner;
        });

    /// <summary>A computer runner built on <typeparamref name="T"/>; it is readied (brain, colour, target) when spawned.</summary>
    public static Template<Character> ComputerOf<T>()
        where T : Character, new() => new("AIRunner", () => BuildRunner<T>("AIRunner"));

    private static T BuildRunner<T>(string name)
        where T : Character, new()
    {
        var go = new GameObject(name);
        var runner = go.AddComponent<T>();
        go.AddComponent<CharacterAnimator>();
        runner.UiHelper = GaugeTemplate.Build(runner);
        foreach (CharacterState state in BodyStates)
        {
            var part = new GameObject(state.ToString());
            part.transform.SetParent(go.transform, worldPositionStays: false);
            part.transform.localScale = new Vector3(Layout.RunnerRadius * 2f, Layout.RunnerHeight, Layout.RunnerRadius * 2f);
            part.SetActive(false);
            runner.AllCharacterParts.Add(new CharacterBodyElement { State = state, CharacterParts = [part] });
        }
        return runner;
    }
}
