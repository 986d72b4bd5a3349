using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.doors;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Autoplay;

/// <summary>
/// The built-in player. It looks at the scene (screens, food, bays, walls) to decide, and acts only through the
/// mouse a person has: it clicks the start, continue and try-again buttons and presses and drags the on-screen
/// joystick. Call <see cref="Tick"/> once per frame, after the devices were read and before the frame runs.
/// </summary>
/// <remarks>
/// On foot it eats the nearest food of its runner's colour until it can afford the dearest free bay (or, after a
/// while, settles for the dearest it can afford), lines up in front of that bay and walks in; food it cannot get
/// nearer to (computer runners crowding round it) is left alone for a while. On a round before the last, where the
/// line is a few metres past the bays and only getting there counts, it takes the dearest bay it can afford as soon
/// as it can afford one. Boarded, it lets go of the stick whenever the engine waits for that (a stick held as the
/// engine starts does not steer), then holds it and steers round the walls, swinging the other way for a moment when
/// the vehicle stops getting on. Through to the next stage, it starts on foot again.
/// </remarks>
public sealed class AutoplayPlayer
{
    /// <summary>How far a drag goes from the press, in pixels: well past the stick's dead zone and rim.</summary>
    private const float DragPixels = 90f;

    /// <summary>On foot for this long, the player stops waiting for the dearest bay and takes the dearest it can afford.</summary>
    private const double PatienceSeconds = 20.0;

    /// <summary>A bay is walked into straight from this far in front of it.</summary>
    private const float BayApproach = 3.5f;

    /// <summary>Moved less than this over <see cref="StuckWindowSeconds"/> while pushing: stuck, so side-step.</summary>
    private const float StuckDistance = 0.4f;

    private const double StuckWindowSeconds = 1.0;

    private const double SideStepSeconds = 0.6;

    /// <summary>Where presses go, as fractions of the screen's size, each tried in turn until one is clear of the UI.</summary>
    private static readonly Vector2[] s_inViewPoints = [new(0.72f, 0.8f), new(0.72f, 0.66f), new(0.28f, 0.8f)];

    private static readonly Vector2[] s_headlessPoints = [new(0.5f, 0.62f), new(0.5f, 0.5f), new(0.5f, 0.75f), new(0.5f, 0.4f)];

    private readonly double _endScreenSeconds;
    private readonly Vector2[] _pressPoints;
    private readonly PlayStyle _style;
    private readonly LaggingHand? _hand;

    // The learner's own draws, seeded from the run's seed: the game's generator is left to the game, and a seed repeats.
    private readonly RandomGenerator _random;
    private readonly VirtualMouse _mouse = new();
    private readonly List<Button> _buttons = [];
    private readonly RoadSteering _steering = new();
    private readonly VehicleUnsticker _unsticker = new();
    private readonly FoodChoice _foods;
    private GameManager? _match;
    private double _playStart = double.NaN;
    private double _roundStart;
    private int _round;
    private double _resultSeen = double.NaN;
    private bool _boarded;
    private Vector3 _stuckCheckPosition;
    private double _stuckCheckTime;
    private double _sideStepUntil;
    private float _sideStepSign = 1f;

    /// <param name="endScreenSeconds">
    /// How long the end screen is looked at before its button is pressed: none in headless runs, a moment in the
    /// window so that a person watching (or a screenshot) sees the result.
    /// </param>
    /// <param name="style">How it plays; <see cref="PlayStyle.Sure"/> when not given.</param>
    /// <param name="runSeed">The run's seed, from which a style whose hand lags and errs draws its errors.</param>
    /// <param name="pressInView">
    /// Where the joystick is pressed. In the window (true) low and to the right of the runner, which the camera keeps
    /// in the middle across, as a right hand on the mouse would be, so that the knob never stands over the runner or
    /// its gauge, whichever way it steers. Headless (false), where nothing is drawn, a little lower
    /// than the middle of the screen, where it always has been: the stick reads the same drag anywhere, but the
    /// pointer's sums round differently on another part of the screen, and a seed's lines would no longer be those
    /// of every earlier run.
    /// </param>
    public AutoplayPlayer(double endScreenSeconds = 0, PlayStyle? style = null, int runSeed = 0, bool pressInView = false)
    {
        _endScreenSeconds = endScreenSeconds;
        _pressPoints = pressInView ? s_inViewPoints : s_headlessPoints;
        _style = style ?? PlayStyle.Sure;
        _random = new RandomGenerator(unchecked((runSeed * 37) + 0x1EA2));
        _hand = _style.IsExact ? null : new LaggingHand(_style, _random);
        _foods = new FoodChoice(_style, _random);
    }

    /// <summary>What the player does now (for tests and the log).</summary>
    public AutoplayPhase Phase { get; private set; }

    /// <summary>Looks at the scene and writes this frame's mouse into <paramref name="host"/>'s input.</summary>
    public void Tick(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        double now = host.Time.UnscaledTime;
        _mouse.Tick(now);
        GameManager? match = GameManager.Instance;
        if (!ReferenceEquals(match, _match))
        {
            NewScene(match);
        }
        if (!_mouse.IsClicking && match is not null)
        {
            Decide(host, match, now);
        }
        _mouse.Write(host.Input);
    }

