using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.models;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.arena;

/// <summary>
/// A match director with one round and its food list, a popup recorder, and runners that walk into food with
/// real physics: the player's runner is a dynamic body with a capsule, a computer runner a character mover.
/// Their body routines only record (<see cref="RecordingCharacter"/>).
/// </summary>
public sealed class FoodScene : IDisposable
{
    /// <summary>Feet height of the runners: on the floor, as in a level.</summary>
    public const float Feet = -1.95f;

    public const float WalkSpeed = 3f;

    public FoodScene(float regrowthSeconds = 3f)
    {
        Game = new GameFixture(seed: 5);
        Popups = new GameObject("UIManager").AddComponent<RecordingUIManager>();
        Effect = new GameObject("EatEffect");
        Effect.SetActive(false);
        Director = new GameObject("GameManager").AddComponent<GameManager>();
        Director.Current_levelObj = Band(1, [Round([1000], regrowthSeconds: regrowthSeconds)]);
        Director.AllAvailableFoods = [[]];
        Director.ParticleEffectFX = Effect;
    }

    public GameFixture Game { get; }

    public GameManager Director { get; }

    public RecordingUIManager Popups { get; }

    public GameObject Effect { get; }

    public List<Collectibles> Round0 => Director.AllAvailableFoods[0];

    public int HapticPulses => Game.Host.Haptics.PulseCount;

    public float Now => (float)Game.Host.Time.Time;

    /// <summary>An item of round 0 at the height food stands at, listed as available.</summary>
    public Collectibles Item(CollectibleType colour, float z, int? value = null, float x = 0f)
    {
        Collectibles item = FoodTemplates.Of(colour, Vector3.Zero).Template.Instantiate();
        item.transform.localScale *= item.size;
        item.transform.position = new Vector3(x, FoodGenerator.FoodHeight, z);
        if (value is { } v)
        {
            item.CollectibleValue = v;
        }
        item.RoundNumber = 0;
        Round0.Add(item);
        return item;
    }

    public Walker Player(CollectibleType colour = CollectibleType.Red, bool gauge = false) =>
        Runner("Player", colour, new PlayerController(), mover: false, gauge);

    public Walker Computer(CollectibleType colour) => Runner("Computer", colour, new AIController(), mover: true, gauge: false);

    /// <summary>A runner with no brain, or (with <paramref name="runner"/> false) a body that is no runner at all.</summary>
    public Walker Other(CollectibleType colour, bool runner) => Runner("Other", colour, null, mover: false, gauge: false, runner);

    /// <summary>Walks along +Z, one physics step a frame, until <paramref name="until"/> holds or the steps run out.</summary>
    public void Walk(Walker walker, Func<bool> until, int maxSteps = 200)
    {
        for (int i = 0; i < maxSteps && !until(); i++)
        {
            walker.Step(WalkSpeed);
            Game.Frames(1);
        }
        walker.Step(0f);
    }

    /// <summary>Walks the runner through the item's place and on past it.</summary>
    public void WalkThrough(Walker walker, Collectibles item) =>
        Walk(walker, () => walker.Position.Z > item.transform.position.Z + 1.5f);

    /// <summary>Walks until the item is eaten and returns the game time of the meal.</summary>
    public float WalkUntilEaten(Walker walker, Collectibles item)
    {
        Walk(walker, () => item.Consumed);
        Assert.True(item.Consumed, "the item was eaten on the way");
        return Now;
    }

    /// <summary>Runs frames of one physics step each until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public void RunUntil(float since, float seconds)
    {
        while (Now < since + seconds - 1e-4f)
        {
            Game.Frames(1);
        }
    }

    public void Dispose() => Game.Dispose();

    private Walker Runner(string name, CollectibleType colour, Controller? brain, bool mover, bool gauge, bool runner = true)
    {
        GameObject go;
        using (Game.Host.Graph.BeginConstruction())
        {
            go = new GameObject(name);
            go.transform.position = new Vector3(0f, Feet, 0f);
            if (runner)
            {
                RecordingCharacter character = go.AddComponent<RecordingCharacter>();
                character.Controller = brain;
                character.CharacterCollectibleType = colour;
                if (gauge)
                {
                    character.UiHelper = GaugeTemplate.Build(character);
                }
            }
            if (mover)
            {
                CharacterController cc = go.AddComponent<CharacterController>();
                cc.radius = Layout.RunnerRadius;
                cc.height = Layout.RunnerHeight;
                cc.center = new Vector3(0f, Layout.RunnerHeight * 0.5f, 0f);
            }
            else
            {
                CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = Layout.RunnerRadius;
                capsule.height = Layout.RunnerHeight;
                capsule.center = new Vector3(0f, Layout.RunnerHeight * 0.5f, 0f);
                Rigidbody body = go.AddComponent<Rigidbody>();
                body.useGravity = false;
                body.constraints = RigidbodyConstraints.FreezeRotation;
            }
        }
        return new Walker(go);
    }
}

/// <summary>A runner (or a bare body) the scene walks along +Z.</summary>
public sealed class Walker(GameObject go)
{
    public GameObject GameObject { get; } = go;

    public RecordingCharacter Runner => GameObject.GetComponent<RecordingCharacter>()!;

    public Vector3 Position => GameObject.transform.position;

    /// <summary>Moves one physics step's worth at <paramref name="speed"/> (0 stops a body).</summary>
    public void Step(float speed)
    {
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = new Vector3(0f, 0f, speed);
        }
        else if (speed > 0f)
        {
            GameObject.GetComponent<CharacterController>()!.Move(new Vector3(0f, 0f, speed * GameHost.Current.Time.FixedDeltaTime));
        }
    }

    /// <summary>Puts the runner somewhere else at once (out of the way of food that grows back).</summary>
    public void Teleport(Vector3 feet)
    {
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.position = feet;
        }
        GameObject.transform.position = feet;
    }
}
