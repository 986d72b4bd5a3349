using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.finish;

/// <summary>
/// What a bay shows at its front. Its entry bar stops runners at the bay's edge, so nobody walks into the parked
/// vehicle; the bar stands open (up, and letting runners through) only while the bay is free and the player's
/// runner can pay for it, and the pad's light is on then. The bay a computer runner is heading for carries a band
/// in that runner's colour (the colour of the food it eats, which its body and its badge wear). A runner that can pay is taken in at the bar anyway: the bay's trigger reaches in front
/// of it.
/// </summary>
public sealed class BaySigns : Behaviour
{
    /// <summary>How far the entry boom swings up, degrees, and how long it takes, seconds.</summary>
    public const float OpenDegrees = 80f;

    public const float SwingSeconds = 0.35f;

    /// <summary>The bay; authored.</summary>
    public EndPoint Bay = null!;

    /// <summary>The entry boom's pivot and the bar's collider; authored.</summary>
    public Transform EntryBoom = null!;

    public BoxCollider EntryBar = null!;

    /// <summary>The pad's light, shown while the player can pay for the free bay; authored.</summary>
    public GameObject PadLight = null!;

    /// <summary>The band in a computer runner's colour, and the renderer that carries its colour; authored.</summary>
    public GameObject ClaimBand = null!;

    public MeshRenderer ClaimRenderer = null!;

    // The colours' names by value (they run from 0 up), so showing a claim builds no string.
    private static readonly string[] s_colourNames = Enum.GetNames<CollectibleType>();

    private Material? _claimMaterial;
    private TweenHandle _swing;

    /// <summary>The entry bar is up: the player's runner can pay for the free bay.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The computer runner whose colour the bay shows, or null.</summary>
    public Character? ClaimedBy { get; private set; }

    protected override void Start()
    {
        PadLight.SetActive(false);
        ClaimBand.SetActive(false);
    }

    protected override void LateUpdate()
    {
        GameManager? director = GameManager.Instance;
        bool free = !Bay.PlayerInZone && Bay.ReservedCharacter is null;
        bool open = free && director?.PlayerCharacter is { } player && PlayerCanPay(player);
        if (open != IsOpen)
        {
            IsOpen = open;
            EntryBar.enabled = !open;
            PadLight.SetActive(open);
            _swing.Kill();
            _swing = Tween.RotateLocal(EntryBoom, new Vector3(0f, 0f, open ? OpenDegrees : 0f), SwingSeconds).SetLink(gameObject);
        }
        Character? claim = free && director is not null ? HeadingHere(director.AICharacters) : null;
        if (!ReferenceEquals(claim, ClaimedBy))
        {
            ClaimedBy = claim;
            ShowClaim(claim);
        }
    }

    private bool PlayerCanPay(Character player) =>
        !player.PlayerOnMachine && !player.IsOut && player.CurrentRound == Bay.RoundNumber && player.CurrentWeight >= Bay.VehiclePrice;

    /// <summary>The first computer runner still on foot whose target is this bay.</summary>
    private Character? HeadingHere(List<Character> runners)
    {
        for (int i = 0; i < runners.Count; i++)
        {
            Character runner = runners[i];
            if (ReferenceEquals(runner.TargetEndPoint, Bay) && !runner.PlayerOnMachine && !runner.IsOut)
            {
                return runner;
            }
        }
        return null;
    }

    private void ShowClaim(Character? runner)
    {
        if (runner is null)
        {
            ClaimBand.SetActive(false);
            return;
        }
        _claimMaterial ??= new Material(ClaimRenderer.sharedMaterial!) { name = "BayClaim" };
        _claimMaterial.color = Paint.Named(s_colourNames[(int)runner.CharacterCollectibleType]);
        ClaimRenderer.sharedMaterial = _claimMaterial;
        ClaimBand.SetActive(true);
    }
}
