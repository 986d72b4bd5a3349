using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.characters;

/// <summary>
/// A runner, the player's or a computer's: its motor state, weight, wealth state, body and targets. Whether it is
/// the player's is told by the kind of its <see cref="Controller"/>.
/// </summary>
/// <remarks>
/// Not sealed: the match set-up's tests stand in runners whose readying and body routine only record their calls.
/// </remarks>
public class Character : Behaviour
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

    private CharacterAnimator? _characterAnimator;

    /// <summary>The motor that moves the player's runner.</summary>
    public ThirdPersonCharacter? m_Character;

#pragma warning disable CS0169, CS0649, IDE0044 // The motor's working state, declared with the field list; the motion rules that use it are still to be written.
    private float _targetHorizontalSpeed;

    private float _horizontalSpeed;

    private float _verticalSpeed;

    private Vector2 _controlRotation;

    private Vector3 _movementInput;

    private Vector3 _lastMovementInput;

    private bool _hasMovementInput;

    private bool _jumpInput;
#pragma warning restore CS0169, CS0649, IDE0044

    /// <summary>The last plan of a computer runner found no combination of food values.</summary>
    public bool NoPathFound;

    public bool IsGrounded { get; private set; }

    public RoutineHandle FatteningCoroutine;

    /// <summary>The running body routine; whoever starts a new one stops this one first.</summary>
    public RoutineHandle ConsumptionCoroutine;

    /// <summary>The running eat-effect routine, managed like <see cref="ConsumptionCoroutine"/>.</summary>
    public RoutineHandle ParticleEffectCoroutine;

    public int completedFoods;

    public int maxCounterForFoodCons;

    public List<int> playerCombinationPath = [];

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

    public CharacterUIHelper? UiHelper;

    public float speed = 3f;

    /// <summary>The wealth state of the body variant shown.</summary>
    public CharacterState CharacterCurrentState;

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
        MovementSettings.MaxHorizontalSpeed = director.AiLevel switch
        {
            AIType.Normal => 2.5f,
            AIType.Quick => 4f,
            AIType.Slow => 1.5f,
            _ => MovementSettings.MaxHorizontalSpeed,
        };
        _characterAnimator = GetComponent<CharacterAnimator>();
    }

    /// <summary>The body routine: shows the body variant, animation set and colour of the runner's wealth state.</summary>
    public virtual IEnumerator<Wait> SetutCharacterBody(bool isinitial) =>
        throw new NotImplementedException("Character.SetutCharacterBody: the runner's body routine is not written yet.");

    /// <summary>
    /// The effects routine: shows the match's one eat effect at <paramref name="transform"/> for 1.5 s. Whoever
    /// starts it stops the one held in <see cref="ParticleEffectCoroutine"/> first, so a quick second meal moves
    /// the effect and restarts its time.
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A routine of the runner: started on it and stopped with its object.")]
    public IEnumerator<Wait> EnableCharacterFX(Transform transform)
    {
        if (GameManager.Instance?.ParticleEffectFX is { } shown)
        {
            shown.transform.position = transform.position;
            shown.SetActive(true);
            shown.GetComponent<ParticleSystem>()?.Play();
        }
        yield return Wait.ForSeconds(1.5f);
        if (GameManager.Instance?.ParticleEffectFX is { } hidden)
        {
            hidden.SetActive(false);
        }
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
        _characterAnimator = GetComponent<CharacterAnimator>();
        m_Character = GetComponent<ThirdPersonCharacter>();
    }

    protected override void OnCollisionEnter(Collision collision) => Log.Error("culprit", collision.gameObject.name);

    /// <summary>The planner: picks the food a computer runner heads for next.</summary>
    private void ChangeTargetObject() =>
        throw new NotImplementedException("Character.ChangeTargetObject: the computer runners' planner is not written yet.");
}
