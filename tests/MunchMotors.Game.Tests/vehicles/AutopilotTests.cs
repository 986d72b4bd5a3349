/*
 * Checks how a computer's car finds its way: what its rays make of things ahead, how it follows
 * the walls of the scene as a route, and that both together take it past a wall. Each test builds
 * a road, a car and boxes in its own DriveWorld, and runs the world briefly before it reads the
 * pilot's state or calls one of its steps by hand. The results are read from avoidMultiplier,
 * where negative turns left and positive right, from the avoiding flag, from the current node and
 * from the log.
 */
using System.Numerics;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

public sealed class AutopilotTests : IDisposable
{
    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    public enum Layout
    {
        Nothing,
        RightStraightOnly,
        LeftStraightOnly,
        LeftStraightAndLeftSide,
        BothStraightSameFace,
        RampBeforeTheRightRay,
        BlockRightThenRampLeft,
        TerrainOnTheRightRayHidesTheSide,
    }

    /// <summary>
    /// What the fan of rays makes of the things before a car at rest (sensor base 1.6 ahead and 0.4 up; the right
    /// and left rays start 0.65 to either side).
    /// </summary>
    [Theory]
    [InlineData(Layout.Nothing, 0f, false)]
    [InlineData(Layout.RightStraightOnly, -1f, true)]
    [InlineData(Layout.LeftStraightOnly, 1f, true)]
    [InlineData(Layout.LeftStraightAndLeftSide, 2f, true)]
    [InlineData(Layout.BothStraightSameFace, 1f, true)]
    [InlineData(Layout.RampBeforeTheRightRay, 0f, false)]
    [InlineData(Layout.BlockRightThenRampLeft, -1f, true)]
    [InlineData(Layout.TerrainOnTheRightRayHidesTheSide, 0f, false)]
    public void Sensors_WeighWhatTheRaysSee(Layout layout, float expected, bool avoiding)
    {
        // The small blocks stand at x = 0.65 to either side, straight before one ray. Their near
        // face is at z = 5.85, where a ray slanted 30 degrees has already moved out to about x =
        // 3.1, so only the straight ray meets them.
        _w.Road();
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        AICarController pilot = car.gameObject.AddComponent<AICarController>();
        // Boxes are centred on the height of the sensors; higher or lower ones could be missed by
        // the level rays.
        float y = car.transform.position.Y + pilot.frontSensorPosition.Y;
        var small = new Vector3(0.3f, 0.3f, 0.3f);
        var right = new Vector3(0.65f, y, 6f);
        var left = new Vector3(-0.65f, y, 6f);
        switch (layout)
        {
            case Layout.RightStraightOnly:
                _w.Box("Block", right, small);
                break;
            case Layout.LeftStraightOnly:
                _w.Box("Block", left, small);
                break;
            case Layout.LeftStraightAndLeftSide:
                _w.Box("Block", left, small);
                // Its near face is at x = -3.85, 3.2 from the start of the left side ray, and it
                // spans z = 1.1 to 2.1 around that ray. The side ray's 1 adds to the straight
                // ray's 1, giving 2.
                _w.Box("Side", new Vector3(-4f, y, 1.6f), new Vector3(0.3f, 0.3f, 1f));
                break;
            case Layout.BothStraightSameFace:
                // Four wide, so it crosses both straight rays with one face; the expected 1 shows
                // that the two hits neither cancel out nor add up.
                _w.Box("Block", new Vector3(0f, y, 6f), new Vector3(4f, 0.5f, 0.3f));
                break;
            case Layout.RampBeforeTheRightRay:
                Ramp(right, small);
                break;
            case Layout.BlockRightThenRampLeft:
                _w.Box("Block", right, small);
                // The ramp on the left must not undo the -1 that the block on the right has set.
                Ramp(left, small);
                break;
            case Layout.TerrainOnTheRightRayHidesTheSide:
                _w.Box("Kerb", right, small, tag: AICarController.TerrainTag);
                // Only 1.2 from the start of the right side ray, so it would count by itself; the
                // terrain hit on the straight ray keeps it out.
                _w.Box("Side", new Vector3(2f, y, 1.6f), new Vector3(0.3f, 0.3f, 1f));
                break;
            default:
                break;
        }
        _w.Run(0.04f);

        pilot.Sensors();

        Assert.Equal(expected, pilot.avoidMultiplier);
        Assert.Equal(avoiding, pilot.avoiding);
        // The log has to agree with the flag: sensor entries appear exactly when the pilot is
        // avoiding something.
        Assert.Equal(avoiding, _w.Log.CountStartingWith("car sensor ") > 0);
    }

    /// <summary>
    /// The same kind of box as the plain blocks, told apart only by its Obstacles component, so a
    /// differing result comes from the type and not from the shape.
    /// </summary>
    private void Ramp(Vector3 center, Vector3 size) =>
        _w.Box("Ramp", center, size).AddComponent<Obstacles>().obstacleType = ObstacleType.Ramp;

