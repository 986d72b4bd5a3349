using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.shared;

namespace MunchMotors.Scenes;

/// <summary>Keeps the UI test screen moving: the eating popup, the speed indicator, a haptic pulse and the engine hum.</summary>
public sealed class UiTestDemo : Behaviour
{
    /// <summary>Where the world-space gauge floats (it sways around this point), seen from the fixed camera at eye height.</summary>
    public static readonly Vector3 GaugePosition = new(2.8f, -0.96f, 6f);

    public Text? popup;
    public InputField? nameField;
    public UiTriggerAnimator? speed;
    public Canvas? gauge;

    private TweenHandle _popupSequence;
    private Vector2 _popupRest;
    private AudioLoop? _hum;

    protected override void Start()
    {
        GameHost host = GameHost.Current;
        // A fixed camera, so the world-space gauge has a view to be seen through.
        host.GetSystem<UiSystem>().Camera = new UiCamera(new Vector3(0f, 1.6f, 0f), Quaternion.Identity, 50f);
        if (popup is not null)
        {
            _popupRest = popup.rectTransform.anchoredPosition;
        }
        _hum = Audio.Loop(SoundNames.Engine);
        _hum.volume = 0.25f;
        _hum.Play();
        StartCoroutine(Cycle());
    }

    protected override void Update()
    {
        float t = (float)GameHost.Current.Time.Time;
        if (_hum is not null)
        {
            _hum.pitch = 0.9f + (0.3f * MathF.Sin(t * 0.7f));
        }
        if (gauge is not null)
        {
            gauge.transform.position = GaugePosition + new Vector3(0.3f * MathF.Sin(t), 0f, 0f);
        }
    }

    private IEnumerator<Wait> Cycle()
    {
        // As if the player clicked the name field: it takes the keyboard with its text selected.
        yield return Wait.ForSeconds(0.5f);
        nameField?.ActivateInputField();
        bool up = true;
        while (true)
        {
            ShowPopup();
            speed?.SetTrigger(up ? "up" : "down");
            Audio.PlayOneShot(up ? SoundNames.SpeedUp : SoundNames.SlowDown, 0.6f);
            up = !up;
            yield return Wait.ForSeconds(0.7f);
            GameHost.Current.Haptics.LightImpact();
            yield return Wait.ForSeconds(1.1f);
        }
    }

    private void ShowPopup()
    {
        if (popup is null)
        {
            return;
        }
        Text label = popup;
        RectTransform rt = label.rectTransform;
        _popupSequence.Kill();
        rt.anchoredPosition = _popupRest;
        label.color = label.color.WithAlpha(1f);
        Vector2 rest = _popupRest;
        _popupSequence = Tween.Sequence()
            .Append(rt.PunchAnchorPos(new Vector2(1.5f, 1.5f), 0.3f, 10, 1f))
            .Append(rt.AnchorPosYTo(rest.Y + 100f, 0.5f).SetEase(Ease.Linear))
            .Append(label.FadeTo(0f, 0.3f))
            .OnComplete(() => rt.anchoredPosition = rest);
        Audio.PlayOneShot(SoundNames.Pop);
    }
}
