using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.arena;

/// <summary>
/// The badge over a computer runner: its name ("GREEN", "GREEN 2" where two eat Green) beside the picture of its
/// food, its weight, and a bar in its colour that fills toward the price of the bay it is heading for (the bay
/// that carries a band of the same colour), so the player sees the race for a bay and whose it is, colour or not.
/// It is hidden while its runner rides or is out, on another stage than the player's, before play starts (the home
/// screen's card stands there) and on the end screen, and
/// faded while its runner is bunched with the player's, whose own gauge it would cover.
/// </summary>
public sealed class RunnerBadge : Behaviour
{
    /// <summary>The runner it follows; authored.</summary>
    public Character Runner = null!;

    /// <summary>How the badge names its runner ("GREEN", "GREEN 2"), as the banners and the news do; authored.</summary>
    public Func<Character, string> NameOf = null!;

    /// <summary>The name, the food's picture, the plate behind them, the weight label (the number alone) and the bar; authored.</summary>
    public Text NameText = null!;

    public Image Icon = null!;

    public Image Plate = null!;

    public Text WeightText = null!;

    /// <summary>The money sign beside the weight ("1250 $"); hidden while a door's verdict stands in the weight's place.</summary>
    public Text MoneySign = null!;

    public Slider Bar = null!;

    public Image BarFill = null!;

    /// <summary>
    /// Within this of the player's runner across the road and ahead of it (metres), or up to
    /// <see cref="BunchedBehind"/> behind it, the badge is faded: seen from the camera behind the player, the badge of
    /// a runner beside or just behind it covers the player's runner and gauge.
    /// </summary>
    private const float BunchedDistance = 1.6f;

    private const float BunchedBehind = 4f;

    private const float FadedAlpha = 0.3f;

    private int _shownWeight = -1;
    private int _shownPrice = -1;
    private CollectibleType _shownColour = CollectibleType.None;
    private bool _faded;
    private Canvas? _canvas;
    private Image? _track;
    private Color _trackColour;
    private Color _plateColour;
    private Color _colour;
    private bool _verdict;
    private float _verdictUntil;
    private Color _verdictColour;
    private TextAnchor _weightAlignment;
    private Vector2 _weightPosition;

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        _track = Bar.GetComponent<Image>();
        _trackColour = _track?.color ?? default;
        _plateColour = Plate.color;
        _weightAlignment = WeightText.alignment;
        _weightPosition = WeightText.rectTransform.anchoredPosition;
    }

    protected override void LateUpdate()
    {
        // Drawn no smaller than readable, a badge far off would stand out of all proportion: those on another
        // stage than the player's, and all of them over the end screen's view of the finish, are left out.
        bool shown = !Runner.PlayerOnMachine && !Runner.IsOut && UIManager.Instance is not { ScreenOverField: true }
            && Runner.CurrentRound == (GameManager.Instance?.PlayerCharacter?.CurrentRound ?? Runner.CurrentRound);
        if (_canvas is not null)
        {
            _canvas.enabled = shown;
        }
        if (!shown)
        {
            return;
        }
        int weight = Runner.CurrentWeight;
        int price = Runner.TargetEndPoint?.VehiclePrice ?? 0;
        bool verdictOver = _verdict && Time.time >= _verdictUntil;
        if (weight != _shownWeight || price != _shownPrice || verdictOver)
        {
            _shownWeight = weight;
            _shownPrice = price;
            Bar.value = price > 0 ? Math.Clamp((float)weight / price, 0f, 1f) : 0f;
            if (!_verdict || verdictOver)
            {
                ShowWeight(weight);
            }
        }
        bool faded = IsBunchedWithPlayer();
        bool recoloured = Runner.CharacterCollectibleType != _shownColour;
        if (recoloured)
        {
            _shownColour = Runner.CharacterCollectibleType;
            _colour = Paint.Named(_shownColour.ToString());
            NameText.text = NameOf(Runner);
            Icon.texture = FoodIcons.Of(_shownColour);
        }
        if (recoloured || faded != _faded || verdictOver)
        {
            _faded = faded;
            // The text's outline fades with its colour.
            float alpha = faded ? FadedAlpha : 1f;
            // The name in white reads on the dark plate whatever the colour; the plate's rim, the bar and the food's
            // picture carry the colour.
            NameText.color = Color.white.WithAlpha(alpha);
            Icon.color = Color.white.WithAlpha(alpha);
            Plate.color = _plateColour.WithAlpha(_plateColour.a * alpha);
            Plate.outlineColor = _colour.WithAlpha(alpha);
            WeightText.color = (_verdict ? _verdictColour : Color.white).WithAlpha(alpha);
            MoneySign.color = Color.white.WithAlpha(alpha);
            BarFill.color = _colour.WithAlpha(alpha);
            if (_track is not null)
            {
                _track.color = _trackColour.WithAlpha(_trackColour.a * alpha);
            }
        }
    }

    /// <summary>
    /// Shows <paramref name="text"/> in place of the weight for <paramref name="seconds"/>: a weight door's verdict
    /// on this runner ("too heavy"), on its own badge, so that nobody takes it for the player's.
    /// </summary>
    public void ShowVerdict(string text, Color colour, float seconds)
    {
        _verdict = true;
        _verdictUntil = Time.time + seconds;
        _verdictColour = colour;
        WeightText.text = text;
        WeightText.alignment = TextAnchor.MiddleCenter;
        WeightText.rectTransform.anchoredPosition = WeightText.rectTransform.anchoredPosition with { X = 0f };
        MoneySign.enabled = false;
        WeightText.color = colour.WithAlpha(_faded ? FadedAlpha : 1f);
    }

    /// <summary>The number where the verdict was, ending where the template put it, and the money sign back after it.</summary>
    private void ShowWeight(int weight)
    {
        if (_verdict)
        {
            _verdict = false;
            WeightText.alignment = _weightAlignment;
            WeightText.rectTransform.anchoredPosition = _weightPosition;
            MoneySign.enabled = true;
        }
        WeightText.text = MoneyText.Number(weight);
    }

    /// <summary>Whether the badge shows a door's verdict now.</summary>
    public bool ShowsVerdict => _verdict && Time.time < _verdictUntil;

    private bool IsBunchedWithPlayer()
    {
        if (GameManager.Instance?.PlayerCharacter is not { } player || player.PlayerOnMachine)
        {
            return false;
        }
        Vector3 d = Runner.transform.position - player.transform.position;
        return MathF.Abs(d.X) < BunchedDistance && d.Z < BunchedDistance && d.Z > -BunchedBehind;
    }
}
