/*
 * Pins down the camera conventions: which way the axes point on screen, what depth means, and how
 * rays and the view frustum agree with the projection. Most checks build a combined matrix with
 * ViewProjection and pass a world point through WorldToScreen, whose result holds pixels in X and
 * Y and the distance along the view direction in Z. The ray test goes through a real Camera
 * component instead.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

/// <summary>The world is left-handed: a camera looking along +Z must show +X on the right and +Y at the top.</summary>
public sealed class CameraProjectionTests : IDisposable
{
    private static readonly Vector2 s_screen = new(1280f, 720f);
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// View comes first and projection second, as System.Numerics multiplies row vectors from the
    /// left. The near plane is at 0.3 and the far plane at 400.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation, float fov = 60f) =>
        CameraProjection.View(position, rotation) * CameraProjection.Perspective(fov, s_screen.X / s_screen.Y, 0.3f, 400f);

    public static TheoryData<Vector3, int, int> LookingAlongZ => new()
    {
        // point, expected side of centre in x (-1 left, +1 right), in y (-1 above, +1 below: pixels grow downward)
        { new Vector3(3f, 0f, 10f), 1, 0 },
        { new Vector3(-3f, 0f, 10f), -1, 0 },
        { new Vector3(0f, 3f, 10f), 0, -1 },
        { new Vector3(0f, -3f, 10f), 0, 1 },
        { new Vector3(0f, 0f, 10f), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(LookingAlongZ))]
    public void CameraLookingAlongZ_ShowsPlusXOnTheRightAndPlusYAbove(Vector3 point, int side, int height)
    {
        Vector3 s = CameraProjection.WorldToScreen(point, ViewProjection(Vector3.Zero, Quaternion.Identity), s_screen);

        // Pixels are measured from the screen's centre, 640 by 360. The point (3, 0, 10) lands
        // about 187 pixels to its right, giving 1; rounding keeps float noise on a centred point
        // from counting as a side.
        Assert.Equal(side, Math.Sign(MathF.Round(s.X - 640f, 3)));
        Assert.Equal(height, Math.Sign(MathF.Round(s.Y - 360f, 3)));
        Assert.Equal(10f, s.Z, 4);
    }

    [Fact]
    public void CameraTurnedToLookAlongPlusX_ShowsMinusZOnTheRight()
    {
        // Turning right from +Z (yaw +90) faces +X; the old "back" (-Z) is then on the right.
        Matrix4x4 vp = ViewProjection(Vector3.Zero, Rotation.Yaw(90f));

        Vector3 s = CameraProjection.WorldToScreen(new Vector3(10f, 0f, -3f), vp, s_screen);

        Assert.True(s.X > 640f);
        Assert.Equal(10f, s.Z, 4);
    }

    [Fact]
    public void PointBehindTheCamera_HasNegativeDepth()
    {
        Vector3 s = CameraProjection.WorldToScreen(new Vector3(0f, 0f, -5f), ViewProjection(Vector3.Zero, Quaternion.Identity), s_screen);

        Assert.True(s.Z < 0f);
    }

    [Fact]
    public void HalfTheFieldOfViewUp_IsTheTopEdge()
    {
        // The field of view is vertical, so half of 60 degrees at depth 10 reaches up 10 *
        // tan(30°), about 5.77, which must be pixel row 0.
        float up = MathF.Tan(30f * GameMath.Deg2Rad) * 10f;

        Vector3 s = CameraProjection.WorldToScreen(new Vector3(0f, up, 10f), ViewProjection(Vector3.Zero, Quaternion.Identity, 60f), s_screen);

        Assert.Equal(0f, s.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 600f)]
    [InlineData(640f, 360f)]
    public void ScreenPointToRay_GoesThroughThePointItCameFrom(float x, float y)
    {
        var go = new GameObject("Cam");
        go.transform.position = new Vector3(2f, 5f, -8f);
        go.transform.rotation = Rotation.Euler(25f, 30f, 0f);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 45f;

        Ray ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Any distance along the ray must project back to the same pixel; 20 is just one of them.
        Vector3 back = cam.WorldToScreenPoint(ray.GetPoint(20f));

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(ray.origin, go.transform.position);
    }

    [Fact]
    public void Frustum_KeepsWhatIsInViewAndDropsWhatIsBehindOrBeyond()
    {
        var frustum = new Frustum(ViewProjection(Vector3.Zero, Quaternion.Identity));

        Assert.True(frustum.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
        // The centre lies 0.3 short of the near plane, but the radius of 0.5 reaches over it, so
        // the sphere counts as in view.
        Assert.True(frustum.Intersects(new Vector3(0f, 0f, 0f), 0.5f));
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, 500f), 0.5f));
        // At depth 10 the view is only about 10.3 wide to each side, so x = 30 is far outside.
        Assert.False(frustum.Intersects(new Vector3(30f, 0f, 10f), 0.5f));
    }
}
