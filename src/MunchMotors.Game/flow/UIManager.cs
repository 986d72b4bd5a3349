using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Engine.Services.Settings;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.flow;

/// <summary>
/// The screens service: the home, play and end screens with their buttons, the level label, the player's name
/// field, the eating popup and the round result display. It starts the match, shows what the finish reports,
/// raises the level counter on a win, brakes every vehicle once a result is shown, reloads the scene for the next
/// attempt and reports level progression to the analytics client.
/// </summary>
/// <remarks>
/// The screen references are set by the scene builder before the service comes alive. A service the accessor
/// makes in a scene without screens has none, and then shows nothing. Not sealed: the food items' tests stand in
/// a manager that records the popups.
/// </remarks>
public class UIManager : Singleton<UIManager>
{
    private const string ResultLine = "------------------------------------------------------------";

    internal GameObject? homeScreen;

    internal GameObject? gamePlayScreen;

    internal GameObject? endScreen;

    internal Button? startGameBtn;

    internal Button? TryAgainBtn;

    internal Button? continueBtn;

    /// <summary>
    /// The home or the end screen is up: labels that float over the runners are left out then (the home screen's
    /// card stands over the runner, the end screen shows the finish).
    /// </summary>
    internal bool ScreenOverField => homeScreen is { activeSelf: true } || endScreen is { activeSelf: true };

    /// <summary>The win panel inside the end screen.</summary>
    internal GameObject? winScreen;

    /// <summary>The lose panel inside the end screen.</summary>
    internal GameObject? looseScreen;

    /// <summary>"Level " and the 1-based level number.</summary>
    internal Text? currentLvlText;

    internal InputField? nameInputField;

    /// <summary>The eating popup.</summary>
    internal Text? CollectibleText;

    /// <summary>Speed-change text, shown and hidden by the player's vehicle.</summary>
    public GameObject? speedText;

    public GameObject? SpeedDownAnimationObj;

    public GameObject? SpeedUpAnimationObj;

    /// <summary>Takes the vehicles' "up" and "down" triggers.</summary>
    public UiTriggerAnimator? SpeedAnimator;

    /// <summary>The popup's current sequence, or none.</summary>
    private TweenHandle tween;

    /// <summary>Where the popup rests: its anchored position when the screens were enabled.</summary>
    private Vector2 initPos;

    private readonly Action _popupDone;

    private readonly Dictionary<int, string> _mealTexts = [];

    public UIManager() => _popupDone = ResetPopupPosition;

    /// <summary>The start button: the match runs.</summary>
    public void startGame()
    {
        homeScreen?.SetActive(false);
        gamePlayScreen?.SetActive(true);
        if (GameManager.Instance is { } director)
        {
            director.CurrentGameState = GameState.Running;
        }
        SendProgression(ProgressionStatus.Start);
    }

    /// <summary>
    /// The pause menu's restart: the level is built again for the stored counter and plays at once, without the
    /// home screen (which the try-again and continue buttons do show, with PLAY ready).
    /// </summary>
    public static void RestartLevel()
    {
        PlayOnLoad.Request();
        SceneManager.ReloadActiveScene();
    }

    /// <summary>The try-again and continue buttons: the scene is built again for the stored counter.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A service operation, bound to the buttons like the others.")]
    public void ReloadScene()
    {
        SendProgression(ProgressionStatus.Complete);
        SceneManager.ReloadActiveScene();
    }

    /// <summary>
    /// Shows a round result from the finish. None means the round is still open: nothing changes and play goes on.
    /// Running is stored and changes nothing on screen. Win, Loose and CheckingWeight end the level: the end screen
    /// shows, a win raises the level counter, and every active vehicle is braked to a stop.
    /// </summary>
    public void ShowResult(GameState result)
    {
        // An open round is not a result: storing None would freeze every runner and vehicle with no screen to go on.
        if (result == GameState.None)
        {
            return;
        }
        if (GameManager.Instance is { } director)
        {
            // The first arrival decides the level. A second car over the line after a loss would otherwise turn it
            // into a win with neither panel showing (the loss hid the win panel, the win hides the lose panel), and
            // the player would be left on an end screen with no button.
            if (director.CurrentGameState is GameState.Win or GameState.Loose)
            {
                return;
            }
            director.CurrentGameState = result;
        }
        if (result == GameState.Running)
        {
            return;
        }
        Log.Info(ResultLine, result);
        endScreen?.SetActive(true);
        homeScreen?.SetActive(false);
        gamePlayScreen?.SetActive(false);
        if (result == GameState.Loose)
        {
            winScreen?.SetActive(false);
        }
        else if (result == GameState.Win)
        {
            looseScreen?.SetActive(false);
            LevelManager.IncreaseLevel();
        }
        foreach (Vehicle vehicle in FindObjectsOfType<Vehicle>())
        {
            Brake(vehicle);
        }
    }

