/*
 * Walks or places runners at a single bay costing 1000 and compares what physically stops them
 * with what the bay's signs show. The constructor builds the road and the bay and runs a moment of
 * simulation before any test adds a runner. Walk moves a runner's capsule step by step, so
 * barriers can hold it, whereas setting a position directly skips the way there. After a change of
 * weight, place or target the world must run again before the signs or the reservation are read.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;

namespace MunchMotors.Game.Tests.finish;

/// <summary>
/// What a runner meets at a bay is what the bay shows: a closed entry bar and fences stop it at the bay's edge (it
/// never reaches the parked car), an open bar lets the player in, and a taken bay leaves no invisible wall behind.
/// </summary>
public sealed class BayEdgeTests : IDisposable
{
    private readonly DriveWorld _w = new();
    private readonly EndPoint _bay;
    private readonly BaySigns _signs;

    public BayEdgeTests()
    {
        _w.Road();
        _bay = _w.Bay(tier: 1, Vector3.Zero, price: 1000);
        _signs = _bay.GetComponent<BaySigns>()!;
        _w.Run(0.1f);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>Walks the runner's capsule toward <paramref name="target"/> at 3 m/s for <paramref name="seconds"/>, as its motor would.</summary>
    private void Walk(Character runner, Vector3 target, float seconds)
    {
        // Moves through the controller rather than setting the position, so that colliders on the
        // way can stop the runner.
        CharacterController capsule = runner.GetComponent<CharacterController>()!;
        _w.RunUntil(() =>
        {
            Vector3 to = (target - runner.transform.position) with { Y = 0f };
            // Within 0.1 units of the target the runner stands still; this also keeps Normalize
            // from getting a zero vector, which would give NaN.
            if (to.LengthSquared() > 0.01f)
            {
                // The small downward part presses the capsule onto the road at each step.
                capsule.Move((Vector3.Normalize(to) * 3f * DriveWorld.Step) + new Vector3(0f, -0.05f, 0f));
            }
            // Never ends early, so the full time passes even when the runner is blocked or has
            // arrived.
            return false;
        }, seconds);
    }

    /// <summary>
    /// The side of the car that faces the entry, as runners come in from lower z.
    /// </summary>
    private float CarRear => _bay.associatedVehicle!.GetComponent<BoxCollider>()!.bounds.min.Z;

    [Theory]
    [InlineData(0f, -7f)]
    [InlineData(-5f, -1f)]
    [InlineData(5f, 1f)]
    public void RunnerThatCannotPay_IsStoppedAtTheBaysEdge_FromTheFrontOrTheSide_AndNeverReachesTheCar(float fromX, float fromZ)
    {
        Character runner = _w.Computer("Runner", new Vector3(fromX, 0.06f, fromZ), weight: 400);
        _w.Run(0.1f);
        float halfWidth = Layout.BaySize.X * 0.5f;

        // Four seconds at 3 m/s allow 12 units and the farthest start is 7 away, so a runner still
        // outside was held there and did not run out of time.
        Walk(runner, new Vector3(0f, 0.06f, 0f), 4f);

        Vector3 at = runner.transform.position;
        // Past the front edge or past a side is enough: a runner stopped at a fence may well have
        // a z within the bay's length.
        bool outside = at.Z < -Layout.BaySize.Z * 0.5f || MathF.Abs(at.X) > halfWidth;
        Assert.True(outside, "the runner stands at " + at + ", inside the bay");
        Assert.True(at.Z < CarRear || MathF.Abs(at.X) > halfWidth, "the runner reached the car");
        Assert.Null(_bay.ReservedCharacter);
        Assert.False(_signs.IsOpen);
        Assert.False(_signs.PadLight.activeSelf);
    }

    [Fact]
    public void RunnerThatCanPay_IsTakenInAtTheClosedBar()
    {
        // Exactly the price is enough.
        Character runner = _w.Computer("Runner", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.Run(0.1f);

        Walk(runner, new Vector3(0f, 0.06f, 0f), 3f);

        Assert.Same(runner, _bay.ReservedCharacter);
    }

    [Fact]
    public void PlayerWhoCanPay_SeesTheBarOpenAndThePadLit_WalksIn_AndFromThenTheBayIsClosedToRunners()
    {
        // Starts 8 units to the side, so the bar opening later comes from the weight reaching 1000
        // and not from the player walking up.
        Character player = _w.Player(new Vector3(8f, 0.06f, -8f), weight: 900);
        // The test makes this runner the director's player before checking how the signs respond
        // to its weight.
        _w.Director.PlayerCharacter = player;
        _w.Run(0.1f);
        Assert.False(_signs.IsOpen);
        Assert.True(_signs.EntryBar.enabled);

        player.CurrentWeight = 1000;
        _w.Run(0.5f);
        Assert.True(_signs.IsOpen);
        Assert.False(_signs.EntryBar.enabled);
        Assert.True(_signs.PadLight.activeSelf);
        Assert.True(_signs.EntryBoom.localRotation != System.Numerics.Quaternion.Identity, "the boom is up");

        // Places the player past the bar line, inside the bay; being taken in then shuts the bar
        // and puts out the pad light again.
        player.transform.position = new Vector3(0f, 0.06f, -2.8f);
        _w.Run(0.5f);
        Assert.Same(player, _bay.ReservedCharacter);
        Assert.False(_signs.IsOpen);
        Assert.True(_signs.EntryBar.enabled);
        Assert.False(_signs.PadLight.activeSelf);
    }

    [Fact]
    public void TakenBay_OnceTheCarHasGone_ShowsItsGateClosedAgain_AndTheRiderLeavesNoInvisibleWall()
    {
        Character taker = _w.Computer("Taker", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.Run(0.1f);
        Walk(taker, new Vector3(0f, 0.06f, 0f), 1.5f);
        Assert.Same(taker, _bay.ReservedCharacter);
        // Noted right after boarding, as the spot where a collider left switched on would stand in
        // the way.
        Vector3 riderLeft = taker.transform.position;
        _w.Run(4f);

        BayGate gate = _bay.ColliderObject!.GetComponent<BayGate>()!;
        Assert.True(gate.IsOpen && gate.IsClosedBehind);
        Assert.All(taker.gameObject.GetComponents<Collider>(), c => Assert.False(c.enabled));

        // Another runner crosses the spot where the taker boarded, in front of the bay.
        Character passer = _w.Computer("Passer", riderLeft + new Vector3(-3f, 0f, 0f), weight: 0);
        _w.Run(0.1f);
        // The way is 6 units and the time allows 7.5; something left standing at the middle would
        // hold the passer about 3 units short.
        Walk(passer, riderLeft + new Vector3(3f, 0f, 0f), 2.5f);
        Assert.True(passer.transform.position.X > riderLeft.X + 2.5f, "the passer was held at " + passer.transform.position);
    }

    [Fact]
    public void BayAComputerRunnerHeadsFor_ShowsItsColour_UntilItIsTaken()
    {
        Character rival = _w.Computer("Rival", new Vector3(0f, 0.06f, -7f), weight: 1000);
        rival.CharacterCollectibleType = MunchMotors.Game.shared.CollectibleType.Blue;
        rival.TargetEndPoint = _bay;
        // The rival is set up by hand, so it also has to be put on the director's list of computer
        // runners before the bay's claim is checked.
        _w.Director.AICharacters.Add(rival);
        _w.Run(0.1f);

        Assert.Same(rival, _signs.ClaimedBy);
        Assert.True(_signs.ClaimBand.activeSelf);
        Assert.Equal(Paint.Named("Blue"), _signs.ClaimRenderer.sharedMaterial!.color);

        // Two seconds allow 6 units from z = -7, enough to reach the bar and be taken in, which
        // ends the claim.
        Walk(rival, new Vector3(0f, 0.06f, 0f), 2f);
        Assert.Null(_signs.ClaimedBy);
        Assert.False(_signs.ClaimBand.activeSelf);
    }
}
