/*
 * Checks the obstacles that a loaded level sets along its road: how many there are, where they
 * stand and what shape a vehicle would meet. The constructor loads a level, runs a frame and finds
 * the road, whose transform then serves all tests as the frame of reference. Positions are turned
 * into road coordinates by OnRoad, and surfaces are probed with downward rays by Down.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.content;

public sealed class RoadObstaclesTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes whatever the level draws at random come out the same in each run.
    /// </summary>
    private readonly GameFixture _game = new(seed: 3);
    private readonly Transform _road;

    public RoadObstaclesTests()
    {
        _game.LoadLevel(Levels(Band(10, [Round([1000])])));
        _game.Frames(1);
        _road = _game.Host.Graph.AllObjects.Single(o => o.name == "RoadStart").transform;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only objects whose name ends in "(Clone)" count, so a template kept in the scene graph under
    /// its own name does not add to the totals.
    /// </summary>
    private List<Obstacles> Placed(ObstacleType type) =>
        [.. _game.Host.Graph.AllObjects.Where(o => o.name.EndsWith("(Clone)", StringComparison.Ordinal)).Select(o => o.GetComponent<Obstacles>()).OfType<Obstacles>().Where(o => o.obstacleType == type)];

    /// <summary>
    /// In road coordinates X runs across the road from its middle, Y is the height above it and Z
    /// is the distance from its start.
    /// </summary>
    private Vector3 OnRoad(Vector3 world) => _road.InverseTransformPoint(world);

    /// <summary>
    /// The ray is 10 units long and the callers start it 3 above the point they probe; a miss fails
    /// the test here instead of returning an empty hit.
    /// </summary>
    private static RaycastHit Down(Vector3 above)
    {
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out RaycastHit hit, 10f), "the ray hit something");
        return hit;
    }

    [Fact]
    public void TheRoad_HasItsObstaclesPlaced_AllOnTheRoadBetweenItsStartAndTheFinish()
    {
        ObstacleManager manager = _road.GetComponent<ObstacleManager>()!;

        Assert.Equal(RoadObstacles.GroupCount * RoadObstacles.SlotOffsets.Length, manager.allPoses.Count);
        Assert.Equal(3, Placed(ObstacleType.Ramp).Count);
        Assert.Equal(6, Placed(ObstacleType.Wall).Count);
        Assert.Equal(3, Placed(ObstacleType.ZebraCrossing).Count);
        Assert.All(manager.allPoses, slot =>
        {
            Vector3 p = OnRoad(slot.position);
            Assert.Equal(0f, p.Y, 3);
            Assert.InRange(p.Z, 5f, Layout.FinishDistance - 10f);
            // Half the road's width less 2 keeps each slot's centre at least 2 units in from
            // either edge.
            Assert.InRange(MathF.Abs(p.X), 0f, (Layout.RoadWidth * 0.5f) - 2f);
        });
        // Both lists are sorted, so the order in which groups were made does not matter, and
        // rounding removes float noise from the transform. Groups stand 16 apart, counted back
        // from the far end: j = 0 gives the frame distance + 60, j = 1 gives + 44.
        float[] groupDistances = [.. manager.PlaceHolderObjects.Select(g => MathF.Round(OnRoad(g.transform.position).Z, 3)).Order()];
        Assert.Equal([.. Enumerable.Range(0, RoadObstacles.GroupCount).Select(j => RoadObstacles.SlotFrameDistance + 60f - (16f * j)).Order()], groupDistances);
    }

    [Fact]
    public void Ramps_AreDrivableSlopesRisingDownTheRoad_WhoseSurfaceSaysItIsARamp()
    {
        foreach (Obstacles ramp in Placed(ObstacleType.Ramp))
        {
            // The ramp hangs under a parent, and the parent's position is the point the three
            // probes are measured from.
            Vector3 foot = ramp.transform.parent!.position;
            Vector3 along = _road.forward;
            // The probes lie 5.4 apart along the road and rise from about 0.1 to about 0.9, a
            // slope near 0.15. That gives a normal of about 0.99 upwards and -0.15 along the road,
            // inside both limits below.
            RaycastHit low = Down(foot - (along * 2.5f) + (Vector3.UnitY * 3f));
            RaycastHit middle = Down(foot + (Vector3.UnitY * 3f));
            RaycastHit high = Down(foot + (along * 2.9f) + (Vector3.UnitY * 3f));

            Assert.Equal(ObstacleType.Ramp, middle.collider.GetComponent<Obstacles>()?.obstacleType);
            Assert.InRange(OnRoad(low.point).Y, 0.05f, 0.15f);
            Assert.InRange(OnRoad(middle.point).Y, 0.45f, 0.49f);
            Assert.InRange(OnRoad(high.point).Y, 0.85f, 0.94f);
            Assert.True(Vector3.Dot(middle.normal, Vector3.UnitY) > 0.98f, "a gentle slope");
            Assert.True(Vector3.Dot(middle.normal, along) < -0.1f, "the surface faces a car coming down the road");
        }
    }

    [Fact]
    public void Walls_StandOnTheRoad_TaggedForTheVehicles_AndCrossingsLieAcrossTheRoadFlat()
    {
        foreach (Obstacles wall in Placed(ObstacleType.Wall))
        {
            Assert.Equal("Collidee", wall.tag);
            RaycastHit top = Down(wall.transform.position + (Vector3.UnitY * 3f));
            Assert.Same(wall.gameObject, top.collider.gameObject);
            Assert.Equal(ObstacleTemplates.WallSize.Y, OnRoad(top.point).Y, 3);
            Bounds box = top.collider.bounds;
            Assert.Equal(ObstacleTemplates.WallSize.X, box.size.X, 3);
            Assert.Equal(ObstacleTemplates.WallSize.Z, box.size.Z, 3);
        }
        foreach (Obstacles crossing in Placed(ObstacleType.ZebraCrossing))
        {
            // Unlike a ramp, a crossing is a direct child of the road, and its box must span the
            // full road width and rest at height 0.
            Assert.Same(_road, crossing.transform.parent);
            Bounds box = crossing.GetComponent<BoxCollider>()!.bounds;
            Assert.Equal(Layout.RoadWidth, box.size.X, 3);
            Assert.Equal(ObstacleTemplates.CrossingSize.Z, box.size.Z, 3);
            Assert.Equal(ObstacleTemplates.CrossingSize.Y, box.size.Y, 3);
            Assert.Equal(0f, OnRoad(box.min).Y, 3);
        }
    }
}
