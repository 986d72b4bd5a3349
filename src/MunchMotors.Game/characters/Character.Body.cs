using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.characters;

// The runner's look: the wealth state its weight gives, the body variant, animation set and colour of that state,
// and the eat effect.
[SuppressMessage("Design", "CA1001", Justification = "The kept routines are disposed by the scheduler whenever they end; disposing frees them to run again.")]
public partial class Character
{
    /// <summary>How long a body part takes to spin once when the runner changes body.</summary>
    public const float BodySpinSeconds = 0.5f;

    /// <summary>How far a new body overshoots its size in the bounce that comes with the spin: wider and shorter.</summary>
    private static readonly Vector3 s_bodyBounce = new(0.25f, -0.2f, 0.25f);

    /// <summary>How long the eat effect stays up.</summary>
    public const float EatEffectSeconds = 1.5f;

    private BodyRoutine? _bodyRoutine;

    private EffectRoutine? _effectRoutine;

    /// <summary>
    /// The wealth state of <paramref name="character"/>'s weight by the match's thresholds L0..L3: up to L0 Hobo, up to
    /// L1 Poor, up to L2 Decent, up to L3 Rich, above that Millionaire (each boundary belongs to the lower band), None
    /// for a negative weight or thresholds out of order.
    /// </summary>
    public CharacterState FindCharacterAsRichness(Character character)
    {
        int w = character.CurrentWeight;
        List<int> limits = GameManager.Instance!.CharacterUpgradePriceList;
        CharacterState state =
            w >= 0 && w <= limits[0] ? CharacterState.Hobo
            : limits[0] < w && w <= limits[1] ? CharacterState.Poor
            : limits[1] < w && w <= limits[2] ? CharacterState.Decent
            : limits[2] < w && w <= limits[3] ? CharacterState.Rich
            : w > limits[3] ? CharacterState.Millionaire
            : CharacterState.None;
        Log.Error(name, "charater state", string.Empty, state);
        return state;
    }

    /// <summary>
    /// Starts the body routine again, stopping the one under way first, so only the latest change settles the body.
    /// </summary>
    public void RestartBodyRoutine(bool isinitial)
    {
        StopCoroutine(ref ConsumptionCoroutine);
        ConsumptionCoroutine = StartCoroutine(SetutCharacterBody(isinitial));
    }

    /// <summary>Shows the eat effect at <paramref name="at"/>, stopping the one under way first, so it moves and restarts its time.</summary>
    public void RestartEffectRoutine(Transform at)
    {
        StopCoroutine(ref ParticleEffectCoroutine);
        ParticleEffectCoroutine = StartCoroutine(EnableCharacterFX(at));
    }

    /// <summary>
    /// The body routine: when the weight's wealth state differs from the body shown, shows that state's body variant
    /// with its avatar, animation set and colour. The first set-up (<paramref name="isinitial"/>) shows only the
    /// variant's first part; a later change shows every part, each spinning once. It never waits.
    /// </summary>
    public virtual IEnumerator<Wait> SetutCharacterBody(bool isinitial) =>
        (_bodyRoutine is { InUse: false } idle ? idle : _bodyRoutine = new BodyRoutine(this)).Begin(isinitial);

