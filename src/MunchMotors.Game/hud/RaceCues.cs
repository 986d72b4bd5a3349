using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.hud;

/// <summary>
/// The race as the player feels it, in a line over the goal with a short blip: a rival nearly rich enough for its
/// bay ("GREEN is nearly at its 2000 bay — hurry!"), a rival leaving in its vehicle while the player is still on
/// foot, and, on the last round's road, a rival's vehicle close behind the player's or just ahead of it. Each is
/// said once a rival (and a bay) so the line keeps its weight.
/// </summary>
internal sealed class RaceCues : Behaviour
{
    /// <summary>A rival with this share of its bay's price is nearly there.</summary>
    public const float NearlyShare = 0.8f;

    /// <summary>Vehicles this close along the road (metres) are racing each other.</summary>
    public const float CloseMetres = 12f;

    public Character player = null!;

    public Text? cue;

    private TweenHandle _tween;
    private int[] _nearlyPrice = [];
    private bool[] _wasRiding = [];
    private bool[] _saidBehind = [];
    private bool[] _saidAhead = [];

    /// <summary>The last cue given, for tests and the log.</summary>
    public string LastCue { get; private set; } = string.Empty;

    protected override void Start() => cue?.color = cue.color.WithAlpha(0f);

    protected override void LateUpdate()
    {
        GameManager? match = GameManager.Instance;
        if (match is null || match.CurrentGameState != GameState.Running || player.IsOut)
        {
            return;
        }
        List<Character> rivals = match.AICharacters;
        if (_nearlyPrice.Length != rivals.Count)
        {
            _nearlyPrice = new int[rivals.Count];
            _wasRiding = new bool[rivals.Count];
            _saidBehind = new bool[rivals.Count];
            _saidAhead = new bool[rivals.Count];
        }
        for (int i = 0; i < rivals.Count; i++)
        {
            Character rival = rivals[i];
            if (rival.IsOut || rival.CurrentRound != player.CurrentRound)
            {
                _wasRiding[i] = false;
                continue;
            }
            bool riding = rival.PlayerOnMachine;
            if (!player.PlayerOnMachine)
            {
                OnFoot(match, i, rival, riding);
            }
            else if (riding && IsLastRound(match))
            {
                OnTheRoad(match, i, rival);
            }
            _wasRiding[i] = riding;
        }
    }

    private void OnFoot(GameManager match, int i, Character rival, bool riding)
    {
        if (riding && !_wasRiding[i])
        {
            Say(RoundTexts.Name(rival) + (IsLastRound(match) ? " is off to the finish \u2014 hurry!" : " is off to the line \u2014 hurry!"));
            return;
        }
        if (riding || rival.TargetEndPoint is not { PlayerInZone: false, ReservedCharacter: null } bay)
        {
            return;
        }
        int price = bay.VehiclePrice;
        if (price > 0 && rival.CurrentWeight < price && rival.CurrentWeight >= NearlyShare * price && _nearlyPrice[i] != price)
        {
            _nearlyPrice[i] = price;
            Say(RoundTexts.Name(rival) + " is nearly at its " + price + " bay \u2014 hurry!");
        }
    }

    private void OnTheRoad(GameManager match, int i, Character rival)
    {
        if (RunnerBay.VehicleOf(match, player) is not { } mine || RunnerBay.VehicleOf(match, rival) is not { } theirs)
        {
            return;
        }
        float lead = theirs.transform.position.Z - mine.transform.position.Z;
        if (lead < 0f && lead > -CloseMetres && !_saidBehind[i])
        {
            _saidBehind[i] = true;
            Say(RoundTexts.Name(rival) + " is right behind you!");
        }
        else if (lead > 0f && lead < CloseMetres && !_saidAhead[i])
        {
            _saidAhead[i] = true;
            Say(RoundTexts.Name(rival) + " is just ahead \u2014 catch it!");
        }
    }

    private void Say(string text)
    {
        LastCue = text;
        GameSounds.RaceCue();
        RoundBanner.Show(cue, text, ref _tween);
    }

    private bool IsLastRound(GameManager match) => player.CurrentRound >= match.AllAvailableEndPoints.Count - 1;
}
