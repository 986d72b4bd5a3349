/*
 * Builds a small running round by hand and times whole host frames of it. Setup fills in the
 * GameManager before it creates a runner, then passes each of the ten runners through Add, which
 * starts its body coroutine and records where it stood. The player must be added first, because
 * Frame reads entry 0 as the runner whose distance decides the reset. That reset moves the whole
 * group back together, so the scene can run for any number of iterations.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Benchmarks;

/// <summary>
/// One frame (one physics step) of ten runners thinking and moving on flat ground: the player's runner on the
/// joystick (keys), its motor and root motion, and nine computer runners steering toward far targets through their
/// movers, with their animations. Runners are put back at the start when they have walked 60 m.
/// </summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001", Justification = "The host is disposed in the [GlobalCleanup].")]
public class RunnerFrameBench
{
    private const int ComputerRunners = 9;

    private readonly List<(Character Runner, Vector3 Start)> _runners = [];
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        var ground = new GameObject("Ground");
        // The box is 1 m thick and centred at y -0.5, so its top lies at y 0; it spans z -60 to
        // 140, which leaves ground beyond the 60 m reset.
        ground.transform.position = new Vector3(0f, -0.5f, 40f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 200f);
        GameManager director = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        director.CurrentGameState = GameState.Running;
        director.CharacterUpgradePriceList = [500, 1500, 2500, 4000];
        director.CharacterMaterials = [new CharacterMaterial { CollectibleType = CollectibleType.Blue, AssociatedMaterial = GameMaterials.Get("Blue") }];
        director.PlayerAnimatorControllers = RunnerAnimations.PlayerControllers();
        director.AIAnimatorControllers = RunnerAnimations.AIControllers();
        director.aiController = new AIController();
        director.AiLevel = AIType.Normal;
        director.AllAvailableFoods = [[]];
        director.AllAvailableEndPoints = [[]];

        new GameObject("PlayerInput").AddComponent<PlayerInput>().joystick = UiBuilder.CreateJoystick(UiBuilder.CreateCanvas("Play").transform, "Joystick");
        Add(RunnerTemplates.Player.Instantiate(Vector3.Zero, Quaternion.Identity));
        var bay = new GameObject("Bay").AddComponent<EndPoint>();
        bay.VehiclePrice = 1000;
        for (int i = 0; i < ComputerRunners; i++)
        {
            // Indices 0 to 8 give x from -8 to 8 in steps of 2, a row 2 m behind the player's
            // start.
            Character runner = RunnerTemplates.Computer.Instantiate(new Vector3((i - 4) * 2f, 0f, -2f), Quaternion.Identity);
            runner.AwakeAICharacters(1f, bay, CollectibleType.Blue);
            runner.TargetObect = new GameObject("Far" + i);
            // Straight ahead of the runner's own start and far past the reset distance, so the
            // target stays in front of it.
            runner.TargetObect.transform.position = new Vector3((i - 4) * 2f, 0f, 1000f);
            Add(runner);
        }
        // The key is never released, so the player goes on walking through the measured frames.
        _host.Input.SetKey(Key.W, true);
        _host.Advance(60, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "10 runners, one frame of one physics step")]
    public float Frame()
    {
        _host.MakeCurrent();
        _host.Frame(0.02f);
        Transform player = _runners[0].Runner.transform;
        // Only the player is tested, but all ten go back, which keeps the group's spacing as it
        // was at the start.
        if (player.position.Z > 60f)
        {
            foreach ((Character runner, Vector3 start) in _runners)
            {
                runner.transform.position = start;
            }
        }
        return player.position.Z;
    }

    private void Add(Character runner)
    {
        // The start position is taken before the host advances, so it is the spawn point.
        runner.ConsumptionCoroutine = runner.StartCoroutine(runner.SetutCharacterBody(true));
        _runners.Add((runner, runner.transform.position));
    }
}