    [Theory]
    [InlineData(-0.6f)]
    [InlineData(0.6f)]
    public void ComputersCar_SteersAroundAWallAhead_AndDrivesOn(float wallX)
    {
        // The wall is 2 wide and only 0.6 off the car's line, so driving straight on would hit it.
        // The two rows put it on either side of that line.
        const float wallZ = 40f;
        const float halfWall = 1f;
        _w.Road();
        _w.Wall(new Vector3(wallX, 0.75f, wallZ), new Vector3(2f * halfWall, 1.5f, 0.5f));
        EndPoint bay = _w.Bay(tier: 1, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = 1.25f;
        Character runner = _w.Computer("Runner", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.Run(0.1f);
        // Nothing here calls StartVehicle: the runner is moved up to the bay and boarding has to
        // follow from that.
        runner.transform.position = new Vector3(0f, 0.06f, -3f);

        bool dipped = false;
        _w.RunUntil(() =>
        {
            // Gathered on each check, because the flag drops again once the car has recovered and
            // a look at the end could miss a hit.
            dipped |= car.colldidingObstacle;
            return car.transform.position.Z >= wallZ;
        }, 10f);
        float passedAt = car.transform.position.X;
        _w.Run(1f);

        float halfCar = car.GetComponent<Engine.Physics.BoxCollider>()!.size.X * 0.5f;
        Assert.False(dipped, "the car hit the wall");
        // The car's centre must clear half the wall plus half the car's own width.
        Assert.True(MathF.Abs(passedAt - wallX) > halfWall + halfCar, "passed the wall at x = " + passedAt);
        Assert.True(_w.Log.Contains("car sensor Wall"));
        Assert.True(_w.Log.Contains("Wall"), "the wall is the route's node");
        Assert.True(car.vehicleRigidbody!.velocity.Z > 10f);
    }

    [Fact]
    public void Route_IsTheScenesWalls_NearestFirst_AndWrapsAfterTheLast()
    {
        _w.Road();
        // Far is built before Near, so the expected order can only come from distance, and the
        // nearer zebra crossing shows that other obstacles stay out of the route.
        _w.Wall(new Vector3(0f, 0.75f, 60f), Vector3.One, "Far");
        _w.Wall(new Vector3(0f, 0.75f, 20f), Vector3.One, "Near");
        _w.Box("NotAWall", new Vector3(5f, 0.75f, 10f), Vector3.One).AddComponent<Obstacles>().obstacleType = ObstacleType.ZebraCrossing;
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        AICarController pilot = car.gameObject.AddComponent<AICarController>();
        _w.Run(0.02f);

        Assert.Equal(["Near", "Far"], pilot.nodes.Select(n => n.gameObject.name));
        Assert.Equal(["Near", "Far"], _w.Log.Entries.Select(e => e.Message).Where(m => m is "Near" or "Far"));

        pilot.currectNode = 1;
        // Half a unit before the last node is close enough to move on, and after index 1 of two
        // nodes comes 0.
        car.vehicleRigidbody!.position = pilot.nodes[1].position + new Vector3(0f, 0f, -0.5f);
        _w.Run(0.02f);
        Assert.Equal(0, pilot.currectNode);
    }

    /// <summary>With nothing in sight the car aims 6 short of its wall along the road: a wall 3 to the right and 10 ahead is aimed at 4 ahead.</summary>
    [Fact]
    public void NothingInSight_SteersForThePointSixShortOfTheWall()
    {
        _w.Road();
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        _w.Wall(new Vector3(3f, car.transform.position.Y, 10f), new Vector3(0.2f, 0.2f, 0.2f));
        AICarController pilot = car.gameObject.AddComponent<AICarController>();
        _w.Run(0.02f);

        // No ray reaches the wall, and the flag is cleared by hand so that ApplySteer steers by
        // the route.
        pilot.avoiding = false;
        pilot.ApplySteer();

        Vector3 aim = car.transform.InverseTransformPoint(new Vector3(3f, car.transform.position.Y, 4f));
        Assert.Equal(Vector3.Normalize(aim).X, pilot.avoidMultiplier, 3);
        // Seen from the car the aim is 3 across and 4 ahead, 5 away, so its sideways part is 3 / 5
        // = 0.6.
        Assert.InRange(pilot.avoidMultiplier, 0.55f, 0.65f);
    }

    [Theory]
    [InlineData(0.9f, 1)]
    [InlineData(1.1f, 0)]
    public void Route_MovesOnOnceWithinOneOfItsNode(float distance, int nodeAfter)
    {
        _w.Road();
        _w.Wall(new Vector3(0f, 0.75f, 20f), Vector3.One, "Near");
        _w.Wall(new Vector3(0f, 0.75f, 60f), Vector3.One, "Far");
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        AICarController pilot = car.gameObject.AddComponent<AICarController>();
        _w.Run(0.02f);

        // Placed to the side of the node, so the distance counts in any direction and not just
        // along the road.
        car.transform.position = pilot.nodes[0].position + new Vector3(distance, 0f, 0f);
        pilot.CheckWaypointDistance();

        Assert.Equal(nodeAfter, pilot.currectNode);
    }
}