    /// <summary>Puts the material of food colour <paramref name="type"/> into the colour slots of <paramref name="state"/>'s body.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "One of the runner's operations, called on the runner it dresses.")]
    public void SetCharacterMaterial(CharacterState state, GameObject characterObject, CollectibleType type)
    {
        Material? colour = FindColourMaterial(type);
        SkinnedMeshRenderer? body = characterObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (body is null)
        {
            return;
        }
        if (colour is not null)
        {
            switch (state)
            {
                case CharacterState.Poor:
                    body.SetSharedMaterial(3, colour);
                    break;
                case CharacterState.Decent:
                    body.SetSharedMaterial(6, colour);
                    break;
                case CharacterState.Hobo:
                    body.SetSharedMaterial(5, colour);
                    break;
                case CharacterState.Rich:
                    body.SetSharedMaterial(2, colour);
                    body.SetSharedMaterial(6, colour);
                    break;
                case CharacterState.Millionaire:
                    body.SetSharedMaterial(8, colour);
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>
    /// The effects routine: shows the match's one eat effect at <paramref name="transform"/> for 1.5 s.  Meals start it
    /// through <see cref="RestartEffectRoutine"/>, so a quick second meal moves the effect and restarts its time.
    /// </summary>
    public IEnumerator<Wait> EnableCharacterFX(Transform transform) =>
        (_effectRoutine is { InUse: false } idle ? idle : _effectRoutine = new EffectRoutine()).Begin(transform);

    private static void ShowEatEffect(Transform at)
    {
        if (GameManager.Instance?.ParticleEffectFX is { } shown)
        {
            shown.transform.position = at.position;
            shown.SetActive(true);
            shown.GetComponentInChildren<ParticleSystem>()?.Play();
        }
    }

    private static void HideEatEffect()
    {
        if (GameManager.Instance?.ParticleEffectFX is { } hidden)
        {
            hidden.SetActive(false);
        }
    }

    private void ShowBodyOfWeight(bool isinitial)
    {
        CharacterState s = FindCharacterAsRichness(this);
        if (s == CharacterState.None || s == CharacterCurrentState)
        {
            return;
        }
        // Looked up before anything is hidden: a state without a variant keeps the body it has rather than none.
        CharacterBodyElement? e = BodyOf(s);
        if (e is null)
        {
            return;
        }
        foreach (CharacterBodyElement element in AllCharacterParts)
        {
            foreach (GameObject? part in element.CharacterParts)
            {
                part?.SetActive(false);
            }
        }
        CharacterCurrentState = e.State;
        if (!isinitial && Controller is PlayerController)
        {
            GameSounds.BodyChanged();
        }
        if (Animator is { } animator)
        {
            animator.avatar = e.CharacterAnimator?.avatar;
            if (FindAnimatorController(s) is { } a)
            {
                animator.runtimeAnimatorController = a;
            }
        }
        foreach (GameObject? p in e.CharacterParts)
        {
            if (p is null)
            {
                continue;
            }
            p.SetActive(true);
            SetCharacterMaterial(CharacterCurrentState, p, CharacterCollectibleType);
            if (isinitial)
            {
                return;
            }
            Spin(p.transform);
            Bounce(p.transform);
        }
    }

    /// <summary>The first body variant of <paramref name="state"/>; a loop, as a lambda over the state would allocate every meal.</summary>
    private CharacterBodyElement? BodyOf(CharacterState state)
    {
        foreach (CharacterBodyElement element in AllCharacterParts)
        {
            if (element.State == state)
            {
                return element;
            }
        }
        return null;
    }

    /// <summary>The state's animation controller for this runner's kind of brain, logged by name.</summary>
    private AnimatorController? FindAnimatorController(CharacterState state)
    {
        GameManager director = GameManager.Instance!;
        bool player = Controller is PlayerController;
        CharacterAnimatorController? entry = null;
        foreach (CharacterAnimatorController c in player ? director.PlayerAnimatorControllers : director.AIAnimatorControllers)
        {
            if (c.State == state)
            {
                entry = c;
                break;
            }
        }
        if (entry is null)
        {
            return null;
        }
        Log.Error(player ? "controllernme player" : "controllernme ai", entry.Controller?.name);
        return entry.Controller;
    }

    private static Material? FindColourMaterial(CollectibleType type)
    {
        foreach (CharacterMaterial m in GameManager.Instance!.CharacterMaterials)
        {
            if (m.CollectibleType == type)
            {
                return m.AssociatedMaterial;
            }
        }
        return null;
    }

    /// <summary>A squash-and-stretch punch that settles back on the body's own size (one: the bodies are authored unscaled).</summary>
    private static void Bounce(Transform part) =>
        Tween.PunchScaleAboutOne(part, s_bodyBounce, BodySpinSeconds, vibrato: 6, elasticity: 0.6f);

    /// <summary>One turn about the part's own vertical axis, from its yaw now to 360, then back to no rotation.</summary>
    private static void Spin(Transform part)
    {
        TweenHandle turn = Tween.LocalYaw(part, 360f, BodySpinSeconds);
        Tween.Sequence()
            .Append(turn)
            .SetEase(Ease.InOutSine)
            .OnComplete(static p => ((Transform)p).localRotation = Quaternion.Identity, part)
            .SetLink(part.gameObject);
    }

    /// <summary>The body routine's one step, kept per runner: every meal restarts it.</summary>
    private sealed class BodyRoutine(Character runner) : ReusableRoutine<bool>
    {
        protected override bool Step(int index, out Wait wait)
        {
            wait = default;
            runner.ShowBodyOfWeight(Argument);
            return false;
        }
    }

    /// <summary>The eat effect's show, wait and hide, kept per runner: every meal of the player restarts it.</summary>
    private sealed class EffectRoutine : ReusableRoutine<Transform>
    {
        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.ForSeconds(EatEffectSeconds);
            if (index == 0)
            {
                ShowEatEffect(Argument);
                return true;
            }
            HideEatEffect();
            return false;
        }
    }
}
