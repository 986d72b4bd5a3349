using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using static MunchMotors.Game.hud.ScreenStyle;

namespace MunchMotors.Game.hud;

/// <summary>
/// The level's three screens on one canvas — home (title, level, name field, start and options buttons, how to steer), play
/// (level and name, the joystick, the eating popup, the speed indicator) and end (a win and a lose panel with
/// their buttons) — and the <see cref="UIManager"/> that runs them.
/// </summary>
public static class Screens
{
    /// <summary>The play screen's joystick object; the player's input reads this joystick.</summary>
    public const string JoystickName = "PlayerJoystick";

    /// <summary>The home screen's start button.</summary>
    public const string StartButtonName = "StartButton";

    /// <summary>The home screen's button that opens the options (the desktop program answers it).</summary>
    public const string OptionsButtonName = "OptionsButton";

    /// <summary>The win panel's button, which plays the next level.</summary>
    public const string ContinueButtonName = "ContinueButton";

    /// <summary>The lose panel's button, which plays the level again.</summary>
    public const string TryAgainButtonName = "TryAgainButton";

    /// <summary>
    /// Where the eating popup rests, from its anchor over the player's gauge: its letters clear of the gauge's top; it
    /// rises to y = 100 as it fades.
    /// </summary>
    public static readonly Vector2 PopupRestPosition = new(0f, 30f);

    /// <summary>Where the popup's anchor floats over the player's runner: just above its gauge, world metres (and never lower on screen than the gauge's top).</summary>
    public static readonly Vector3 PopupAboveRunner = GaugeTemplate.LocalPosition + new Vector3(0f, 1.3f, 0f);

    /// <summary>Builds the screens and their service; <paramref name="joystick"/> is the play screen's joystick.</summary>
    public static UIManager Build(Character player, out Joystick joystick)
    {
        // The service comes alive once every screen it refers to is in place.
        using var scope = GameHost.Current.Graph.BeginConstruction();
        var manager = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        Canvas canvas = UiBuilder.CreateCanvas("ScreensCanvas", sortingOrder: 10);
        BuildHome(canvas.transform, manager);
        joystick = BuildPlay(canvas.transform, manager, player);
        BuildEnd(canvas.transform, manager, player);
        manager.nameInputField?.onEndEdit.AddListener(manager.OnCompleteUserNameEdit);
        return manager;
    }

    private static void BuildHome(Transform canvas, UIManager manager)
    {
        RectTransform home = UiBuilder.CreateRect(canvas, "HomeScreen");
        manager.homeScreen = home.gameObject;
        Backdrop(home.transform, "Backdrop", BackdropColor);

        Text title = OverlayLabel(home.transform, "Title", "MUNCH MOTORS", 96f, Gold, Top, new Vector2(0f, -100f), new Vector2(1100f, 120f), bold: true);
        title.outlineWidth = 5f;
        title.outlineColor = new Color(0.35f, 0.16f, 0f, 0.9f);
        OverlayLabel(home.transform, "Tagline", "Eat your colour, get rich, grab the best ride you can afford and race to the finish!", 27f, Color.white, Top, new Vector2(0f, -176f), new Vector2(1200f, 40f));

        Image card = Panel(home.transform, "Card", PanelColor, Centre, new Vector2(0f, 6f), new Vector2(520f, 236f), new Color(1f, 1f, 1f, 0.12f));
        manager.currentLvlText = Label(card.transform, "LevelText", "Level 1", 46f, Gold, Top, new Vector2(0f, -46f), new Vector2(480f, 60f), bold: true);
        Label(card.transform, "NameCaption", "YOUR NAME · LATIN LETTERS, UP TO " + PlayerName.MaxLength, 19f, Muted, Top, new Vector2(0f, -100f), new Vector2(480f, 26f), bold: true);
        InputField name = UiBuilder.CreateInputField(card.transform, "NameField", "Type your name", 30f);
        name.characterLimit = PlayerName.MaxLength;
        name.rectTransform.SetAnchor(Top, new Vector2(0f, -158f), new Vector2(380f, 64f));
        manager.nameInputField = name;

        manager.startGameBtn = MenuButton(home.transform, StartButtonName, "PLAY", Bottom, new Vector2(0f, 160f), new Vector2(340f, 100f), 50f);
        // Enter and the pad's bottom button still press PLAY at once; the d-pad reaches the options.
        manager.startGameBtn.isDefault = true;
        MenuButton(home.transform, OptionsButtonName, "OPTIONS", new Vector2(1f, 1f), new Vector2(-122f, -52f), new Vector2(196f, 60f), 26f);
        Text controls = OverlayLabel(home.transform, "Controls", ControlsHint.WithoutPad, 23f, Muted, Bottom, new Vector2(0f, 58f), new Vector2(1200f, 34f));
        controls.gameObject.AddComponent<ControlsHint>().label = controls;
    }

