using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.characters;

/// <summary>
/// A runner, the player's or a computer's: its motor state, weight, wealth state, body and targets. Whether it is
/// the player's is told by the kind of its <see cref="Controller"/>.
/// </summary>
/// <remarks>
/// The type is split by concern: the motor (<c>Character.Motor.cs</c>), the body and its look
/// (<c>Character.Body.cs</c>) and the computer runners' meal planner (<c>Character.Planner.cs</c>). Not sealed:
/// the match set-up's tests stand in runners whose readying and body routine only record their calls.
/// </remarks>
public partial class Character : Behaviour
{
    /// <summary>The brain. A computer runner gets its own when readied.</summary>
    public Controller? Controller;

    public MovementSettings MovementSettings = new();

    public GravitySettings GravitySettings = new();

    public RotationSettings RotationSettings = new();

    /// <summary>The sum of the values of the food eaten.</summary>
    public int CurrentWeight;

    /// <summary>Where a computer runner is heading: a food item or a vehicle.</summary>
    public GameObject? TargetObect;

    /// <summary>The bay whose price a computer runner works toward.</summary>
    public EndPoint? TargetEndPoint;

    public float CurrentWeightModifier;

    private CharacterController? _characterController;

    private CharacterAnimator? _characterAnimator;

    /// <summary>The motor that moves the player's runner.</summary>
    public ThirdPersonCharacter? m_Character;

    private float _targetHorizontalSpeed;

    private float _horizontalSpeed;

    private float _verticalSpeed;

    /// <summary>x pitch, y yaw, degrees.</summary>
    private Vector2 _controlRotation;

    private Vector3 _movementInput;

    private Vector3 _lastMovementInput;

    private bool _hasMovementInput;

    private bool _jumpInput;

    /// <summary>The last plan of a computer runner found no combination of food values.</summary>
    public bool NoPathFound;

    /// <summary>The mover ended its last move on ground.</summary>
    public bool IsGrounded { get; private set; }

    public RoutineHandle FatteningCoroutine;

    /// <summary>The running body routine; whoever starts a new one stops this one first.</summary>
    public RoutineHandle ConsumptionCoroutine;

    /// <summary>The running eat-effect routine, managed like <see cref="ConsumptionCoroutine"/>.</summary>
    public RoutineHandle ParticleEffectCoroutine;

    /// <summary>Foods a computer runner has reached since its last plan.</summary>
    public int completedFoods;

    /// <summary>Length of the current plan.</summary>
    public int maxCounterForFoodCons;

    /// <summary>The chosen combination of food values; none until a plan finds one.</summary>
    public List<int>? playerCombinationPath = [];

    /// <summary>A bay has taken the runner in; its motion and brain stop.</summary>
    public bool reachtodestinaion;

    public bool isPlayerCheckingWeight;

    /// <summary>The runner is on a vehicle.</summary>
    public bool PlayerOnMachine;

    /// <summary>The body variants, one per wealth state.</summary>
    public List<CharacterBodyElement> AllCharacterParts = [];

    /// <summary>Index of the runner's round in the match director's per-round lists.</summary>
    public int CurrentRound;

    public PlayerInput? GlobalPlayerInput;

    /// <summary>The colour of food the runner eats.</summary>
    public CollectibleType CharacterCollectibleType;

    /// <summary>Takes the avatar and animation controller of the body variant shown.</summary>
    public Animator? Animator;

    public CharacterUIHelper? UiHelper;

    /// <summary>The door key the runner carries, if any (one at a time).</summary>
    public DoorKey? HeldKey;

    public float speed = 3f;

    /// <summary>The wealth state of the body variant shown.</summary>
    public CharacterState CharacterCurrentState;

    public CharacterAnimator? CharacterAnimator => _characterAnimator;

    /// <summary>
    /// Knocked out: the runner's round filled up without it. It stands where it was and takes no more food or
    /// bays; a vehicle it is aboard drives no further.
    /// </summary>
    public bool IsOut { get; private set; }

    /// <summary>The runner's round has filled up without it: it stops for good (only the round's hand-on calls this).</summary>
    internal void KnockOut()
    {
        IsOut = true;
        reachtodestinaion = true;
        SetMovementInput(Vector3.Zero);
        // Its motion step no longer runs, so nothing else would tell its walk that it stands still.
        Animator?.SetFloat(CharacterAnimatorParamId.HorizontalSpeed, 0f);
    }

    /// <summary>Readies a computer runner: colour, target bay, first plan and its own brain.</summary>
    public virtual void AwakeAICharacters(float smartness, EndPoint? endpoint, CollectibleType collectibleType)
    {
        CharacterCollectibleType = collectibleType;
        TargetEndPoint = endpoint;
        ChangeTargetObject();
        GameManager? director = GameManager.Instance;
        if (director?.aiController is not { } template)
        {
            return;
        }
        AIController brain = template.Copy();
        brain.AISmartness = smartness;
        brain.ControlRotationSensitivity = 3f;
        Controller = brain;
        brain.Character = this;
        brain.Init();
        Animator = GetComponent<Animator>();
        MovementSettings.MaxHorizontalSpeed = director.AiLevel switch
        {
            AIType.Normal => 2.5f,
            AIType.Quick => 4f,
            AIType.Slow => 1.5f,
            _ => MovementSettings.MaxHorizontalSpeed,
        };
        _characterController = GetComponent<CharacterController>();
        _characterAnimator = GetComponent<CharacterAnimator>();
    }

    /// <summary>Moves the runner on to the next round and clears its progress.</summary>
    public void ResetPlayer()
    {
        completedFoods = 0;
        maxCounterForFoodCons = 0;
        reachtodestinaion = false;
        isPlayerCheckingWeight = false;
        CurrentRound++;
    }

    public void SetTarget(GameObject target) => TargetObect = target;

    /// <summary>Readies the player's runner; computer runners are readied by <see cref="AwakeAICharacters"/>.</summary>
    protected override void Awake()
    {
        if (Controller is not PlayerController brain)
        {
            return;
        }
        brain.Character = this;
        brain.Init();
        Animator = GetComponent<Animator>();
        _characterController = GetComponent<CharacterController>();
        _characterAnimator = GetComponent<CharacterAnimator>();
        m_Character = GetComponent<ThirdPersonCharacter>();
    }

    /// <summary>The brain thinks once per frame while the match runs.</summary>
    protected override void Update()
    {
        if (IsMatchRunning())
        {
            Controller?.OnCharacterUpdate();
        }
    }

    /// <summary>The speeds, a computer runner's move, then the brain's step, in every physics step while the match runs.</summary>
    protected override void FixedUpdate()
    {
        if (!IsMatchRunning())
        {
            return;
        }
        UpdateMotion();
        Controller?.OnCharacterFixedUpdate();
    }

    protected override void OnCollisionEnter(Collision collision) => Log.Error("culprit", collision.gameObject.name);

    private static bool IsMatchRunning() => GameManager.Instance is { CurrentGameState: GameState.Running };
}
