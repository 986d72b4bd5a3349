using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.doors;

/// <summary>
/// A door in front of a vehicle bay that lets through only runners whose weight is within its range, both ends
/// included. It opens while such a runner stands in front of it (or a runner carrying its key, which the door
/// takes), or while anyone behind it wants out, and closes once they are gone; a runner out of range is stopped
/// by its leaves and told why ("too light", "too heavy").
/// </summary>
/// <remarks>
/// The door's object faces the runners: its +Z points through the doorway toward the bay. Its trigger volume
/// reaches in front of the leaves and behind them; the door keeps the runners inside it in a list of fixed
/// capacity, in the order they came, and decides every frame whether to stand open, without allocating. A runner is
/// judged when it comes up to the leaves, not when it enters the volume, so one walking past says nothing.
/// </remarks>
public sealed class WeightDoor : Behaviour
{
    /// <summary>Seconds the leaves take to swing open or shut.</summary>
    public const float MoveSeconds = 0.45f;

    /// <summary>Seconds the reason a runner was refused stays shown.</summary>
    public const float ReasonSeconds = 1.6f;

    public const string TooLightText = "too light";

    public const string TooHeavyText = "too heavy";

    /// <summary>What the board says once the bay behind the door is taken, in place of the range.</summary>
    public const string TakenText = "taken";

    /// <summary>In front of the leaves by less than this (along the door's axis), a runner has come up to them: its capsule and a little.</summary>
    private const float TouchDistance = 0.75f;

    /// <summary>A runner closer to the leaves than this (along the door's axis) stands in the doorway: the door does not shut on it.</summary>
    private const float DoorwayHalfDepth = 0.5f;

    private const int Capacity = 16;

    /// <summary>The lightest weight let through.</summary>
    public int MinWeight;

    /// <summary>The heaviest weight let through.</summary>
    public int MaxWeight;

    /// <summary>Index of the round the door stands on.</summary>
    public int RoundNumber;

    /// <summary>The bay behind the door.</summary>
    public EndPoint? Bay;

    /// <summary>The door's key on the stage, if it has one (used or not).</summary>
    public DoorKey? Key;

    /// <summary>The colour of the door's leaves and of its key.</summary>
    public Color Colour = Color.white;

    /// <summary>
    /// The two leaves, hinged on the posts; authored. Each extends along its own +X from its hinge (the right one
    /// is turned round to reach left), so both stand open at the same yaw, swung into the corridor toward the bay.
    /// </summary>
    internal Transform LeftLeaf = null!;

    internal Transform RightLeaf = null!;

    /// <summary>The leaves' yaw when open, degrees: their +X then points through the doorway (+Z).</summary>
    internal const float OpenYaw = -90f;

    /// <summary>
    /// Everything that stands up of the door (frame, leaves, board, dial), under one parent; authored. Once the bay
    /// behind has taken the player's runner it sinks into the floor: from the cameras behind the runner, the shut
    /// leaves and the board would hide the runner and then its vehicle leaving the bay.
    /// </summary>
    internal Transform Model = null!;

    /// <summary>How deep the door's model sinks, and how long it takes, seconds.</summary>
    internal const float SinkDepth = 4f;

    internal const float SinkSeconds = 0.5f;

    /// <summary>The solid across the doorway, off while the door stands open; authored.</summary>
    internal BoxCollider Blocker = null!;

    /// <summary>Shows the range ("1500–2500"); authored.</summary>
    internal TextMesh RangeLabel = null!;

    /// <summary>Shows why a runner was refused, for a moment; authored.</summary>
    internal TextMesh ReasonLabel = null!;

    /// <summary>How far in front of the leaves a runner lines up to walk straight through.</summary>
    internal float ApproachDistance = 2f;

    private readonly List<Character> _inside = new(Capacity);

    // Runners let through by the key they handed over, and runners told why not, until they leave the door's volume.
    private readonly List<Character> _keyed = new(Capacity);

    private readonly List<Character> _refused = new(Capacity);

