using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>The food templates, one per colour, and what each colour's items are worth.</summary>
public static class FoodTemplates
{
    // The weight a runner gains per item, by colour. Bay prices are multiples of 100, and a runner eats its own
    // colour only, so a value that does not divide the prices leaves the computer runners' plans without a way.
    public const int RedValue = 100;

    public const int GreenValue = 100;

    public const int BlueValue = 100;

    public const int YellowValue = 100;

    /// <summary>
    /// The trigger volume, in the item's own units: about 0.7 m wide, from just above the floor (which lies 0.49
    /// below the item's centre) to above a runner's knees. It stays off the floor: every static volume it
    /// overlaps costs the broad phase a pair.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(1.55f, 1.5f, 1.55f);

    public static readonly Vector3 TriggerCenter = new(0f, 0.28f, 0f);

    /// <summary>The four colours' templates, in the order the stages list them.</summary>
    public static IReadOnlyList<FoodTemplate> All { get; } =
    [
        Of(CollectibleType.Red, new Vector3(-10.5f, FoodGenerator.FoodHeight, -3f)),
        Of(CollectibleType.Green, new Vector3(-10.5f, FoodGenerator.FoodHeight, -1f)),
        Of(CollectibleType.Blue, new Vector3(10.5f, FoodGenerator.FoodHeight, -3f)),
        Of(CollectibleType.Yellow, new Vector3(10.5f, FoodGenerator.FoodHeight, -1f)),
    ];

    public static int ValueOf(CollectibleType colour) => colour switch
    {
        CollectibleType.Red => RedValue,
        CollectibleType.Green => GreenValue,
        CollectibleType.Blue => BlueValue,
        CollectibleType.Yellow => YellowValue,
        _ => 0,
    };

    /// <summary>
    /// A food template of one colour. <paramref name="spare"/> is where an item stands that the square grid has no
    /// cell for (relative to the floor's centre, at the side of the floor): out of the way rather than on a cell.
    /// </summary>
    public static FoodTemplate Of(CollectibleType colour, Vector3 spare)
    {
        string name = "Food" + colour;
        Mesh model = FoodModels.Of(colour);
        Mesh far = FoodModels.FarOf(colour);
        return new(colour, new Template<Collectibles>(name, () =>
        {
            var go = new GameObject(name);
            go.transform.position = spare;
            var food = go.AddComponent<Collectibles>();
            food.OwnCollectibleType = colour;
            food.CollectibleValue = ValueOf(colour);
            food.size = Layout.FoodSize;
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.mesh = model;
            renderer.lodMesh = far;
            renderer.sharedMaterial = FoodModels.Material;
            food.associatedMeshes = [renderer];
            BoxCollider trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = TriggerSize;
            trigger.center = TriggerCenter;
            return food;
        }));
    }
}
