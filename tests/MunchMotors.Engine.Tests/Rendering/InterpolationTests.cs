using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class InterpolationTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void PartsOfAnInterpolatingBody_AreDrawnBetweenItsLastTwoSteps()
    {
        var cam = new GameObject("Cam") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 2f, -12f);
        cam.AddComponent<Camera>();
        var car = new GameObject("Car");
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(car.transform, false);
        wheel.transform.localPosition = new Vector3(1f, 0f, 0f);
        MeshRenderer r = wheel.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Cube;
        r.sharedMaterial = new Material("Tyre", Color.black);
        _t.Frame();
        body.velocity = new Vector3(10f, 0f, 0f);

        for (int i = 0; i < 7; i++)
        {
            _t.Frame(1f / 60f);
        }

        float drawn = _t.Host.GetSystem<RenderSystem>().Model.Batches[0].Instances[0].World.Translation.X;
        float physics = wheel.transform.position.X;
        body.GetRenderPose(out Vector3 blended, out _);
        Assert.True(drawn < physics, "the drawn wheel trails the latest physics pose");
        Assert.Equal(blended.X + 1f, drawn, 4);
    }
}