    private void NewScene(GameManager? match)
    {
        _match = match;
        _playStart = double.NaN;
        _resultSeen = double.NaN;
        _round = 0;
        _boarded = false;
        _sideStepUntil = 0;
        _foods.Forget();
        _steering.Reset();
        _mouse.Release();
    }

    private void Decide(GameHost host, GameManager match, double now)
    {
        if (match.CurrentGameState is GameState.Win or GameState.Loose)
        {
            Phase = AutoplayPhase.EndScreen;
            if (double.IsNaN(_resultSeen))
            {
                _resultSeen = now;
                _mouse.Release();
            }
            if (now - _resultSeen < _endScreenSeconds)
            {
                return;
            }
            ClickButton(host, match.CurrentGameState == GameState.Win ? Screens.ContinueButtonName : Screens.TryAgainButtonName, now);
            return;
        }
        if (double.IsNaN(_playStart))
        {
            Phase = AutoplayPhase.Home;
            if (ClickButton(host, Screens.StartButtonName, now))
            {
                _playStart = now;
                _roundStart = now;
                _stuckCheckTime = now;
            }
            return;
        }
        Character? player = match.PlayerCharacter;
        if (!EngineObject.IsAlive(player))
        {
            _mouse.Release();
            return;
        }
        if (player.CurrentRound != _round)
        {
            // Through to the next stage: on foot again, with the patience of a new round.
            _round = player.CurrentRound;
            _roundStart = now;
            _boarded = false;
            _mouse.Release();
        }
        if (player.PlayerOnMachine)
        {
            Drive(host, match, player, now);
        }
        else
        {
            Walk(host, match, player, now);
        }
    }

    /// <summary>Clicks the active button of that name once it has been laid out; false while there is none.</summary>
    private bool ClickButton(GameHost host, string name, double now)
    {
        // The search appends: a list kept from an old scene would hold that whole scene alive.
        _buttons.Clear();
        host.Graph.FindObjectsOfType(_buttons);
        foreach (Button button in _buttons)
        {
            ScreenRect rect = button.rectTransform.screenRect;
            if (button.name == name && button.interactable && rect.Width > 0f && rect.Height > 0f)
            {
                _mouse.Click(rect.Center, now);
                return true;
            }
        }
        _mouse.Release();
        return false;
    }

    private void Walk(GameHost host, GameManager match, Character player, double now)
    {
        int round = Math.Clamp(player.CurrentRound, 0, Math.Max(0, match.AllAvailableEndPoints.Count - 1));
        Vector3 at = player.transform.position;
        Vector3 goal;
        bool lastRound = round >= match.AllAvailableEndPoints.Count - 1;
        bool settle = !_style.PlansAhead || !lastRound || now - _roundStart >= PatienceSeconds;
        EndPoint? bay = ChooseBay(match, round, player, settle);
        if (bay is not null)
        {
            Phase = AutoplayPhase.ToBay;
            Vector3 door = bay.transform.position;
            // In front of a weight door the fences beside it leave only the doorway, so line up further out.
            Vector3 front = bay.Door is { } weightDoor ? weightDoor.ApproachPoint : door - new Vector3(0f, 0f, BayApproach);
            bool linedUp = MathF.Abs(at.X - door.X) < 0.4f || at.Z > front.Z;
            goal = linedUp ? door + new Vector3(0f, 0f, 1f) : front;
        }
        else if (_style.PlansAhead && WantedKey(match, round, player) is { } key)
        {
            Phase = AutoplayPhase.ToKey;
            goal = key.transform.position;
        }
        else if (_foods.Nearest(match, round, player, now) is { } food)
        {
            Phase = AutoplayPhase.Eating;
            if (_foods.Pausing(food, now))
            {
                _mouse.Release();
                return;
            }
            goal = food.transform.position;
            _foods.Watch(food, at, now);
        }
        else
        {
            Phase = AutoplayPhase.Waiting;
            _mouse.Release();
            return;
        }
        Vector2 direction = new(goal.X - at.X, goal.Z - at.Z);
        if (direction.LengthSquared() < 1e-4f)
        {
            _mouse.Release();
            return;
        }
        direction = Vector2.Normalize(direction);
        direction = AvoidStuck(at, direction, now);
        Push(host, direction, now);
    }

    /// <summary>Boarded: the stick let go while the engine waits for that, then held and steered round the walls.</summary>
    private void Drive(GameHost host, GameManager match, Character player, double now)
    {
        Phase = AutoplayPhase.Driving;
        if (!_boarded)
        {
            _boarded = true;
            _steering.Reset();
            _hand?.Reset(driving: true);
            _unsticker.Begin(now);
        }
        // A stick held when the engine starts does not steer until it is let go once: the engine starts a moment
        // after boarding, so let go whenever the stick waits for that.
        if (player.GlobalPlayerInput?.JoyStick is { IsPlayerMovingCharacter: true })
        {
            _mouse.Release();
            return;
        }
        Vehicle? vehicle = RunnerBay.VehicleOf(match, player);
        if (vehicle is null)
        {
            Push(host, Vector2.Zero, now);
            return;
        }
        float steer = _unsticker.Steer(_steering.Steer(host, vehicle), vehicle, _steering, now);
        // The stick's command is scaled to |x| + |y| = 1, so (steer, 1 - |steer|) hands the vehicle exactly steer.
        Push(host, steer == 0f ? Vector2.Zero : new Vector2(steer, 1f - MathF.Abs(steer)), now);
    }

