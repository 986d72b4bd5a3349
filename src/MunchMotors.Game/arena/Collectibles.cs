using System.Diagnostics.CodeAnalysis;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.arena;

/// <summary>
/// A food item: a colour and a cash value that a runner of that colour eats by walking into its trigger volume.
/// Eating hides it and takes it off its round's list of available food; it grows back after the round's
/// regrowth time. Items are never destroyed during a match.
/// </summary>
/// <remarks>
/// <see cref="Equals(Collectibles?)"/> compares colours, so the type deliberately does not implement
/// <see cref="IEquatable{T}"/>, and food lists are changed through <see cref="RemoveFrom"/>, which removes the
/// item itself rather than the first item of the same colour. An idle item costs nothing per frame: it has no
/// per-frame hook, and regrowth is a timed routine.
/// </remarks>
[SuppressMessage("Design", "CA1001", Justification = "The kept regrowth routine is disposed by the scheduler whenever it ends; disposing frees it to run again.")]
public sealed class Collectibles : Behaviour
{
    /// <summary>How far below its place an item reappears, and how long it takes to spring back up.</summary>
    public const float RegrowthDepth = 2f;

    public const float RegrowthRiseSeconds = 1f;

    /// <summary>The item's colour; authored on the food template.</summary>
    internal CollectibleType OwnCollectibleType;

    /// <summary>The weight a runner gains by eating the item; authored on the food template.</summary>
    internal int CollectibleValue;

    /// <summary>Scale multiplier applied when the item is spawned.</summary>
    public float size = 1f;

    /// <summary>True from the moment the item is eaten until it grows back.</summary>
    public bool Consumed;

    /// <summary>A computer runner has chosen this item as its target; cleared when the item grows back.</summary>
    public bool Aimed;

    public int QuantityofInstantiate;

    public string FoodName = string.Empty;

    /// <summary>The round (and the list of the match director's available food) the item belongs to.</summary>
    public int RoundNumber;

    /// <summary>The item's visible parts, hidden while it is eaten; authored on the food template.</summary>
    internal MeshRenderer[] associatedMeshes = [];

    private BoxCollider? _trigger;

    private TweenHandle _rise;

    private RegrowthRoutine? _regrowth;

    public CollectibleType thisCollectibleType => OwnCollectibleType;

    public int thisCollectibleValue => CollectibleValue;

    /// <summary>The item's box trigger volume: on while it is available, off while it is eaten.</summary>
    public BoxCollider? Trigger => _trigger ??= GetComponent<BoxCollider>();

    /// <summary>True for the same item or an item of the same colour; false for none.</summary>
    public bool Equals(Collectibles? other) =>
        other is not null && (ReferenceEquals(this, other) || OwnCollectibleType == other.OwnCollectibleType);

    // Made with the item, so a meal allocates nothing.
    protected override void Awake() => _regrowth = new RegrowthRoutine(this);

    /// <summary>Shows (true) or hides (false) the item's visible parts.</summary>
    public void SwitchOffAllMeshes(bool switchOn)
    {
        foreach (MeshRenderer mesh in associatedMeshes)
        {
            mesh.enabled = switchOn;
        }
    }

    /// <summary>Starts the regrowth routine: the item is back after <paramref name="value"/> seconds.</summary>
    public void SwitchOnFood(float value) => StartCoroutine(TurnOnFood(value));

    /// <summary>
    /// Regrowth: after <paramref name="time"/> seconds the item shows again 2 units below its place, springs up
    /// over 1 s (not waited for), is available again at the end of its round's list and can be eaten at once.
    /// </summary>
    public IEnumerator<Wait> TurnOnFood(float time) =>
        (_regrowth is { InUse: false } idle ? idle : _regrowth = new RegrowthRoutine(this)).Begin(time);

    /// <summary>The end of regrowth: the item shows below its place, springs up and is available again.</summary>
    private void GrowBack()
    {
        // An item eaten again while still rising would otherwise take a height part-way up as its place and
        // sink a little with every meal; finishing the earlier rise puts it back where it belongs first.
        _rise.Kill(complete: true);
        float h = transform.position.Y;
        transform.position = transform.position with { Y = h - RegrowthDepth };
        SwitchOffAllMeshes(true);
        _rise = Tween.MoveY(transform, h, RegrowthRiseSeconds).SetEase(Ease.InBounce);
        Consumed = false;
        Aimed = false;
        GameManager.Instance!.AllAvailableFoods[RoundNumber].Add(this);
        if (Trigger is { } trigger)
        {
            trigger.enabled = true;
        }
    }

    /// <summary>Removes this item itself from <paramref name="foods"/>, never another item of its colour.</summary>
    public void RemoveFrom(List<Collectibles> foods)
    {
        for (int i = 0; i < foods.Count; i++)
        {
            if (ReferenceEquals(foods[i], this))
            {
                foods.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The eat rule: a runner of the item's colour that walks in eats it; the brain's kind says whose it is.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Character? runner = other.GetComponent<Character>();
        switch (runner?.Controller)
        {
            case PlayerController:
                EatenBy(runner, RoundNumber, playersMeal: true);
                break;
            case AIController:
                EatenBy(runner, RoundNumber, playersMeal: false);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The one way an item is eaten, by its trigger or by a computer brain at arrival: when the runner is of the
    /// item's colour it gains the value, its body routine starts again, and the item hides, starts its regrowth
    /// with round <paramref name="round"/>'s time and leaves that round's list. The player's meal also shows the
    /// popup, sounds, plays the eat effect, refreshes the gauge and gives a light pulse. False (nothing changed)
    /// for a runner of another colour, and for one knocked out of its round.
    /// </summary>
    internal bool EatenBy(Character runner, int round, bool playersMeal)
    {
        if (runner.CharacterCollectibleType != OwnCollectibleType || runner.IsOut)
        {
            return false;
        }
        runner.CurrentWeight += CollectibleValue;
        if (playersMeal)
        {
            UIManager.Instance?.ShowCollectibleValue(CollectibleValue);
            GameSounds.Eat(CollectibleValue);
            runner.RestartEffectRoutine(transform);
        }
        runner.RestartBodyRoutine(false);
        if (playersMeal && runner.UiHelper is { } gauge)
        {
            gauge.SetupCharacterUI();
        }
        SwitchOffAllMeshes(false);
        GameManager director = GameManager.Instance!;
        SwitchOnFood(director.Current_levelObj!.RoundDataList_Level[round].FoodRegenarionTime);
        Consumed = true;
        if (Trigger is { } trigger)
        {
            trigger.enabled = false;
        }
        if (playersMeal)
        {
            HapticManager.Instance?.LightHapticCalled();
        }
        RemoveFrom(director.AllAvailableFoods[round]);
        return true;
    }

    /// <summary>The regrowth wait, kept per item: every meal of the item restarts it.</summary>
    private sealed class RegrowthRoutine(Collectibles item) : ReusableRoutine<float>
    {
        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.ForSeconds(Argument);
            if (index == 0)
            {
                return true;
            }
            item.GrowBack();
            return false;
        }
    }
}
