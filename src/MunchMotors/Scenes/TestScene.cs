using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>
/// A small scene for looking at the renderer: a chequered ground, crates and posts, a red box at +X and a
/// blue one at -X (the red one must show on the right), a runner running in circles on its root motion with
/// a follow camera, a happy body, a repeating particle burst, a price label and two big smooth balls.
/// </summary>
internal static class TestScene
{
    public static void Build()
    {
        DemoContent.Prop("Ground", Primitives.CreatePlane(400f, 400f, tiles: new Vector2(200f, 200f)), DemoContent.Grass, Vector3.Zero, Vector3.One);

        DemoContent.Prop("Plus X", Primitives.Cube, DemoContent.FoodColours[0], new Vector3(4f, 0.6f, 12f), new Vector3(1.2f));
        DemoContent.Label("+X", new Vector3(4f, 1.8f, 12f), 0.6f, Color.white);
        DemoContent.Prop("Minus X", Primitives.Cube, DemoContent.FoodColours[2], new Vector3(-4f, 0.6f, 12f), new Vector3(1.2f));
        DemoContent.Label("-X", new Vector3(-4f, 1.8f, 12f), 0.6f, Color.white);

        var crates = new (Vector3 At, float Size, float Yaw)[] { (new(-6.5f, 0f, 16f), 1.4f, 20f), (new(7f, 0f, 17f), 1f, -15f), (new(-2f, 0f, 18.5f), 0.9f, 40f), (new(2.5f, 0f, 4f), 0.8f, 10f) };
        foreach ((Vector3 at, float size, float yaw) in crates)
        {
            MeshRenderer crate = DemoContent.Prop("Crate", Primitives.Cube, DemoContent.Crate, at + new Vector3(0f, size * 0.5f, 0f), new Vector3(size));
            crate.transform.rotation = Engine.Mathematics.Rotation.Yaw(yaw);
            BlobShadow shadow = crate.gameObject.AddComponent<BlobShadow>();
            shadow.radius = size * 0.8f;
            shadow.offset = new Vector3(0f, -size * 0.5f, 0f);
        }
        DemoContent.Label("120 $", new Vector3(7f, 1.6f, 17f), 0.5f, Color.FromHex("#FFE066"));
        foreach (Vector3 at in (Vector3[])[new(-5f, 0f, 7f), new(5.5f, 0f, 7.5f), new(0f, 0f, 20f)])
        {
            BlobShadow shadow = DemoContent.Prop("Post", Primitives.Capsule, DemoContent.Post, at + new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f))
                .gameObject.AddComponent<BlobShadow>();
            shadow.radius = 0.45f;
            shadow.offset = new Vector3(0f, -1f, 0f);
        }

        // Smooth spheres of more vertices than the CPU merges: these two are drawn by the instanced path.
        Mesh ball = Primitives.CreateSphere(1f, 32, 16, "Ball");
        foreach ((Vector3 at, Color colour) in ((Vector3, Color)[])[(new(-9f, 1f, 22f), Color.FromHex("#F08A4B")), (new(9.5f, 1f, 24f), Color.FromHex("#8A6BE8"))])
        {
            DemoContent.Prop("Ball", ball, new Material("Ball", colour), at, Vector3.One).gameObject.AddComponent<BlobShadow>().offset = new Vector3(0f, -1f, 0f);
        }

        Animator runner = DemoContent.Runner("Runner", new Vector3(0f, 0f, 8f), 1.2f, DemoContent.FoodColours[0], DemoContent.RunnerController());
        runner.gameObject.AddComponent<CircleRunner>().TurnRate = 60f;
        Animator happy = DemoContent.Runner("Happy", new Vector3(1.8f, 0f, 13f), 1.6f, DemoContent.FoodColours[3], DemoContent.PoseController(AnimationClips.Happy));
        happy.transform.rotation = Engine.Mathematics.Rotation.Yaw(200f);

        var burst = new GameObject("Eat burst");
        burst.transform.position = new Vector3(-1.8f, 0.6f, 10.5f);
        ParticleSystem p = burst.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.burstCount = 40;
        p.startSpeed = 4.5f;
        p.gravity = 5f;
        p.startLifetime = 1.3f;
        p.startSize = 0.35f;
        p.endSize = 0.1f;
        p.spreadAngle = 40f;
        p.startColor = Color.FromHex("#FF5A3C");
        p.startColor2 = Color.FromHex("#FFD23C");
        burst.AddComponent<BurstEvery>();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        VirtualCamera follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Follow = runner.transform;
        follow.LookAt = runner.transform;
        follow.lookAtOffset = new Vector3(0f, 1f, 3f);
        follow.followOffset = new Vector3(0f, 5.5f, -9f);
        follow.damping = 0.4f;
        follow.fieldOfView = 50f;
    }
}