    /// <summary>Turns the push sideways for a moment when the runner has not got anywhere for a while.</summary>
    private Vector2 AvoidStuck(Vector3 at, Vector2 direction, double now)
    {
        if (now < _sideStepUntil)
        {
            return Vector2.Normalize(new Vector2(-direction.Y, direction.X) * _sideStepSign + (direction * 0.3f));
        }
        if (now - _stuckCheckTime >= StuckWindowSeconds)
        {
            Vector3 moved = at - _stuckCheckPosition;
            if (_mouse.IsDown && new Vector2(moved.X, moved.Z).Length() < StuckDistance)
            {
                _sideStepUntil = now + SideStepSeconds;
                _sideStepSign = -_sideStepSign;
            }
            _stuckCheckPosition = at;
            _stuckCheckTime = now;
        }
        return direction;
    }

    /// <summary>
    /// The bay to walk into now, or null to keep eating: the dearest free bay the runner can still get into once
    /// its weight is enough for it (its price, or its door's lower end) and its door lets it through; with
    /// <paramref name="settle"/>, the dearest such bay it can take as it is.
    /// </summary>
    private static EndPoint? ChooseBay(GameManager match, int round, Character player, bool settle)
    {
        if (round >= match.AllAvailableEndPoints.Count)
        {
            return null;
        }
        EndPoint? dearest = null;
        EndPoint? affordable = null;
        foreach (EndPoint bay in match.AllAvailableEndPoints[round])
        {
            if (!EngineObject.IsAlive(bay) || bay.PlayerInZone || bay.ReservedCharacter is not null || !DoorPlanning.CanReach(player, bay))
            {
                continue;
            }
            if (dearest is null || bay.VehiclePrice > dearest.VehiclePrice)
            {
                dearest = bay;
            }
            if (CanTake(player, bay) && (affordable is null || bay.VehiclePrice > affordable.VehiclePrice))
            {
                affordable = bay;
            }
        }
        if (dearest is not null && CanTake(player, dearest))
        {
            return dearest;
        }
        return settle ? affordable : null;
    }

    private static bool CanTake(Character player, EndPoint bay) =>
        player.CurrentWeight >= DoorPlanning.GoalWeight(player, bay) && DoorPlanning.MayPassNow(player, bay);

    /// <summary>
    /// The key worth a detour: the one to the door of the dearest free bay, when it still lies on the stage and the
    /// runner can pay for the bay but is too heavy for its door or short of what the door asks beyond the price.
    /// </summary>
    private static DoorKey? WantedKey(GameManager match, int round, Character player)
    {
        if (round >= match.AllAvailableEndPoints.Count || player.HeldKey is not null)
        {
            return null;
        }
        EndPoint? dearest = null;
        foreach (EndPoint bay in match.AllAvailableEndPoints[round])
        {
            if (EngineObject.IsAlive(bay) && !bay.PlayerInZone && bay.ReservedCharacter is null
                && (dearest is null || bay.VehiclePrice > dearest.VehiclePrice))
            {
                dearest = bay;
            }
        }
        // Only a key that opens the bay now is worth the detour: one for a bay it cannot pay for yet would cost time for nothing.
        return dearest is not null && player.CurrentWeight >= dearest.VehiclePrice && DoorPlanning.KeyHelps(player, dearest)
            ? DoorPlanning.KeyFor(player, dearest)
            : null;
    }

    /// <summary>
    /// Holds the stick pushed toward <paramref name="stick"/> (x right, y up the screen), as the hand manages it;
    /// zero holds it centred.
    /// </summary>
    private void Push(GameHost host, Vector2 stick, double now)
    {
        if (!_mouse.IsDown)
        {
            _mouse.Press(PressPoint(host));
            _hand?.Reset(_boarded);
            return;
        }
        if (_hand is not null)
        {
            stick = _hand.Follow(stick, now);
        }
        Vector2 length = stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
        _mouse.MoveTo(_mouse.PressedAt + (new Vector2(length.X, -length.Y) * DragPixels));
    }

    /// <summary>Where a press reaches the joystick: clear of the header and buttons (see the constructor).</summary>
    private Vector2 PressPoint(GameHost host)
    {
        Vector2 size = host.Input.ScreenSize;
        UiSystem ui = host.GetSystem<UiSystem>();
        foreach (Vector2 at in _pressPoints)
        {
            Vector2 point = size * at;
            if (!ui.IsOverUi(point))
            {
                return point;
            }
        }
        return size * _pressPoints[0];
    }
}