    private Vector3 _leftClosed;
    private Vector3 _rightClosed;
    private static readonly Vector3 s_open = new(0f, OpenYaw, 0f);
    private TweenHandle _leftTween;
    private TweenHandle _rightTween;
    private float _reasonUntil = float.NegativeInfinity;
    private bool _shownTaken;
    private bool _sunk;
    private Color _rangeColour;

    /// <summary>The board's colour once the bay is taken: a grey that says the door no longer matters.</summary>
    private static readonly Color s_takenColour = new(0.62f, 0.62f, 0.66f);

    /// <summary>Whether the leaves are open or opening.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The last refusal, for tests and the log.</summary>
    public DoorVerdict LastRefusal { get; private set; }

    /// <summary>Whether the refusal reason is showing.</summary>
    public bool ShowsReason => ReasonLabel.gameObject.activeSelf;

    /// <summary>Where a runner lines up in front of the door before walking through (world, on the floor).</summary>
    public Vector3 ApproachPoint => transform.TransformPoint(new Vector3(0f, 0f, -ApproachDistance));

    /// <summary>The range as the door shows it, e.g. "1500–2500".</summary>
    public string RangeText => RangeTextOf(MinWeight, MaxWeight);

    public static string RangeTextOf(int min, int max) => min + "\u2013" + max;

    /// <summary>What a door of range [<paramref name="min"/>, <paramref name="max"/>] makes of <paramref name="weight"/>.</summary>
    public static DoorVerdict Judge(int min, int max, int weight) =>
        weight < min ? DoorVerdict.TooLight : weight > max ? DoorVerdict.TooHeavy : DoorVerdict.Pass;

    public DoorVerdict Judge(int weight) => Judge(MinWeight, MaxWeight, weight);

    /// <summary>Whether the runner may pass now: in range, or let through by its key on this visit.</summary>
    public bool Admits(Character runner) => Judge(runner.CurrentWeight) == DoorVerdict.Pass || _keyed.Contains(runner);

    /// <summary>Whether the runner can get through this door at all: in range now, or below it, or carrying its key.</summary>
    public bool CanEverPass(Character runner) =>
        runner.CurrentWeight <= MaxWeight || ReferenceEquals(runner.HeldKey?.Door, this) || _keyed.Contains(runner);

    /// <summary>The colour the reason is shown in: a cold blue for too light, a warning red for too heavy.</summary>
    public static Color ReasonColour(DoorVerdict verdict) =>
        verdict == DoorVerdict.TooLight ? new Color(0.45f, 0.78f, 1f) : new Color(1f, 0.36f, 0.26f);

    /// <summary>Sets the range and the label; the stage calls it when it places the door.</summary>
    public void SetRange(int min, int max)
    {
        MinWeight = min;
        MaxWeight = max;
        RangeLabel.text = RangeText;
    }

    /// <summary>Paints the leaves, and the key if the door has one, in <paramref name="material"/>.</summary>
    public void SetColour(Material material)
    {
        Colour = material.color;
        LeftLeaf.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        RightLeaf.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        if (Key?.Model.GetComponentInChildren<MeshRenderer>() is { } key)
        {
            key.sharedMaterial = material;
        }
    }

    protected override void Awake()
    {
        _leftClosed = LeftLeaf.localEulerAngles;
        _rightClosed = RightLeaf.localEulerAngles;
        _rangeColour = RangeLabel.color;
        ReasonLabel.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        bool open = false;
        bool doorway = false;
        for (int i = _inside.Count - 1; i >= 0; i--)
        {
            Character runner = _inside[i];
            if (!EngineObject.IsAlive(runner) || !runner.gameObject.activeInHierarchy)
            {
                Forget(i);
                continue;
            }
            if (runner.PlayerOnMachine)
            {
                continue;
            }
            float along = transform.InverseTransformPoint(runner.transform.position).Z;
            doorway |= MathF.Abs(along) < DoorwayHalfDepth;
            bool atLeaves = along < 0f && along > -TouchDistance && !runner.reachtodestinaion;
            if (atLeaves && !Admits(runner))
            {
                Knock(runner);
            }
            else if (atLeaves && ShowsReason && runner.Controller is PlayerController)
            {
                // Let in now (heavier since, or with the key): an old refusal on the board would say otherwise.
                ReasonLabel.gameObject.SetActive(false);
            }
            // Taken in by the bay, a runner wants neither in nor out any more.
            open |= !runner.reachtodestinaion && (along > 0f || Admits(runner));
        }
        if (open != IsOpen && (open || !doorway))
        {
            SetOpen(open);
        }
        if (ShowsReason && Time.time >= _reasonUntil)
        {
            ReasonLabel.gameObject.SetActive(false);
        }
        ShowTaken();
        if (!_sunk && Bay?.ReservedCharacter is { Controller: PlayerController })
        {
            _sunk = true;
            Tween.MoveLocalY(Model, -SinkDepth, SinkSeconds).SetEase(Ease.InOutSine).SetLink(gameObject);
        }
    }

