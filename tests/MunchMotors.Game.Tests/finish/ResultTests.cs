/*
 * Checks the round result that a bay computes from the director's arrival counter and arrivals
 * list. Each test writes both directly into a small DriveWorld, calls CheckForResult on a bay and
 * reads back the returned state and the counter, so no vehicle has to drive. Counter and list are
 * set independently, which lets a case vary one without the other.
 */
using System.Numerics;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;

namespace MunchMotors.Game.Tests.finish;

public sealed class ResultTests
{
    /// <summary>
    /// Who the second of the two arrivals is; the first is a computer runner in each case.
    /// </summary>
    public enum Arrived
    {
        OnlyComputers,
        WithPlayer,
        WithBrainless,
    }

    /// <summary>
    /// The result table: arrivals against the allowed number, last round or not, who arrived; and whether the
    /// round's arrival counter went back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false, Arrived.OnlyComputers, GameState.None, 1)]
    [InlineData(1, 2, false, Arrived.WithPlayer, GameState.None, 1)]
    [InlineData(1, 2, true, Arrived.OnlyComputers, GameState.Loose, 0)]
    [InlineData(1, 2, true, Arrived.WithPlayer, GameState.Win, 0)]
    [InlineData(2, 2, false, Arrived.OnlyComputers, GameState.Loose, 0)]
    [InlineData(2, 2, true, Arrived.OnlyComputers, GameState.Loose, 0)]
    [InlineData(2, 2, false, Arrived.WithPlayer, GameState.Running, 2)]
    [InlineData(3, 2, false, Arrived.WithPlayer, GameState.Running, 3)]
    [InlineData(2, 2, true, Arrived.WithPlayer, GameState.Win, 0)]
    [InlineData(1, 1, true, Arrived.WithBrainless, GameState.Win, 0)]
    public void CheckForResult_FollowsTheTable(int arrivals, int allowed, bool last, Arrived who, GameState expected, int counterAfter)
    {
        using var w = new DriveWorld(rounds: 3, allowedPlayers: allowed);
        // With three rounds, index 2 is the last and index 0 still has rounds after it.
        int round = last ? 2 : 0;
        EndPoint bay = w.Bay(tier: 0, Vector3.Zero, round: round);
        w.Director.TotalPassedPlayerFromCurrentRound[round] = arrivals;
        List<Character> arrived = w.Director.CurrentPlayers[round];
        arrived.Add(w.Computer("First", new Vector3(-5f, 0f, -5f)));
        Character second = who switch
        {
            Arrived.WithPlayer => w.Player(new Vector3(5f, 0f, -5f)),
            _ => w.Computer("Second", new Vector3(5f, 0f, -5f)),
        };
        // A runner without a controller is expected to count as the player does: this row ends in
        // Win, where two computers on the last round give Loose.
        if (who == Arrived.WithBrainless)
        {
            second.Controller = null;
        }
        arrived.Add(second);

        GameState result = bay.CheckForResult(round);

        Assert.Equal(expected, result);
        Assert.Equal(counterAfter, w.Director.TotalPassedPlayerFromCurrentRound[round]);
        // Resetting the counter must not empty the list: both runners stay in it even where the
        // counter is back at 0.
        Assert.Equal(2, arrived.Count);
        Assert.True(w.Log.Contains("check for result" + round));
    }

    [Fact]
    public void ALevelOfOneRound_PlaysItsRoundAsTheLast()
    {
        using var w = new DriveWorld(rounds: 1, allowedPlayers: 3);
        EndPoint bay = w.Bay(tier: 0, Vector3.Zero);
        w.Director.TotalPassedPlayerFromCurrentRound[0] = 1;
        w.Director.CurrentPlayers[0].Add(w.Computer("Computer", Vector3.Zero));

        // Index 0 is also the last round here, so one arrival of three allowed already decides it;
        // with later rounds to come the same shortfall gives None.
        Assert.Equal(GameState.Loose, bay.CheckForResult(0));
        Assert.Equal(0, w.Director.TotalPassedPlayerFromCurrentRound[0]);
    }
}
