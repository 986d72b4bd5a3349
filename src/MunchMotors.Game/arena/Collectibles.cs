using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.arena;

/// <summary>A food item: a colour and a cash value that a runner of that colour eats by walking into it.</summary>
/// <remarks>
/// <see cref="Equals(Collectibles?)"/> compares colours, so the type deliberately does not implement
/// <see cref="IEquatable{T}"/>: lists then keep removing the given item itself (by identity) rather than the
/// first item of the same colour.
/// </remarks>
public sealed class Collectibles : Behaviour
{
    /// <summary>The item's colour; authored on the food template.</summary>
    internal CollectibleType OwnCollectibleType;

    /// <summary>The weight a runner gains by eating the item; authored on the food template.</summary>
    internal int CollectibleValue;

    /// <summary>Scale multiplier applied when the item is spawned.</summary>
    public float size = 1f;

    /// <summary>True from the moment the item is eaten until it grows back.</summary>
    public bool Consumed;

    /// <summary>A computer runner has chosen this item as its target.</summary>
    public bool Aimed;

    public int QuantityofInstantiate;

    public string FoodName = string.Empty;

    /// <summary>The round (and the list of the match director's available food) the item belongs to.</summary>
    public int RoundNumber;

    public CollectibleType thisCollectibleType => OwnCollectibleType;

    public int thisCollectibleValue => CollectibleValue;

    /// <summary>True for the same item or an item of the same colour; false for none.</summary>
    public bool Equals(Collectibles? other) =>
        other is not null && (ReferenceEquals(this, other) || OwnCollectibleType == other.OwnCollectibleType);
}
