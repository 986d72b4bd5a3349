using MunchMotors.Engine.Core;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Autoplay;

/// <summary>
/// Follows a running game from level to level and describes each level's result once, when it comes: the same
/// line whoever plays (the built-in player headless, a person in the window, a replay). Call <see cref="Look"/>
/// before the first frame and after every frame.
/// </summary>
public sealed class LevelWatcher(LevelData levels)
{
    private GameManager? _match;
    private int _counter;
    private int _band;
    private double _start;
    private bool _reported;

    /// <summary>The match director of the level being played (or last played, once the game quits).</summary>
    public GameManager? Match => _match;

    /// <summary>The band of the level being played.</summary>
    public int Band => _band;

    /// <summary>Game seconds since the level being played was built.</summary>
    public double LevelSeconds(GameHost host) => host.Time.Time - _start;

    /// <summary>True when the last look found a newly built level.</summary>
    public bool NewLevel { get; private set; }

    /// <summary>The report of the level whose result came since the last look, if one did.</summary>
    public LevelReport? Look(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        GameManager? match = GameManager.Instance;
        // None while the game quits: the level played last stays the one described.
        NewLevel = match is not null && !ReferenceEquals(match, _match);
        if (NewLevel)
        {
            _match = match;
            _counter = LevelManager.GetCurrentLevel();
            _band = LevelManager.IndexOfBand(levels.m_levelDataList, _counter);
            _start = host.Time.Time;
            _reported = false;
        }
        if (_reported || match is null || !ReferenceEquals(match, _match) || match.CurrentGameState is not (GameState.Win or GameState.Loose))
        {
            return null;
        }
        _reported = true;
        return Describe(match, _counter + 1, _band, match.CurrentGameState, host.Time.Time - _start, StateDigest.Of(match, host.Random));
    }

    private static LevelReport Describe(GameManager match, int level, int band, GameState result, double seconds, uint digest)
    {
        Character player = match.PlayerCharacter;
        string? vehicle = null;
        int tier = -1;
        int arrivals = 0;
        foreach (List<EndPoint> row in match.AllAvailableEndPoints)
        {
            foreach (EndPoint bay in row)
            {
                if (ReferenceEquals(bay.ReservedCharacter, player))
                {
                    tier = Math.Max(0, Stage.PriceTier(bay.VehiclePrice));
                    vehicle = VehicleTuning.ByTier[tier].Name;
                }
            }
        }
        foreach (List<Character> arrived in match.CurrentPlayers)
        {
            arrivals += arrived.Count;
        }
        return new LevelReport(level, band, result, seconds, player.CurrentWeight, player.CharacterCurrentState, tier, vehicle, arrivals, PlayerRounds(match), digest);
    }

    /// <summary>
    /// How the player left each round before the last that it played: its place among those that went through, or
    /// out; null for a level of one round.
    /// </summary>
    private static string? PlayerRounds(GameManager match)
    {
        List<Round> rounds = match.Current_levelObj!.RoundDataList_Level;
        if (rounds.Count <= 1)
        {
            return null;
        }
        Character player = match.PlayerCharacter;
        var parts = new List<string>();
        for (int r = 0; r < rounds.Count - 1 && r <= player.CurrentRound; r++)
        {
            parts.Add(RoundTexts.PlayerRound(r, match.CurrentPlayers[r].IndexOf(player), rounds[r].AllowedPlayers));
        }
        return string.Join(", ", parts);
    }
}
