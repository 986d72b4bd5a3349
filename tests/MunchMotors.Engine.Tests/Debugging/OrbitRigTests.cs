/*
 * The orbit rig's arithmetic is tested here without a host, a scene or input. A rig is placed with
 * LookFrom or a direct Distance, then orbited, panned or zoomed by raw pixel or wheel amounts. Its
 * position and rotation are read back directly or turned into a screen point by Project, which
 * shows where the user would see a world point.
 */
using System.Numerics;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Rendering;

namespace MunchMotors.Engine.Tests.Debugging;

public sealed class OrbitRigTests
{
    private static readonly Vector2 s_screen = new(1280f, 720f);

    private static Vector2 Project(OrbitRig rig, Vector3 world, float fov)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection; swapping them would give wrong screen points.
        Matrix4x4 vp = CameraProjection.View(rig.Position, rig.Rotation) * CameraProjection.Perspective(fov, s_screen.X / s_screen.Y, 0.3f, 400f);
        Vector3 s = CameraProjection.WorldToScreen(world, vp, s_screen);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The second case puts the camera beyond the pivot on Z, so the rig must look back; the third
    /// is steep, 11 up against about 4.3 across.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, -8f)]
    [InlineData(5f, 2f, 3f)]
    [InlineData(-3f, 12f, 0.5f)]
    public void LookFrom_KeepsTheCameraWhereItWas_LookingAtThePivot(float x, float y, float z)
    {
        var rig = new OrbitRig();
        var camera = new Vector3(x, y, z);
        var pivot = new Vector3(1f, 1f, 2f);
        rig.LookFrom(camera, pivot);

        Assert.True(Vector3.Distance(camera, rig.Position) < 1e-3f, "camera at " + rig.Position);
        // A point looked at straight on lands at the screen centre, (640, 360), here within half a
        // pixel.
        Assert.True(Vector2.Distance(Project(rig, pivot, 50f), s_screen / 2f) < 0.5f);
    }

    [Fact]
    public void Orbit_TurnsAroundThePivot_AtTheSameDistance_AndStopsShortOfOverhead()
    {
        var rig = new OrbitRig();
        rig.LookFrom(new Vector3(0f, 5f, -10f), new Vector3(0f, 1f, 0f));
        float distance = rig.Distance;

        rig.Orbit(new Vector2(300f, 0f));
        Assert.Equal(distance, Vector3.Distance(rig.Position, rig.Pivot), 3);
        // Dragging right turns the heading right: the camera swings round to the left of where it stood.
        Assert.True(rig.Position.X < -1f, "camera at " + rig.Position);

        // The drag is far larger than the pitch range, so the pitch must land exactly on its
        // limit, whatever the degrees per pixel.
        rig.Orbit(new Vector2(0f, 10000f));
        Assert.Equal(OrbitRig.MaxPitchDegrees, rig.PitchDegrees);
        Assert.True(rig.Position.Y > rig.Pivot.Y);
        rig.Orbit(new Vector2(0f, -10000f));
        Assert.Equal(OrbitRig.MinPitchDegrees, rig.PitchDegrees);
    }

    [Theory]
    [InlineData(120f, 0f)]
    [InlineData(0f, -80f)]
    [InlineData(-45f, 60f)]
    public void Pan_MovesWhatIsAtThePivotWithThePointer(float dx, float dy)
    {
        var rig = new OrbitRig();
        rig.LookFrom(new Vector3(2f, 7f, -9f), new Vector3(0f, 1f, 3f));
        Vector3 grabbed = rig.Pivot;
        Vector2 before = Project(rig, grabbed, 50f);

        // The pan needs the field of view and the screen height to turn pixels into world units at
        // the pivot's depth. The old pivot starts at (640, 360), so a drag of (120, 0) must leave
        // it at (760, 360).
        rig.Pan(new Vector2(dx, dy), 50f, s_screen.Y);

        Vector2 after = Project(rig, grabbed, 50f);
        Assert.True(Vector2.Distance(before + new Vector2(dx, dy), after) < 0.5f, "moved to " + after);
    }

    [Fact]
    public void Zoom_MovesInWithTheWheel_WithinItsLimits()
    {
        var rig = new OrbitRig { Distance = 10f };
        rig.Zoom(1f);
        Assert.Equal(10f * (1f - OrbitRig.ZoomPerNotch), rig.Distance, 4);
        // One notch out divides by the factor that one notch in multiplied by. Adding the same
        // fraction back would miss: with 0.1, 10 would go to 9 and then to 9.9.
        rig.Zoom(-1f);
        Assert.Equal(10f, rig.Distance, 4);
        rig.Zoom(100f);
        Assert.Equal(OrbitRig.MinDistance, rig.Distance);
        rig.Zoom(-1000f);
        Assert.Equal(OrbitRig.MaxDistance, rig.Distance);
    }
}
