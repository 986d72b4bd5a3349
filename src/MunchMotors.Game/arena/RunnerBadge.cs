using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.arena;

/// <summary>
/// The small badge over a computer runner: its weight, and a bar in its colour that fills toward the price of the
/// bay it is heading for (the bay that carries a band of the same colour), so the player sees the race for a bay.
/// It is hidden while its runner rides or is out, and before play starts (the home screen's card stands there), and
/// faded while its runner is bunched with the player's, whose own gauge it would cover.
/// </summary>
public sealed class RunnerBadge : Behaviour
{
    /// <summary>The runner it follows; authored.</summary>
    public Character Runner = null!;

    /// <summary>The weight label and the bar; authored.</summary>
    public Text WeightText = null!;

    public Slider Bar = null!;

    public Image BarFill = null!;

    /// <summary>
    /// Within this of the player's runner across the road and ahead of it (metres), or up to
    /// <see cref="BunchedBehind"/> behind it, the badge is faded: seen from the camera behind the player, the badge of
    /// a runner beside or just behind it covers the player's runner and gauge.
    /// </summary>
    private const float BunchedDistance = 1.6f;

    private const float BunchedBehind = 4f;

    private const float FadedAlpha = 0.25f;

    private int _shownWeight = -1;
    private int _shownPrice = -1;
    private CollectibleType _shownColour = CollectibleType.None;
    private bool _faded;
    private Canvas? _canvas;
    private Image? _track;
    private Color _trackColour;
    private Color _colour;

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        _track = Bar.GetComponent<Image>();
        _trackColour = _track?.color ?? default;
    }

    protected override void LateUpdate()
    {
        bool shown = !Runner.PlayerOnMachine && !Runner.IsOut && UIManager.Instance?.homeScreen is not { activeSelf: true };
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
        if (weight != _shownWeight || price != _shownPrice)
        {
            _shownWeight = weight;
            _shownPrice = price;
            WeightText.text = NumberText.Of(weight);
            Bar.value = price > 0 ? Math.Clamp((float)weight / price, 0f, 1f) : 0f;
        }
        bool faded = IsBunchedWithPlayer();
        bool recoloured = Runner.CharacterCollectibleType != _shownColour;
        if (recoloured)
        {
            _shownColour = Runner.CharacterCollectibleType;
            _colour = Paint.Named(_shownColour.ToString());
        }
        if (recoloured || faded != _faded)
        {
            _faded = faded;
            // The text's outline fades with its colour.
            float alpha = faded ? FadedAlpha : 1f;
            WeightText.color = _colour.WithAlpha(alpha);
            BarFill.color = _colour.WithAlpha(alpha);
            if (_track is not null)
            {
                _track.color = _trackColour.WithAlpha(_trackColour.a * alpha);
            }
        }
    }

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
