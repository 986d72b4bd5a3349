using MunchMotors.Engine.Ui;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The pictures of the four foods (apple, pear, cupcake, cheese), shown wherever a colour is named or shown as
/// information — the goal line, the player's gauge, every rival's badge — so that the shape, not the colour
/// alone, tells them apart. The PNGs are in the program's <c>content/ui</c> folder, drawn by its food-icons script.
/// </summary>
public static class FoodIcons
{
    private static readonly UiTexture s_red = new("food-red");
    private static readonly UiTexture s_green = new("food-green");
    private static readonly UiTexture s_blue = new("food-blue");
    private static readonly UiTexture s_yellow = new("food-yellow");

    /// <summary>The picture of the food of <paramref name="colour"/>; none for <see cref="CollectibleType.None"/>.</summary>
    public static UiTexture? Of(CollectibleType colour) => colour switch
    {
        CollectibleType.Red => s_red,
        CollectibleType.Green => s_green,
        CollectibleType.Blue => s_blue,
        CollectibleType.Yellow => s_yellow,
        _ => null,
    };

    /// <summary>What the food of <paramref name="colour"/> is, in a word ("apple"), for text beside its colour.</summary>
    public static string Noun(CollectibleType colour) => colour switch
    {
        CollectibleType.Red => "apples",
        CollectibleType.Green => "pears",
        CollectibleType.Blue => "cupcakes",
        CollectibleType.Yellow => "cheese",
        _ => "food",
    };
}