    private static Joystick BuildPlay(Transform canvas, UIManager manager, Character player)
    {
        RectTransform play = UiBuilder.CreateRect(canvas, "GamePlayScreen");
        manager.gamePlayScreen = play.gameObject;

        // First, so every label and badge above it is drawn over the stick; a press anywhere else steers.
        Joystick joystick = UiBuilder.CreateJoystick(play.transform, JoystickName, ringDiameter: 200f, knobDiameter: 88f);
        joystick.showWhenReleased = true;
        joystick.background!.SetAnchor(Vector2.Zero, new Vector2(160f, 150f), new Vector2(200f, 200f));
        joystick.restPosition = joystick.background.anchoredPosition;

        PlayHeader header = play.gameObject.AddComponent<PlayHeader>();
        header.player = player;
        Image bar = UiBuilder.CreateImage(play.transform, "TopBar", PanelColor, ImageShape.Rounded);
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = Vector2.One;
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, -12f);
        bar.rectTransform.sizeDelta = new Vector2(-24f, 64f);
        header.levelLabel = UiBuilder.CreateText(bar.transform, "Level", "Level 1", 30f, Gold, TextAnchor.MiddleLeft);
        header.levelLabel.fontStyle = FontStyle.Bold;
        header.levelLabel.rectTransform.Stretch(24f);
        header.nameLabel = UiBuilder.CreateText(bar.transform, "PlayerName", "Player", 28f, Color.white, TextAnchor.MiddleRight);
        header.nameLabel.fontStyle = FontStyle.Bold;
        header.nameLabel.rectTransform.Stretch(24f);
        header.roundLabel = UiBuilder.CreateText(bar.transform, "Round", string.Empty, 26f, Color.white, TextAnchor.MiddleCenter);
        header.roundLabel.fontStyle = FontStyle.Bold;
        header.roundLabel.rectTransform.Stretch(24f);
        header.goalLabel = OverlayLabel(play.transform, "Goal", string.Empty, 21f, Color.white, Bottom, new Vector2(0f, 34f), new Vector2(1000f, 30f));
        // The food's picture before "Eat the RED apples …"; the header puts it at the line's start.
        header.goalIcon = UiBuilder.CreateImage(play.transform, "GoalFood", Color.white);
        header.goalIcon.rectTransform.SetAnchor(Bottom, new Vector2(0f, 34f), new Vector2(32f, 32f));

        // The popup rises from the player's runner: it rests just over the runner's gauge, wherever the runner is.
        RectTransform popupAnchor = UiBuilder.CreateRect(play.transform, "PopupAnchor");
        popupAnchor.SetAnchor(Centre, Vector2.Zero, Vector2.Zero);
        WorldPointAnchor follow = popupAnchor.gameObject.AddComponent<WorldPointAnchor>();
        follow.target = player.transform;
        follow.worldOffset = PopupAboveRunner;
        // The gauge is drawn no smaller than readable, so from afar it reaches higher than its place in the world.
        follow.keepAbove = player.UiHelper?.GetComponent<Canvas>();
        Text popup = OverlayLabel(popupAnchor.transform, "CollectibleText", "+ 0 $", 46f, Gold, Centre, PopupRestPosition, new Vector2(360f, 70f), bold: true);
        popup.outlineColor = new Color(0.3f, 0.14f, 0f, 0.9f);
        manager.CollectibleText = popup;

        BuildSpeedIndicator(play.transform, manager, player);

        RoundBanner banner = play.gameObject.AddComponent<RoundBanner>();
        banner.headline = OverlayLabel(play.transform, "RoundHeadline", string.Empty, 64f, WinAccent, Centre, new Vector2(0f, 130f), new Vector2(900f, 90f), bold: true);
        banner.headline.outlineWidth = 3f;
        banner.headline.outlineColor = new Color(0f, 0.2f, 0.05f, 0.9f);
        banner.news = OverlayLabel(play.transform, "RoundNews", string.Empty, 26f, Gold, Bottom, new Vector2(0f, 84f), new Vector2(1000f, 36f), bold: true);