    /// <summary>Whether the door has sunk away behind the player's runner.</summary>
    public bool IsSunk => _sunk;

    /// <summary>Once the bay is taken the board says so, before anyone walks in for it.</summary>
    private void ShowTaken()
    {
        bool taken = Bay is not null && (Bay.PlayerInZone || Bay.ReservedCharacter is not null);
        if (taken != _shownTaken)
        {
            _shownTaken = taken;
            RangeLabel.text = taken ? TakenText : RangeText;
            RangeLabel.color = taken ? s_takenColour : _rangeColour;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Character>() is not { } runner || _inside.Contains(runner))
        {
            return;
        }
        if (_inside.Count == Capacity)
        {
            Log.Error("door: more runners at the door than it keeps track of; " + runner.name + " is left out");
            return;
        }
        _inside.Add(runner);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Character>() is { } runner)
        {
            int at = _inside.IndexOf(runner);
            if (at >= 0)
            {
                Forget(at);
            }
        }
    }

    private void Forget(int index)
    {
        _keyed.Remove(_inside[index]);
        _refused.Remove(_inside[index]);
        _inside.RemoveAt(index);
    }

    /// <summary>
    /// A runner the door does not let through has come up to the leaves: its key, if it carries this door's, is
    /// taken and lets it in; otherwise it is told why, once a visit. Runners only passing by never touch the leaves.
    /// </summary>
    private void Knock(Character runner)
    {
        if (runner.HeldKey is { } key && ReferenceEquals(key.Door, this))
        {
            key.Use();
            _keyed.Add(runner);
            return;
        }
        if (!_refused.Contains(runner))
        {
            _refused.Add(runner);
            Refuse(runner, Judge(runner.CurrentWeight));
        }
    }

    /// <summary>
    /// Tells a runner why not. The door's board above the leaves is the player's: a computer runner is told on its
    /// own badge, so that "too heavy" never stands over a door that opens for the player.
    /// </summary>
    private void Refuse(Character runner, DoorVerdict verdict)
    {
        LastRefusal = verdict;
        string reason = verdict == DoorVerdict.TooLight ? TooLightText : TooHeavyText;
        if (runner.Controller is not PlayerController)
        {
            runner.GetComponentInChildren<RunnerBadge>()?.ShowVerdict(reason, ReasonColour(verdict), ReasonSeconds);
            return;
        }
        ReasonLabel.text = reason;
        ReasonLabel.color = ReasonColour(verdict);
        ReasonLabel.gameObject.SetActive(true);
        _reasonUntil = Time.time + ReasonSeconds;
        // As with every sound of the match, only the player's own moments are heard.
        Audio.PlayOneShot(SoundNames.Buzz, 0.8f);
    }

    private void SetOpen(bool open)
    {
        IsOpen = open;
        Blocker.enabled = !open;
        Swing(ref _leftTween, LeftLeaf, open ? s_open : _leftClosed);
        Swing(ref _rightTween, RightLeaf, open ? s_open : _rightClosed);
    }

    private static void Swing(ref TweenHandle tween, Transform leaf, Vector3 toEuler)
    {
        if (tween.IsActive)
        {
            tween.Kill();
        }
        tween = Tween.RotateLocal(leaf, toEuler, MoveSeconds).SetEase(Ease.InOutSine);
    }
}