    /// <summary>The popup "+ value $" over the play area; a new one restarts it from its resting place.</summary>
    public virtual void ShowCollectibleValue(int value)
    {
        if (CollectibleText is not { } label)
        {
            return;
        }
        RectTransform rect = label.rectTransform;
        if (tween.IsSet)
        {
            tween.Kill(complete: false);
            tween = default;
            label.color = label.color.WithAlpha(1f);
            rect.anchoredPosition = initPos;
        }
        else
        {
            label.color = label.color.WithAlpha(1f);
        }
        label.text = MealText(value);
        tween = Tween.Sequence()
            .Append(rect.PunchAnchorPos(new Vector2(1.5f, 1.5f), 0.3f, vibrato: 10, elasticity: 1f, snapping: false))
            .Append(rect.AnchorPosYTo(100f, 0.5f).SetEase(Ease.Linear).SetSnapping(false))
            .Append(label.FadeTo(0f, 0.3f))
            .OnComplete(_popupDone)
            .SetLink(label.gameObject);
    }

    /// <summary>"+ 5 $" for a meal of 5: made once per value, as meals come in few values and often.</summary>
    private string MealText(int value)
    {
        if (!_mealTexts.TryGetValue(value, out string? text))
        {
            text = "+ " + value.ToString(CultureInfo.InvariantCulture) + " $";
            _mealTexts.Add(value, text);
        }
        return text;
    }

    /// <summary>Fills the name field from the settings store: the stored name, or "Player" while none is stored.</summary>
    public void SetName()
    {
        if (nameInputField is null)
        {
            return;
        }
        nameInputField.text = Settings.HasKey(Constants.PREFS_USER_NAME) ? PlayerName.Clean(Settings.GetString(Constants.PREFS_USER_NAME)) : "Player";
    }

    /// <summary>Stores the name the player finished typing (an empty one as the empty string) and shows it.</summary>
    public void OnCompleteUserNameEdit(string name)
    {
        Settings.SetString(Constants.PREFS_USER_NAME, name ?? string.Empty);
        SetName();
    }

    protected override void OnEnable()
    {
        currentLvlText?.text = "Level " + (LevelManager.GetCurrentLevel() + 1L).ToString(CultureInfo.InvariantCulture);
        if (CollectibleText is { } label)
        {
            initPos = label.rectTransform.anchoredPosition;
            label.color = label.color.WithAlpha(0f);
        }
        startGameBtn?.onClick.AddListener(startGame);
        TryAgainBtn?.onClick.AddListener(ReloadScene);
        continueBtn?.onClick.AddListener(ReloadScene);
        SetName();
    }

    /// <summary>Takes the buttons' listeners off again, so that enabling the service once more does not add them twice.</summary>
    protected override void OnDisable()
    {
        startGameBtn?.onClick.RemoveListener(startGame);
        TryAgainBtn?.onClick.RemoveListener(ReloadScene);
        continueBtn?.onClick.RemoveListener(ReloadScene);
    }

    protected override void Start()
    {
        GameHost.Current.Analytics.Initialize();
        homeScreen?.SetActive(true);
        gamePlayScreen?.SetActive(false);
        endScreen?.SetActive(false);
        SpeedDownAnimationObj?.SetActive(false);
        SpeedUpAnimationObj?.SetActive(false);
        speedText?.SetActive(false);
        if (PlayOnLoad.Take())
        {
            startGame();
        }
    }

    private static void SendProgression(ProgressionStatus status) =>
        GameHost.Current.Analytics.ProgressionEvent(status, LevelManager.GetCurrentLevel().ToString(CultureInfo.InvariantCulture));

    private static void Brake(Vehicle vehicle)
    {
        Log.Error("car braking");
        vehicle.motorForce = 0f;
        vehicle.Speed = 0f;
        vehicle.vehicleRigidbody?.velocity = Vector3.Zero;
        vehicle.frontDriverW?.brakeTorque = 300f;
        vehicle.frontPassengerW?.brakeTorque = 300f;
        vehicle.rearDriverW?.brakeTorque = 300f;
        vehicle.rearPassengerW?.brakeTorque = 300f;
    }

    private void ResetPopupPosition() => CollectibleText?.rectTransform.anchoredPosition = initPos;
}