        RaceCues cues = play.gameObject.AddComponent<RaceCues>();
        cues.player = player;
        cues.cue = OverlayLabel(play.transform, "RaceCue", string.Empty, 26f, new Color(1f, 0.72f, 0.35f), Bottom, new Vector2(0f, 124f), new Vector2(1000f, 36f), bold: true);
        return joystick;
    }

    /// <summary>
    /// The notices the player's vehicle shows when it is slowed down and when it picks up speed again: a line of text
    /// on a dark strip just under the car, where the player looks (the vehicle camera keeps the car low in the
    /// middle) but clear of the road ahead, whose walls it would hide; a hint under it; the <see cref="SpeedNotice"/>
    /// words them and takes them down.
    /// </summary>
    private static void BuildSpeedIndicator(Transform play, UIManager manager, Character player)
    {
        RectTransform group = UiBuilder.CreateRect(play, "SpeedIndicator");
        group.SetAnchor(Centre, new Vector2(0f, -170f), new Vector2(460f, 80f));
        UiTriggerAnimator animator = group.gameObject.AddComponent<UiTriggerAnimator>();
        manager.SpeedAnimator = animator;

        Image up = Notice(group.transform, "SpeedUpAnimationObj", SpeedNotice.SpeedBackText, WinAccent, out _);
        Image down = Notice(group.transform, "SpeedDownAnimationObj", SpeedNotice.HitWallText, new Color(1f, 0.55f, 0.4f), out Text downLabel);
        manager.SpeedUpAnimationObj = up.gameObject;
        manager.SpeedDownAnimationObj = down.gameObject;
        animator.AddClip(new UiTriggerClip("up", up.rectTransform) { fromScale = new Vector2(0.8f, 0.8f), fadeIn = up });
        animator.AddClip(new UiTriggerClip("down", down.rectTransform) { fromScale = new Vector2(1.15f, 1.15f), ease = Engine.Tweens.Ease.OutQuad, fadeIn = down });

        Text hint = OverlayLabel(group.transform, "SpeedText", "Steer round the walls", 20f, Color.white, Bottom, new Vector2(0f, 4f), new Vector2(420f, 26f));
        manager.speedText = hint.gameObject;

        SpeedNotice notice = group.gameObject.AddComponent<SpeedNotice>();
        notice.player = player;
        notice.slowDown = down.gameObject;
        notice.slowDownLabel = downLabel;
        notice.speedUp = up.gameObject;
        notice.hint = hint.gameObject;
    }

    /// <summary>A notice: a line of text on a dark strip, square-cornered so it reads as news rather than a button.</summary>
    private static Image Notice(Transform parent, string name, string text, Color color, out Text label)
    {
        Image strip = UiBuilder.CreateImage(parent, name, new Color(0.05f, 0.06f, 0.1f, 0.55f));
        strip.rectTransform.SetAnchor(Top, new Vector2(0f, -22f), new Vector2(440f, 44f));
        strip.raycastTarget = false;
        label = UiBuilder.CreateText(strip.transform, "Label", text, 26f, color);
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = 1.5f;
        label.rectTransform.Stretch();
        return strip;
    }

    private static void BuildEnd(Transform canvas, UIManager manager, Character player)
    {
        RectTransform end = UiBuilder.CreateRect(canvas, "EndScreen");
        manager.endScreen = end.gameObject;
        // Light enough that the vehicle that decided the level shows beside the panel.
        Backdrop(end.transform, "Backdrop", BackdropColor with { a = 0.45f });

        manager.winScreen = ResultPanel(end.transform, "WinScreen", "YOU WIN!", WinAccent, player, won: true, "CONTINUE", out Button next);
        manager.continueBtn = next;
        manager.looseScreen = ResultPanel(end.transform, "LooseScreen", "YOU LOSE", LoseAccent, player, won: false, "TRY AGAIN", out Button retry);
        manager.TryAgainBtn = retry;
    }

    private static GameObject ResultPanel(Transform end, string name, string title, Color accent, Character player, bool won, string buttonText, out Button button)
    {
        Image panel = Panel(end, name, PanelColor with { a = 0.94f }, Centre, new Vector2(0f, 10f), new Vector2(680f, 430f), accent);
        Text heading = Label(panel.transform, "Title", title, 78f, accent, Top, new Vector2(0f, -74f), new Vector2(640f, 96f), bold: true);
        heading.outlineWidth = 3f;
        heading.outlineColor = new Color(0f, 0f, 0f, 0.5f);
        ResultSummary summary = panel.gameObject.AddComponent<ResultSummary>();
        summary.player = player;
        summary.won = won;
        summary.levelLabel = Label(panel.transform, "Level", string.Empty, 32f, Color.white, Top, new Vector2(0f, -146f), new Vector2(640f, 40f), bold: true);
        summary.messageLabel = Label(panel.transform, "Message", string.Empty, 23f, Muted, Top, new Vector2(0f, -192f), new Vector2(640f, 32f));
        summary.wealthLabel = Label(panel.transform, "Wealth", string.Empty, 27f, Gold, Top, new Vector2(0f, -240f), new Vector2(640f, 36f), bold: true);
        button = MenuButton(panel.transform, won ? ContinueButtonName : TryAgainButtonName, buttonText, Bottom, new Vector2(0f, 78f), new Vector2(320f, 88f), 40f);
        return panel.gameObject;
    }
}
