using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.arena;

/// <summary>
/// The weight gauge floating above a runner: a bar showing the weight against <see cref="FullScale"/>, the
/// runner's wealth state and its weight. It keeps the world offset from its runner that it had before its first
/// frame; only its position follows.
/// </summary>
public sealed class CharacterUIHelper : Behaviour
{
    /// <summary>The weight at which the bar is full.</summary>
    public const int FullScale = 3000;

    public const float FillSeconds = 0.3f;

    public static readonly Vector2 PunchStrength = new(2f, 2f);

    public const float PunchSeconds = 0.5f;

    public const int PunchVibrato = 10;

    public const float PunchElasticity = 1f;

    // Authored on the gauge (see the gauge builder in the content).
    internal Slider slider = null!;

    internal Image slider_Image = null!;

    internal Text CharacterState_txt = null!;

    internal Text CharacterAmount_txt = null!;

    /// <summary>The money sign beside the weight, so the pair reads "1250 $" as the eating popup does.</summary>
    internal Text CharacterAmountSign_txt = null!;

    internal Character PlayerCharacter = null!;

#pragma warning disable CS0169, IDE0044 // Declared with the gauge's fields; nothing uses it.
    private TweenHandle sliderseq;
#pragma warning restore CS0169, IDE0044

    private static readonly string[] s_stateNames = Enum.GetNames<CharacterState>();

    private Vector3 offset;

    private Vector2 _barRest;

    private TweenHandle _punch;

    private Canvas? _canvas;

    /// <summary>Shows the runner's state and weight in the state's colour and moves the bar to the weight.</summary>
    public void SetupCharacterUI()
    {
        CharacterState state = PlayerCharacter.CharacterCurrentState;
        int weight = PlayerCharacter.CurrentWeight;
        CharacterState_txt.text = StateName(state);
        CharacterAmount_txt.text = MoneyText.Number(weight);
        Color c = GetcolorAsPerValue(state);
        CharacterState_txt.color = c;
        slider_Image.color = c;
        CharacterAmount_txt.color = c;
        CharacterAmountSign_txt.color = c;
        slider.ValueTo(calculatevalues(0, FullScale, weight), FillSeconds);
        // Every shake starts from the bar's resting place: a shake begun while another is still running would
        // otherwise take a displaced position as its rest and leave the bar off its place.
        RectTransform bar = slider.rectTransform;
        _punch.Kill();
        bar.anchoredPosition = _barRest;
        _punch = bar.PunchAnchorPos(PunchStrength, PunchSeconds, PunchVibrato, PunchElasticity, snapping: false);
    }

    /// <summary>Hides the gauge, which also ends its follow.</summary>
    public void DeactivateCharacterUI() => gameObject.SetActive(false);

    /// <summary>Shows the gauge again over its runner (on foot once more on the next stage), with the runner's values.</summary>
    public void ActivateCharacterUI()
    {
        gameObject.SetActive(true);
        SetupCharacterUI();
    }

    /// <summary>(currentweight - min) / (max - min), each difference taken in whole numbers.</summary>
    public static float calculatevalues(int min, int max, int currentweight)
    {
        Log.Info("rangle", max - min);
        return (float)(currentweight - min) / (max - min);
    }

    /// <summary>Opaque red for every wealth state; fully transparent for <see cref="CharacterState.None"/> or anything else.</summary>
    public static Color GetcolorAsPerValue(CharacterState state) => state switch
    {
        CharacterState.Poor or CharacterState.Decent or CharacterState.Hobo or CharacterState.Rich or CharacterState.Millionaire => new Color(1f, 0f, 0f, 1f),
        _ => new Color(0f, 0f, 0f, 0f),
    };

    /// <summary>The state's name as the gauge shows it, without formatting a text per meal.</summary>
    private static string StateName(CharacterState state) =>
        (uint)state < (uint)s_stateNames.Length ? s_stateNames[(int)state] : state.ToString();

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        MoneyText.Prepare();
        offset = transform.position - PlayerCharacter.transform.position;
        _barRest = slider.rectTransform.anchoredPosition;
        SetupCharacterUI();
    }

    protected override void LateUpdate()
    {
        transform.position = PlayerCharacter.transform.position + offset;
        if (_canvas is not null)
        {
            _canvas.enabled = UIManager.Instance is not { ScreenOverField: true };
        }
    }
}
