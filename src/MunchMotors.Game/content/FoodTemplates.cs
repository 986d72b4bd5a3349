using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;

namespace MunchMotors.Game.content;

/// <summary>The food templates, one per colour.</summary>
public static class FoodTemplates
{
    /// <summary>The weight a runner gains per item.</summary>
    public const int FoodValue = 100;

    /// <summary>The four colours' templates, in the order the stages list them.</summary>
    public static IReadOnlyList<FoodTemplate> All { get; } =
    [
        Of(CollectibleType.Red, new Vector3(-10.5f, FoodGenerator.FoodHeight, -3f)),
        Of(CollectibleType.Green, new Vector3(-10.5f, FoodGenerator.FoodHeight, -1f)),
        Of(CollectibleType.Blue, new Vector3(10.5f, FoodGenerator.FoodHeight, -3f)),
        Of(CollectibleType.Yellow, new Vector3(10.5f, FoodGenerator.FoodHeight, -1f)),
    ];

    /// <summary>
    /// A food template of one colour. <paramref name="spare"/> is where an item stands that the square grid has no
    /// cell for (relative to the floor's centre, at the side of the floor): out of the way rather than on a cell.
    /// </summary>
    public static FoodTemplate Of(CollectibleType colour, Vector3 spare) =>
        new(colour, new Template<Collectibles>("Food" + colour, () =>
        {
            var go = new GameObject("Food" + colour);
            go.transform.position = spare;
            var food = go.AddComponent<Collectibles>();
            food.OwnCollectibleType = colour;
            food.CollectibleValue = FoodValue;
            food.size = Layout.FoodSize;
            food.FoodName = colour + " food";
            return food;
        }));
}
