using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.arena;

/// <summary>
/// Lays out a stage's food field: the round's items colour by colour, one per cell of a square grid around the
/// centre of the round's floor, with the colours shuffled over the cells.
/// </summary>
public sealed class FoodGenerator : Behaviour
{
    /// <summary>Height of every placed item's centre.</summary>
    public const float FoodHeight = -1.74f;

    /// <summary>Width of the food area along world X; the grid is shifted by half of it.</summary>
    public float areaWidth;

    /// <summary>Depth of the food area along world Z; the grid is shifted by half of it.</summary>
    public float areaHeight;

    public int numberOfBlocksX;

    public int numberOfBlocksY;

    /// <summary>Scale multiplier applied to every spawned item.</summary>
    public float factor = 1f;

    private readonly float offset = 1f;

    /// <summary>Cell size: x is the cell width along world X, y the cell depth along world Z.</summary>
    internal Vector3 blockScale = Vector3.One;

    private GameObject? tempBlock;

#pragma warning disable CS0169, CS0649, IDE0044 // Declared with the generator's fields; no rule reads them.
    private GameObject? blockType;

    private int counter;

    private int currentCounter;
#pragma warning restore CS0169, CS0649, IDE0044

    /// <summary>The food templates; for each colour the first one of that colour is used.</summary>
    internal List<FoodTemplate> AllFoods = [];

    private List<Collectibles> AllFoodsCreated = [];

    /// <summary>
    /// Spawns and places the round's food and returns the items made, in spawn order (all Red, then Green, Blue,
    /// Yellow). Items beyond the largest square grid the count allows keep their template's position.
    /// </summary>
    public List<Collectibles> SetupFoodGenerator(FoodCount foodCount, int index, Transform CenterTransform)
    {
        // The items come alive (their trigger volumes join the physics world) when the layout is done, in their
        // places: spawned alive, hundreds of volumes would first pile up at the template's place, and the broad
        // phase pays for every pair of them.
        using ConstructionScope building = GameHost.Current.Graph.BeginConstruction();
        AllFoodsCreated = [];
        int running = 0;
        SpawnColour(CollectibleType.Red, foodCount.RedCashAmount, index, ref running);
        SpawnColour(CollectibleType.Green, foodCount.GreenCashAmount, index, ref running);
        SpawnColour(CollectibleType.Blue, foodCount.BlueCashAmount, index, ref running);
        SpawnColour(CollectibleType.Yellow, foodCount.YellowCashAmount, index, ref running);

        int total = AllFoodsCreated.Count;
        int n = (int)MathF.Sqrt(total);
        numberOfBlocksX = n;
        numberOfBlocksY = n;
        for (int j = 0; j < numberOfBlocksY; j++)
        {
            for (int k = 0; k < numberOfBlocksX; k++)
            {
                // By running number within this layout, not by name: "block" + index + number is not unique across
                // rounds (round 1 item 23 and round 12 item 3 are both block123).
                tempBlock = AllFoodsCreated[(numberOfBlocksY * k) + j].gameObject;
                tempBlock.transform.position = new Vector3(
                    offset * ((blockScale.X * k) + (blockScale.X * 0.5f) - (areaWidth * 0.5f)),
                    FoodHeight,
                    offset * ((blockScale.Y * j) + (blockScale.Y * 0.5f) - (areaHeight * 0.5f)));
            }
        }

        var positions = new List<Vector3>(total);
        foreach (Collectibles item in AllFoodsCreated)
        {
            positions.Add(item.transform.position);
        }
        positions.Shuffle();

        var holder = new GameObject("foodHolder" + index);
        holder.transform.position = Vector3.Zero;
        holder.transform.localScale = Vector3.One;
        for (int i = 0; i < total; i++)
        {
            Collectibles item = AllFoodsCreated[i];
            item.transform.position = positions[i];
            item.transform.SetParent(holder.transform, worldPositionStays: true);
            item.RoundNumber = index;
        }
        Vector3 c = CenterTransform.position;
        holder.transform.position = new Vector3(c.X, 0f, c.Z);
        return AllFoodsCreated;
    }

    /// <summary>The scene object of a uniformly drawn item of the last layout. Part of the generator's interface; nothing in the game draws from it.</summary>
    public GameObject GetRandomFoodPos() => AllFoodsCreated[GameRandom.Range(0, AllFoodsCreated.Count)].gameObject;

    private void SpawnColour(CollectibleType colour, int count, int index, ref int running)
    {
        if (count <= 0)
        {
            return;
        }
        FoodTemplate? template = AllFoods.Find(t => t.OwnCollectibleType == colour);
        if (template is null)
        {
            Log.Error("FoodGenerator on " + name + ": no food template of colour " + colour + "; its " + count + " items are left out.");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            Collectibles item = template.Template.Instantiate();
            item.name = "block" + index + running;
            item.transform.localScale = item.transform.localScale * factor * item.size;
            AllFoodsCreated.Add(item);
            running++;
        }
    }
}
