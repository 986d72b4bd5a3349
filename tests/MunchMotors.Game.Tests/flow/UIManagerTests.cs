/*
 * Drives the level's screens through UIManager and checks what the player sees together with what
 * is stored, logged and sent to analytics. Load stores a level counter, builds a one-round level
 * and runs a frame, after which tests click buttons or call ShowResult directly. The stored
 * counter is one lower than the level number on the labels, and a win raises it. Vehicles made by
 * TestVehicle and checked by AssertBraked show that an ending result stops the active cars.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.flow;

public sealed class UIManagerTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private MemoryAnalytics Analytics => (MemoryAnalytics)_game.Host.Analytics;

    /// <summary>
    /// Read from the settings on each use, so a check sees what was really stored and not a number
    /// held by the screens.
    /// </summary>
    private int StoredCounter => _game.Host.Settings.GetInt(Constants.PREFS_CURRENT_LEVEL);

    /// <summary>Loads a one-round level at the stored counter and runs its first frame (the screens' set-up).</summary>
    private UIManager Load(int counter = 4)
    {
        // The counter has to be in the settings before the level loads, because the home label is
        // made from it during set-up.
        _game.Host.Settings.SetInt(Constants.PREFS_CURRENT_LEVEL, counter);
        _game.LoadLevel(Levels(Band(maxLevel: 20)));
        _game.Frames(1);
        return UIManager.Instance!;
    }

    /// <summary>
    /// Taking the three flags together makes each check cover the hidden screens as well as the one
    /// expected to show.
    /// </summary>
    private static (bool Home, bool Play, bool End) Shown(UIManager ui) =>
        (ui.homeScreen!.activeSelf, ui.gamePlayScreen!.activeSelf, ui.endScreen!.activeSelf);

    [Fact]
    public void FirstFrame_HomeShownWithTheNextLevelNumber_OthersAndSpeedBadgesHidden_AnalyticsInitialised()
    {
        UIManager ui = Load(counter: 4);

        // The label is the stored counter plus one: 4 gives "Level 5".
        Assert.Equal("Level 5", ui.currentLvlText!.text);
        Assert.Equal((true, false, false), Shown(ui));
        Assert.False(ui.speedText!.activeSelf);
        Assert.False(ui.SpeedUpAnimationObj!.activeSelf);
        Assert.False(ui.SpeedDownAnimationObj!.activeSelf);
        Assert.Equal(1, Analytics.InitializeCount);
        Assert.Empty(Analytics.Events);
    }

    [Fact]
    public void StartButton_ShowsPlay_SetsRunning_AndSendsStartWithTheCounter()
    {
        UIManager ui = Load(counter: 4);
        Assert.Equal(GameState.None, _game.Director.CurrentGameState);

        ui.startGameBtn!.Click();

        Assert.Equal((false, true, false), Shown(ui));
        Assert.Equal(GameState.Running, _game.Director.CurrentGameState);
        // Analytics gets the counter itself, "4", and not the 5 that the label shows.
        Assert.Equal([new AnalyticsEvent(ProgressionStatus.Start, "4")], Analytics.Events);
    }

    /// <summary>
    /// Both panels begin active inside the end screen, and a win or a loss hides the other one.
    /// That is why CheckingWeight ends with both still on, and why the rows that leave the end
    /// screen hidden also expect true for both.
    /// </summary>
    public static TheoryData<GameState, GameState, bool, bool, bool, int> Results => new()
    {
        // result, state after, end screen shown, win panel, lose panel, counter after (from 4)
        { GameState.Win, GameState.Win, true, true, false, 5 },
        { GameState.Loose, GameState.Loose, true, false, true, 4 },
        { GameState.CheckingWeight, GameState.CheckingWeight, true, true, true, 4 },
        { GameState.Running, GameState.Running, false, true, true, 4 },
        // An open round: the match keeps running, nothing changes.
        { GameState.None, GameState.Running, false, true, true, 4 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void ShowResult_ByResult_StateScreensCounterAndVehicles(GameState result, GameState state, bool ended, bool win, bool loose, int counter)
    {
        UIManager ui = Load(counter: 4);
        // The match must be running first: the row for None expects the state to stay Running,
        // which couldn't be told apart from a fresh level's None otherwise.
        ui.startGame();
        // The search runs before TestVehicle creates its car, so that car is in the array once and
        // the length can serve as the expected number of braking messages.
        Vehicle[] active = [.. EngineObject.FindObjectsOfType<Vehicle>(), TestVehicle(active: true)];
        Vehicle parked = TestVehicle(active: false);
        // Emptied so that the counts below cover only what ShowResult writes.
        _game.Log.Clear();

        ui.ShowResult(result);

        Assert.Equal(state, _game.Director.CurrentGameState);
        Assert.Equal(ended ? (false, false, true) : (false, true, false), Shown(ui));
        Assert.Equal((win, loose), (ui.winScreen!.activeSelf, ui.looseScreen!.activeSelf));
        Assert.Equal(counter, StoredCounter);
        // An ending result is logged once, as a row of dashes followed by the name of the state.
        Assert.Equal(ended ? 1 : 0, _game.Log.Count("------------------------------------------------------------" + result));
        Assert.Equal(ended ? active.Length : 0, _game.Log.Count("car braking"));
        Assert.All(active, v => AssertBraked(v, ended));
        // The parked car is inactive, so it keeps its speed and motor force even when the match
        // ends.
        AssertBraked(parked, braked: false);
    }

    [Fact]
    public void ShowResult_WinTwice_RaisesTheCounterOncePerWin()
    {
        UIManager ui = Load(counter: 4);
        // The win raises the counter from 4 to 5, and the Running result that follows must leave
        // it there.
        ui.ShowResult(GameState.Win);
        Assert.Equal(5, StoredCounter);
        ui.ShowResult(GameState.Running);
        Assert.Equal(5, StoredCounter);
    }

    [Theory]
    [InlineData(GameState.Loose, GameState.Win)]
    [InlineData(GameState.Win, GameState.Loose)]
    [InlineData(GameState.Loose, GameState.Running)]
    public void ShowResult_AfterAShownResult_TheFirstStands(GameState first, GameState later)
    {
        // Once the end screen is up, later results are ignored as a whole: state, panels and
        // counter stay as the first result left them. A win after a loss keeps 4, and a loss after
        // a win keeps 5.
        UIManager ui = Load(counter: 4);
        ui.startGameBtn!.Click();
        ui.ShowResult(first);

        ui.ShowResult(later);

        Assert.Equal(first, _game.Director.CurrentGameState);
        Assert.Equal((false, false, true), Shown(ui));
        Assert.Equal(first == GameState.Win, ui.winScreen!.activeSelf);
        Assert.Equal(first == GameState.Loose, ui.looseScreen!.activeSelf);
        Assert.Equal(first == GameState.Win ? 5 : 4, StoredCounter);
    }

    /// <summary>
    /// The win has already raised the counter when the button is clicked, so its Complete event
    /// carries "5" and the reloaded label reads 5 + 1 = 6. A loss leaves 4, hence "4" and "Level
    /// 5".
    /// </summary>
    [Theory]
    [InlineData(GameState.Win, "5", "Level 6")]
    [InlineData(GameState.Loose, "4", "Level 5")]
    public void ResultButton_SendsCompleteWithTheCounterThen_TheReloadedHomeShowsIt(GameState result, string completeName, string reloadedLabel)
    {
        UIManager ui = Load(counter: 4);
        ui.startGameBtn!.Click();
        ui.ShowResult(result);

        (result == GameState.Win ? ui.continueBtn! : ui.TryAgainBtn!).Click();
        // The last event is taken because the start button has already sent one.
        Assert.Equal(new AnalyticsEvent(ProgressionStatus.Complete, completeName), Analytics.Events[^1]);
        _game.Frames(2);

        UIManager reloaded = UIManager.Instance!;
        // Clicking reloads the scene, so the old reference would show the previous screens.
        // Instance has to be read again after the frames have run.
        Assert.NotSame(ui, reloaded);
        Assert.Equal(reloadedLabel, reloaded.currentLvlText!.text);
        Assert.Equal((true, false, false), Shown(reloaded));
        Assert.Equal(GameState.None, _game.Director.CurrentGameState);
    }

    [Fact]
    public void Popup_ShowsTheValue_RisesAndFades_AndANewOneRestartsFromItsRestWithFullAlpha()
    {
        UIManager ui = Load();
        Text popup = ui.CollectibleText!;
        Vector2 rest = Screens.PopupRestPosition;
        Assert.Equal(rest, popup.rectTransform.anchoredPosition);
        Assert.Equal(0f, popup.color.a);

        ui.ShowCollectibleValue(250);
        Assert.Equal("+ 250 $", popup.text);
        Assert.Equal(1f, popup.color.a);
        // Going by the timing noted below, 50 frames make 1 s, so 30 frames are 0.6 s: past the
        // punch and partway up. The range leaves a unit at each end to prove it is moving.
        _game.Frames(30);
        Assert.InRange(popup.rectTransform.anchoredPosition.Y, rest.Y + 1f, 100f - 1f);

        // Called while the first popup is still rising. The old animation must stop, or it would
        // go on moving and fading the new text.
        ui.ShowCollectibleValue(40);
        Assert.Equal("+ 40 $", popup.text);
        Assert.Equal(rest, popup.rectTransform.anchoredPosition);
        Assert.Equal(1f, popup.color.a);

        // Punch 0.3 s, rise to 100 over 0.5 s, fade over 0.3 s; at 1 s it is fading at the top.
        _game.Frames(50);
        Assert.Equal(100f, popup.rectTransform.anchoredPosition.Y, Tolerance);
        Assert.InRange(popup.color.a, 0.01f, 0.99f);
        // The whole run lasts 0.3 + 0.5 + 0.3 = 1.1 s. These frames bring it to 1.3 s, when the
        // popup must be invisible and back at rest.
        _game.Frames(15);
        Assert.Equal(0f, popup.color.a);
        Assert.Equal(rest, popup.rectTransform.anchoredPosition);
    }

    [Fact]
    public void NameField_ShowsPlayerUntilANameIsStored_AndItsEndOfEditStoresTheName_EmptyAsEmpty()
    {
        UIManager ui = Load();
        InputField field = ui.nameInputField!;
        Assert.Equal("Player", field.text);
        // "Player" is only a displayed default; showing it must not write a name to the settings.
        Assert.False(_game.Host.Settings.HasKey(Constants.PREFS_USER_NAME));

        field.onEndEdit.Invoke("Ann");
        Assert.Equal("Ann", _game.Host.Settings.GetString(Constants.PREFS_USER_NAME));
        Assert.Equal("Ann", field.text);

        ui.OnCompleteUserNameEdit(string.Empty);
        // The key is checked as well as the text, since a stored empty name must be kept apart
        // from no name at all, which would show "Player".
        Assert.True(_game.Host.Settings.HasKey(Constants.PREFS_USER_NAME));
        Assert.Equal(string.Empty, _game.Host.Settings.GetString(Constants.PREFS_USER_NAME));
        Assert.Equal(string.Empty, field.text);
    }

    [Fact]
    public void EndScreen_TellsTheLevelPlayedAndTheRunnersFinalWealth()
    {
        UIManager ui = Load(counter: 4);
        GameManager director = _game.Director;
        // Weight and state are set directly, without the body routine, so the label must print
        // both as they stand on the runner.
        director.PlayerCharacter.CurrentWeight = 2300;
        director.PlayerCharacter.CharacterCurrentState = CharacterState.Rich;

        ui.ShowResult(GameState.Win);

        Text[] labels = ui.winScreen!.GetComponentsInChildren<Text>();
        // The win raises the stored counter to 5, yet the label must name the level just played: 4
        // + 1, not 5 + 1.
        Assert.Contains(labels, l => l.text == "Level 5 complete!");
        Assert.Contains(labels, l => l.text == "Final wealth: Rich  \u2022  2300 $");
    }

    /// <summary>A driving vehicle with its rigid body and four wheels.</summary>
    private static Vehicle TestVehicle(bool active)
    {
        var go = new GameObject("TestCar");
        Vehicle vehicle = go.AddComponent<Vehicle>();
        // Speed and velocity start above zero so that braking has something to bring to zero.
        vehicle.Speed = 2f;
        vehicle.vehicleRigidbody = go.AddComponent<Rigidbody>();
        vehicle.vehicleRigidbody.velocity = new Vector3(0f, 0f, 5f);
        vehicle.frontDriverW = Wheel(go);
        vehicle.frontPassengerW = Wheel(go);
        vehicle.rearDriverW = Wheel(go);
        vehicle.rearPassengerW = Wheel(go);
        go.SetActive(active);
        return vehicle;
    }

    /// <summary>
    /// Each wheel gets its own child object, so the four colliders are separate and can be checked
    /// one by one.
    /// </summary>
    private static WheelCollider Wheel(GameObject car)
    {
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(car.transform, worldPositionStays: false);
        return wheel.AddComponent<WheelCollider>();
    }

    private static void AssertBraked(Vehicle vehicle, bool braked)
    {
        // motorForce isn't set by TestVehicle, so 100 is the value a vehicle starts with and shows
        // it was left alone.
        if (!braked)
        {
            Assert.NotEqual(0f, vehicle.Speed);
            Assert.Equal(100f, vehicle.motorForce);
            return;
        }
        Assert.Equal(0f, vehicle.motorForce);
        Assert.Equal(0f, vehicle.Speed);
        // Vehicles from the level are checked here too, so a missing body is skipped and a missing
        // wheel counts as 300 below.
        if (vehicle.vehicleRigidbody is { } body)
        {
            Assert.Equal(Vector3.Zero, body.velocity);
        }
        Assert.All([vehicle.frontDriverW, vehicle.frontPassengerW, vehicle.rearDriverW, vehicle.rearPassengerW], w => Assert.Equal(300f, w?.brakeTorque ?? 300f));
    }
}
