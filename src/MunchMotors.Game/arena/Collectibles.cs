using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.flow;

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

    /// <summary>The item's visible parts, hidden while it is eaten; authored on the food template.</summary>
    internal Renderer[] associatedMeshes = [];

    public CollectibleType thisCollectibleType => OwnCollectibleType;

    public int thisCollectibleValue => CollectibleValue;

    /// <summary>True for the same item or an item of the same colour; false for none.</summary>
    public bool Equals(Collectibles? other) =>
        other is not null && (ReferenceEquals(this, other) || OwnCollectibleType == other.OwnCollectibleType);

    /// <summary>Shows (true) or hides (false) the item's visible parts.</summary>
    public void SwitchOffAllMeshes(bool switchOn)
    {
        foreach (Renderer mesh in associatedMeshes)
        {
            mesh.enabled = switchOn;
        }
    }

    /// <summary>Starts the regrowth routine: the item is back after <paramref name="value"/> seconds.</summary>
    public void SwitchOnFood(float value) => StartCoroutine(TurnOnFood(value));

    /// <summary>
    /// Regrowth: after <paramref name="time"/> seconds the item shows again 2 units below its place, springs up over
    /// 1 s (not waited for), and is available again at the end of its round's list.
    /// </summary>
    public IEnumerator<Wait> TurnOnFood(float time)
    {
        yield return Wait.ForSeconds(time);
        float h = transform.position.Y;
        transform.position = transform.position with { Y = h - 2f };
        SwitchOffAllMeshes(true);
        Tween.MoveY(transform, h, 1f).SetEase(Ease.InBounce);
        Consumed = false;
        Aimed = false;
        GameManager.Instance!.AllAvailableFoods[RoundNumber].Add(this);
        if (GetComponent<BoxCollider>() is { } trigger)
        {
            trigger.enabled = true;
        }
    }
}
