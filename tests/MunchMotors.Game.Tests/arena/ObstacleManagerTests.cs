/*
 * Checks how obstacles are handed out to the slots along a road and how each kind is shaped there.
 * The constructor builds the road and a tilted parent for the slots, Groups hangs groups of slots
 * under it, and LaidOut adds the manager and steps the one frame in which it places everything.
 * Groups must therefore exist before LaidOut runs. Afterwards allPoses holds the shuffled slots in
 * the order they were used, so allPoses[k] belongs to the k-th copy.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.arena;

public sealed class ObstacleManagerTests : IDisposable
{
    private readonly GameFixture _game = new(seed: 11);
    private readonly GameObject _road;
    private readonly GameObject _slotParent;

    public ObstacleManagerTests()
    {
        _road = new GameObject("Road");
        // Off the origin, so that a mix-up of world and road coordinates shows in the results.
        _road.transform.position = new Vector3(3f, -2f, 100f);
        _slotParent = new GameObject("Slots");
        _slotParent.transform.SetParent(_road.transform, worldPositionStays: false);
        _slotParent.transform.localPosition = new Vector3(0f, 0f, 30f);
        // The quarter turn about X makes the local Y of the slots' parent run along the road's Z,
        // so groups moved in local Y spread out along the road.
        _slotParent.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The uneven scale and the 30 degree yaw leave a mark on each copy: kinds with a shape of
    /// their own must replace them, and kind None must keep them.
    /// </summary>
    private static Template<Obstacles> Kind(ObstacleType type) => new(type.ToString(), () =>
    {
        var go = new GameObject(type.ToString());
        go.transform.localScale = new Vector3(2f, 3f, 4f);
        go.transform.rotation = Rotation.Euler(0f, 30f, 0f);
        Obstacles obstacle = go.AddComponent<Obstacles>();
        obstacle.obstacleType = type;
        return obstacle;
    });

    private List<GameObject> Groups(int groups, int slotsEach)
    {
        var list = new List<GameObject>();
        for (int g = 0; g < groups; g++)
        {
            var group = new GameObject("Group" + g);
            group.transform.SetParent(_slotParent.transform, worldPositionStays: false);
            for (int s = 0; s < slotsEach; s++)
            {
                var slot = new GameObject("Slot" + g + s);
                slot.transform.SetParent(group.transform, worldPositionStays: false);
                // Four slots stand at x = -6, -2, 2 and 6, all at y = 2 within their group.
                slot.transform.localPosition = new Vector3((s * 4f) - 6f, 2f, 0f);
            }
            list.Add(group);
        }
        return list;
    }

    /// <summary>A manager on the road, laid out by its first frame.</summary>
    private ObstacleManager LaidOut(List<GameObject> groups, params (ObstacleType Type, int Count)[] what)
    {
        ObstacleManager manager;
        // The fields are filled inside the scope and before the frame below, because the layout
        // reads them when the manager starts.
        using (_game.Host.Graph.BeginConstruction())
        {
            manager = _road.AddComponent<ObstacleManager>();
            manager.RoadTransform = _road.transform;
            manager.PlaceHolderObjects = groups;
            manager.AllObstacles = [.. what.Select(w => new ObstacleCount { Count = w.Count, obstacle = Kind(w.Type) })];
        }
        _game.Frames(1);
        return manager;
    }

    /// <summary>
    /// Gives null unless the slot holds exactly one child, so a slot used twice counts as a failure
    /// too.
    /// </summary>
    private static Obstacles? PlacedIn(Transform slot) => slot.childCount == 1 ? slot.GetChild(0).GetComponent<Obstacles>() : null;

    /// <summary>
    /// Searches the whole graph and not just the slots, since a crossing hangs on the road itself.
    /// </summary>
    private List<Obstacles> AllPlaced() => [.. _game.Host.Graph.AllObjects.Select(o => o.GetComponent<Obstacles>()).OfType<Obstacles>()];

    [Fact]
    public void ThreeGroupsOfFour_RampsWallsCrossing_FillSixShuffledSlotsInEntryOrder_ShapedByKind()
    {
        List<GameObject> groups = Groups(3, 4);

        ObstacleManager manager = LaidOut(groups, (ObstacleType.Ramp, 3), (ObstacleType.Wall, 2), (ObstacleType.ZebraCrossing, 1));

        // The groups end up 16 apart. They are sorted before comparing because the test does not
        // fix which group gets which place.
        Assert.Equal([28f, 44f, 60f], groups.Select(g => g.transform.localPosition.Y).Order());
        Assert.All(groups, g => Assert.Equal(Vector3.UnitY * g.transform.localPosition.Y, g.transform.localPosition));
        Assert.Equal(12, manager.allPoses.Count);
        Assert.Equal(12, manager.allPoses.Distinct().Count());
        // One line for each copy, numbered from 0: 3 + 2 + 1 = 6.
        Assert.Equal(Enumerable.Range(0, 6).Select(k => "counter in obstacle" + k), _game.Log.Entries.Where(e => e.Message.StartsWith("counter in obstacle", StringComparison.Ordinal)).Select(e => e.Message));

        // Entries use up the slots in order: ramps take 0 to 2, walls 3 and 4, and the crossing 5.
        for (int k = 0; k < 3; k++)
        {
            Transform ramp = Assert.IsType<Obstacles>(PlacedIn(manager.allPoses[k])).transform;
            Assert.Equal(ObstacleType.Ramp, ramp.GetComponent<Obstacles>()!.obstacleType);
            Assert.Equal(new Vector3(0f, 0f, -0.47f), ramp.localPosition);
            Assert.Equal(new Vector3(1.688841f, 0.3333334f, 2.026156f), ramp.localScale);
            Assert.True(Rotation.Angle(Rotation.Euler(-90f, 0f, 180f), ramp.localRotation) < 0.01f);
        }
        for (int k = 3; k < 5; k++)
        {
            Transform wall = Assert.IsType<Obstacles>(PlacedIn(manager.allPoses[k])).transform;
            Assert.Equal(ObstacleType.Wall, wall.GetComponent<Obstacles>()!.obstacleType);
            Assert.Equal(Vector3.Zero, wall.localPosition);
            Assert.Equal(Vector3.One, wall.localScale);
            Assert.True(Rotation.Angle(Rotation.Euler(90f, 0f, 0f), wall.localRotation) < 0.01f);
        }
        // Slot 5 is empty as well: the crossing used it for its position but is not parented to
        // it.
        Assert.All(manager.allPoses.Skip(5), slot => Assert.Equal(0, slot.childCount));
        // The slots are shuffled across the groups: the ramps, placed first, are not packed into one group.
        Assert.True(manager.allPoses.Take(3).Select(slot => slot.parent).Distinct().Count() > 1, "all three ramps in one group");

        Obstacles crossing = Assert.Single(AllPlaced(), o => o.obstacleType == ObstacleType.ZebraCrossing);
        Assert.Same(_road.transform, crossing.transform.parent);
        // Only the slot's distance along the road counts, so its world position is brought into
        // road space and Z alone is compared; X and Y must be 0, on the road's middle line.
        float slotZ = _road.transform.InverseTransformPoint(manager.allPoses[5].position).Z;
        Assert.Equal(0f, crossing.transform.localPosition.X);
        Assert.Equal(0f, crossing.transform.localPosition.Y);
        Assert.Equal(slotZ, crossing.transform.localPosition.Z, 3);
        Assert.Equal(new Vector3(10f, 0.05f, 0.3f), crossing.transform.localScale);
        Assert.Equal(Quaternion.Identity, crossing.transform.localRotation);
    }

    [Fact]
    public void MoreObstaclesThanSlots_PlacementStopsAtTheFirstCopyWithoutASlot_AndSaysHowManyWereLeftOut()
    {
        // Five copies for two slots: the ramp and one wall fit, and two walls and the crossing
        // make the 3 left out. The crossing needs a slot as well, though it would sit on the road.
        ObstacleManager manager = LaidOut(Groups(1, 2), (ObstacleType.Ramp, 1), (ObstacleType.Wall, 3), (ObstacleType.ZebraCrossing, 1));

        Assert.Equal(2, AllPlaced().Count);
        Assert.Equal(ObstacleType.Ramp, PlacedIn(manager.allPoses[0])!.obstacleType);
        Assert.Equal(ObstacleType.Wall, PlacedIn(manager.allPoses[1])!.obstacleType);
        // Copies without a slot are not counted in the log, so there are two lines and not five.
        Assert.Equal(2, _game.Log.Entries.Count(e => e.Message.StartsWith("counter in obstacle", StringComparison.Ordinal)));
        Assert.Equal(1, _game.Log.Count(LogLevel.Error, "ObstacleManager on Road: 2 slots for more obstacles; 3 copies left out."));
    }

    [Fact]
    public void NoGroups_PlacesNothing()
    {
        ObstacleManager manager = LaidOut([], (ObstacleType.Wall, 2));

        // Without groups there are no slots, and the two walls asked for must not end up anywhere
        // else.
        Assert.Empty(manager.allPoses);
        Assert.Empty(AllPlaced());
    }

    [Fact]
    public void KindNone_SitsAtItsSlotsOrigin_WithTheRotationAndScaleItWasSpawnedWith_AndCountZeroPlacesNothing()
    {
        // Counts of 0 and -2 place nothing and use up no slot, so the single copy of None gets the
        // first one.
        ObstacleManager manager = LaidOut(Groups(1, 3), (ObstacleType.Ramp, 0), (ObstacleType.Wall, -2), (ObstacleType.None, 1));

        Obstacles placed = Assert.Single(AllPlaced());
        Assert.Same(manager.allPoses[0], placed.transform.parent);
        Assert.True(Vector3.Distance(manager.allPoses[0].position, placed.transform.position) < 1e-4f);
        // Compared in world space: the yaw must survive being parented under the tilted slots, and
        // so must the scale below.
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 30f, 0f), placed.transform.rotation) < 0.01f);
        Assert.Equal(new Vector3(2f, 3f, 4f), placed.transform.lossyScale);
    }
}
