/*
 * Builds a static line of five computer runners for viewing their bodies. Build first creates a
 * match director, one bay, a floor and a camera inside a construction scope, then instantiates the
 * runners once that scope has closed. The runner at index i takes its name from
 * RunnerTemplates.BodyStates, its weight from s_weights and its food colour from s_colours, so the
 * three must stay in step.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.models;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.scene;

/// <summary>
/// A look at the runners' bodies: the five wealth states side by side, Hobo to Millionaire, each dressed by the body
/// routine in a food colour, standing idle in front of the camera. Nobody moves (the match never runs).
/// </summary>
public static class BodyLineupScene
{
    public const string Name = "bodies";

    /// <summary>A weight inside each band of <see cref="RunnerTemplates.WealthThresholds"/>, Hobo to Millionaire.</summary>
    private static readonly int[] s_weights = [0, 1000, 2000, 3000, 4500];

    /// <summary>
    /// Four food colours serve five runners, so Red appears twice. An array shorter than BodyStates
    /// would throw in the loop of Build.
    /// </summary>
    private static readonly CollectibleType[] s_colours =
    [
        CollectibleType.Red, CollectibleType.Green, CollectibleType.Blue, CollectibleType.Yellow, CollectibleType.Red,
    ];

    public static void Register(GameHost host) => host.Graph.RegisterScene(Name, Build);

    public static void Build()
    {
        GameManager director;
        EndPoint bay;
        using (GameHost.Current.Graph.BeginConstruction())
        {
            director = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
            director.CurrentGameState = GameState.None;
            director.CharacterUpgradePriceList = [.. RunnerTemplates.WealthThresholds];
            // Distinct drops the second Red, leaving one material entry per colour: four entries
            // from five slots.
            director.CharacterMaterials = [.. s_colours.Distinct().Select(c => new CharacterMaterial { CollectibleType = c, AssociatedMaterial = GameMaterials.Get(c.ToString()) })];
            director.PlayerAnimatorControllers = RunnerAnimations.PlayerControllers();
            director.AIAnimatorControllers = RunnerAnimations.AIControllers();
            director.aiController = new AIController();
            director.AiLevel = AIType.Normal;
            // One empty inner list each, so index 0 exists but holds nothing.
            director.AllAvailableFoods = [[]];
            director.AllAvailableEndPoints = [[]];
            bay = new GameObject("Bay").AddComponent<EndPoint>();

            var ground = new GameObject("Ground");
            ground.transform.localScale = new Vector3(30f, 1f, 30f);
            ground.AddComponent<MeshRenderer>().mesh = Primitives.Plane;
            ground.GetComponent<MeshRenderer>()!.sharedMaterial = GameMaterials.Get("Floor");

            var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
            camera.transform.position = new Vector3(0f, 1.5f, -5.6f);
            // The view direction is target minus position, (0, -0.55, 5.6), which tilts the camera
            // about 5.6 degrees down.
            camera.transform.rotation = Rotation.LookRotation(new Vector3(0f, 0.95f, 0f) - camera.transform.position);
            camera.AddComponent<Camera>().fieldOfView = 45f;
        }

        for (int i = 0; i < RunnerTemplates.BodyStates.Length; i++)
        {
            // Centres the row on x = 0: indexes 0 to 4 give -2.7, -1.35, 0, 1.35 and 2.7. The half
            // turn faces the runners towards the camera at negative Z.
            Character runner = RunnerTemplates.Computer.Instantiate(new Vector3((i - 2) * 1.35f, 0f, 0f), Rotation.Yaw(180f));
            runner.name = RunnerTemplates.BodyStates[i].ToString();
            runner.AwakeAICharacters(1f, bay, s_colours[i]);
            // Set before the body routine starts, because that routine settles the wealth state
            // and body by weight.
            runner.CurrentWeight = s_weights[i];
            runner.ConsumptionCoroutine = runner.StartCoroutine(runner.SetutCharacterBody(true));
        }
    }
}
