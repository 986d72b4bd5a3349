using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The moment a runner leaves a round before the last, as the player sees and hears it: a banner over the play
/// area when the player's runner goes through, a line of news when a computer runner goes through or anyone is
/// out, a sound for each; a runner that is out turns grey where it stands, with "OUT" over it.
/// </summary>
internal sealed class RoundBanner : Behaviour
{
    /// <summary>How long a banner or a line of news stays before it fades, seconds.</summary>
    public const float ShowSeconds = 2.2f;

    private const float FadeSeconds = 0.4f;

    /// <summary>Height of the "OUT" label over a knocked-out runner's feet.</summary>
    private const float OutLabelHeight = 2.3f;

    /// <summary>The big centre line, for the player's own moment.</summary>
    public Text? headline;

    /// <summary>The small line above the goal, for everyone else's.</summary>
    public Text? news;

    private readonly List<string> _outNames = [];

    private readonly List<SkinnedMeshRenderer> _bodies = [];

    private readonly Dictionary<Material, Material> _faded = new(ReferenceEqualityComparer.Instance);

    private RoundHandOn? _handOn;

    private int _outFrame = -1;

    private TweenHandle _headlineTween;

    private TweenHandle _newsTween;

    protected override void Start()
    {
        headline?.color = headline.color.WithAlpha(0f);
        news?.color = news.color.WithAlpha(0f);
        _handOn = RoundHandOn.Instance;
        if (_handOn is not null)
        {
            _handOn.WentThrough += OnWentThrough;
            _handOn.KnockedOut += OnKnockedOut;
        }
    }

    protected override void OnDestroy()
    {
        if (_handOn is not null)
        {
            _handOn.WentThrough -= OnWentThrough;
            _handOn.KnockedOut -= OnKnockedOut;
        }
    }

    private void OnWentThrough(RoundHandOn _, RoundPassage passage)
    {
        string line = RoundTexts.Through(RoundTexts.Name(passage.Runner), passage.Place, passage.Allowed);
        if (passage.Runner.Controller is PlayerController)
        {
            GameSounds.Through(players: true);
            Show(headline, line, ref _headlineTween);
        }
        else
        {
            GameSounds.Through(players: false);
            Show(news, line, ref _newsTween);
        }
    }

    private void OnKnockedOut(RoundHandOn _, RoundPassage passage)
    {
        Character runner = passage.Runner;
        ShowOut(runner);
        // The player's own knock-out ends the level: the lose screen and its jingle tell it.
        if (runner.Controller is PlayerController)
        {
            return;
        }
        GameSounds.KnockedOut();
        // Everyone left on a round is knocked out in the same moment; the news names them together.
        if (Time.frameCount != _outFrame)
        {
            _outFrame = Time.frameCount;
            _outNames.Clear();
        }
        _outNames.Add(RoundTexts.Name(runner));
        Show(news, RoundTexts.Out(passage.Round, _outNames), ref _newsTween);
    }

    /// <summary>Greys the runner's every body part where it stands and writes "OUT" over it.</summary>
    private void ShowOut(Character runner)
    {
        runner.gameObject.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (SkinnedMeshRenderer body in _bodies)
        {
            for (int i = 0; i < body.materialCount; i++)
            {
                if (body.MaterialAt(i) is { } material)
                {
                    body.SetSharedMaterial(i, FadedOf(material));
                }
            }
        }
        _bodies.Clear();
        GameObject label = SceneParts.Child(runner.gameObject, "OutLabel", new Vector3(0f, OutLabelHeight, 0f));
        TextMesh text = label.AddComponent<TextMesh>();
        text.text = "OUT";
        text.characterSize = 0.7f;
        text.color = ScreenStyle.LoseAccent;
    }

    /// <summary>
    /// The greyed copy of <paramref name="material"/>, made once a level: the runners share most of their body
    /// materials, so the ones knocked out after the first mostly take copies already made.
    /// </summary>
    private Material FadedOf(Material material)
    {
        if (!_faded.TryGetValue(material, out Material? faded))
        {
            faded = Faded(material);
            _faded.Add(material, faded);
        }
        return faded;
    }

    /// <summary>A copy of <paramref name="material"/> drained of most of its colour and darkened.</summary>
    private static Material Faded(Material material)
    {
        Color c = material.color;
        float grey = (0.3f * c.r) + (0.59f * c.g) + (0.11f * c.b);
        float g = 0.25f + (grey * 0.45f);
        return new Material(material) { color = new Color(g, g, g, c.a) };
    }

    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> with a little pop, for a moment, then fades it.</summary>
    internal static void Show(Text? label, string text, ref TweenHandle tween)
    {
        if (label is null)
        {
            return;
        }
        tween.Kill();
        label.text = text;
        label.color = label.color.WithAlpha(1f);
        label.rectTransform.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        tween = Tween.Sequence()
            .Append(label.rectTransform.ScaleTo(Vector2.One, 0.25f).SetEase(Ease.OutBack))
            .AppendInterval(ShowSeconds)
            .Append(label.FadeTo(0f, FadeSeconds))
            .SetLink(label.gameObject);
    }
}
