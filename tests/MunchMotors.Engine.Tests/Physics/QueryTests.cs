using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public QueryTests()
    {
        _s.Ground();
        _s.StaticBox(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f), "Near");
        _s.StaticBox(new Vector3(9f, 1f, 0f), new Vector3(1f, 2f, 4f), "Far");
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Single throws if the name is missing or used twice, so a wrong setup fails here and not in a
    /// later assertion.
    /// </summary>
    private static BoxCollider Find(string name) => EngineObject.FindObjectsOfType<BoxCollider>().Single(c => c.name == name);

    [Fact]
    public void Raycast_ReturnsTheNearestHit_WithItsPointNormalAndDistance()
    {
        // The direction has length 2, yet the distance expected is 4.5, so distances are in metres
        // and not in multiples of the direction.
        bool hit = Raycast(new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f), out RaycastHit h);

        Assert.True(hit);
        Assert.Equal("Near", h.collider.name);
        Assert.Equal(4.5f, h.distance, 3);
        Assert.Equal(4.5f, h.point.X, 3);
        Assert.Equal(-1f, h.normal.X, 3);
        // A static collider has no body to report.
        Assert.Null(h.rigidbody);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Raycast_StopsAtItsMaximumDistance_JustShortOfTheFaceAt4Point5(float maxDistance, bool expected) =>
        Assert.Equal(expected, Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, maxDistance));

    /// <summary>
    /// The global flag decides only for UseGlobal. The Collide and Ignore rows set it to the
    /// opposite of what they ask for, to show that the argument wins.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Sensor")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Near")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Sensor")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Near")]
    public void Raycast_ReportsTriggersAsAskedTo(QueryTriggerInteraction triggers, bool hitTriggersGlobally, string expected)
    {
        // The sensor's near face is at x 1.5, in front of Near, so whichever name comes back tells
        // whether triggers counted.
        _s.Trigger(new Vector3(2f, 1f, 0f), Vector3.One, "Sensor");
        queriesHitTriggers = hitTriggersGlobally;

        Assert.True(Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out RaycastHit h, 100f, DefaultRaycastLayers, triggers));
        Assert.Equal(expected, h.collider.name);
    }

    [Fact]
    public void Raycast_SkipsLayersOutsideItsMask()
    {
        BoxCollider near = Find("Near");
        // The default mask leaves out layer 2, so the first ray goes through Near to Far, and
        // AllLayers brings Near back.
        near.gameObject.layer = 2;

        Assert.True(Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out RaycastHit h));
        Assert.Equal("Far", h.collider.name);
        Assert.True(Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out h, 100f, AllLayers));
        Assert.Equal("Near", h.collider.name);
        Assert.False(Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 100f, 1 << 7));
    }

    [Fact]
    public void Raycast_FromInsideACollider_DoesNotHitThatCollider()
    {
        Rigidbody car = _s.DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One, name: "Car");

        // The ground ray of a vehicle starts inside its own box.
        Assert.True(Raycast(car.position, -Vector3.UnitY, out RaycastHit h));

        Assert.Equal("Ground", h.collider.name);
        // Measured from the box's centre at y 3 to the ground. A hit on the box's own underside
        // would have given 0.5.
        Assert.Equal(3f, h.distance, 3);
    }

    [Fact]
    public void Raycast_HitsTheCastersOwnColliderFromOutside_UnlessMaskedOut()
    {
        Rigidbody car = _s.DynamicBox(new Vector3(-3f, 1f, 0f), Vector3.One, name: "Car");
        car.gameObject.layer = 12;

        Assert.True(Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out RaycastHit h));
        Assert.Same(car, h.rigidbody);
        // The inverted bit keeps every layer except 12, the car's.
        Assert.True(Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out h, 100f, ~(1 << 12)));
        Assert.Equal("Near", h.collider.name);
    }

    [Fact]
    public void RaycastNonAlloc_ReturnsEveryHit_NearestFirst()
    {
        var hits = new RaycastHit[8];

        // Coming from x 20, the ray meets Far at 9.5 (distance 10.5) and Near at 5.5 (distance
        // 14.5). Each box counts once, though the ray crosses two of its faces.
        int n = RaycastNonAlloc(new Vector3(20f, 1f, 0f), -Vector3.UnitX, hits, 100f);

        Assert.Equal(2, n);
        Assert.Equal("Far", hits[0].collider.name);
        Assert.Equal("Near", hits[1].collider.name);
        Assert.Equal(10.5f, hits[0].distance, 3);
        Assert.Equal(2, RaycastAll(new Vector3(20f, 1f, 0f), -Vector3.UnitX).Length);
    }

    [Fact]
    public void Overlaps_FindTheCollidersTheyTouch()
    {
        // Near ends at z 2, which is 0.4 from the centre and so within the 0.5 radius. The
        // sphere's lowest point is y 0.5, clear of the ground.
        Collider[] touching = OverlapSphere(new Vector3(5f, 1f, 2.4f), 0.5f);
        Assert.Equal(["Near"], touching.Select(c => c.name));

        // The second argument is half the size: 7 ± 2.1 spans 4.9 to 9.1 and reaches both boxes.
        // Read as a full size it would span 5.95 to 8.05 and touch neither.
        Collider[] box = OverlapBox(new Vector3(7f, 1.5f, 0f), new Vector3(2.1f, 0.1f, 0.1f));
        // Sorted first, so the test does not depend on the order in which overlaps are returned.
        Assert.Equal(["Far", "Near"], box.Select(c => c.name).Order());

        Assert.Empty(OverlapSphere(new Vector3(7f, 1f, 0f), 0.5f));
    }

    [Fact]
    public void StaticColliderMovedByItsTransform_IsFoundAtItsNewPlace_AfterTheNextStep()
    {
        BoxCollider near = Find("Near");
        near.transform.position = new Vector3(2f, 1f, 0f);
        // The step carries the moved transform into the physics world. The near face is then at x
        // 1.5.
        _s.Steps(1);

        Assert.True(Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out RaycastHit h));
        Assert.Equal(1.5f, h.distance, 3);
    }

    /// <summary>
    /// Neither a zero nor a NaN vector can be normalised, and the query must answer false and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Raycast_WithNoDirection_HitsNothing(float x, float y, float z) =>
        Assert.False(Raycast(new Vector3(0f, 1f, 0f), new Vector3(x, y, z)));
}
