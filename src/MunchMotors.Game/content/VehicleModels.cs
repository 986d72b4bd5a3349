using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The low-poly models of the vehicles, in a space whose origin is on the ground under the vehicle's centre
/// (+Z forward): a plain little green hatchback, a blue open sports car with stripes and a wing, a red wedge-shaped
/// open supercar with gold trim, and a bicycle. The cabins are open (slim pillars, or no roof), so the seated rider
/// shows. Each car body is one mesh, its brake lights another (they switch material).
/// </summary>
internal static class VehicleModels
{
    private static readonly Color s_glass = Paint.Named("Glass") * 0.55f;
    private static readonly Color s_dark = new(0.12f, 0.12f, 0.13f);
    private static readonly Color s_chrome = new(0.78f, 0.8f, 0.82f);
    private static readonly Color s_headlight = new(1f, 0.97f, 0.8f);
    private static readonly Color s_gold = new(0.95f, 0.75f, 0.2f);
    private static readonly Color s_white = new(0.96f, 0.96f, 0.96f);
    private static readonly Color s_seat = new(0.2f, 0.16f, 0.14f);
    private static readonly Color s_hatchback = new(0.56f, 0.8f, 0.46f);

    private static readonly Mesh?[] s_bodies = new Mesh?[BayTemplates.TierCount];
    private static readonly Mesh?[] s_lights = new Mesh?[BayTemplates.TierCount];
    private static readonly Mesh?[] s_wheels = new Mesh?[BayTemplates.TierCount];
    private static readonly Lock s_gate = new();

    /// <summary>The body of the tier's vehicle (the bicycle's frame without its wheels).</summary>
    public static Mesh Body(int tier) => Cached(s_bodies, tier, BuildBody);

    /// <summary>The brake lights of a car tier.</summary>
    public static Mesh BrakeLights(int tier) => Cached(s_lights, tier, BuildBrakeLights);

    /// <summary>One wheel of the tier's vehicle.</summary>
    public static Mesh Wheel(int tier) => Cached(s_wheels, tier, BuildWheel);

    private static Mesh Cached(Mesh?[] cache, int tier, Func<int, Mesh> build)
    {
        lock (s_gate)
        {
            return cache[tier] ??= build(tier);
        }
    }

    private static Mesh BuildWheel(int tier)
    {
        VehicleTuning t = VehicleTuning.ByTier[tier];
        return t.Bicycle
            ? ModelKit.Wheel("BicycleWheel", t.WheelRadius, 0.06f, 12, s_dark, s_chrome)
            : ModelKit.Wheel(t.Name + "Wheel", t.WheelRadius, 0.24f, 10, s_dark, tier == 3 ? s_gold : s_chrome);
    }

    private static Mesh BuildBody(int tier)
    {
        var b = new MeshBuilder();
        switch (tier)
        {
            case 0:
                Bicycle(b, Paint.Named("Bicycle"));
                break;
            case 1:
                Hatchback(b, s_hatchback);
                break;
            case 2:
                SportsCar(b, Paint.Named("CarTier2"));
                break;
            default:
                Supercar(b, Paint.Named("CarTier3"));
                break;
        }
        return b.Build(VehicleTuning.ByTier[tier].Name + "Body", flatShading: true);
    }

    /// <summary>A boxy little car: upright roof on slim pillars, round-ish bonnet, chrome bumpers.</summary>
    private static void Hatchback(MeshBuilder b, Color paint)
    {
        const float half = 0.8f;
        ModelKit.Prism(b, [new(-1.78f, 0.28f), new(1.72f, 0.28f), new(1.8f, 0.55f), new(1.55f, 0.82f), new(0.75f, 0.9f), new(-1.78f, 0.92f)], -half, half, paint);
        ModelKit.Prism(b, [new(0.76f, 0.9f), new(0.82f, 0.9f), new(0.16f, 1.38f), new(0.1f, 1.38f)], -half + 0.08f, half - 0.08f, s_glass);
        ModelKit.Prism(b, [new(-1.66f, 1.37f), new(0.14f, 1.37f), new(0.04f, 1.45f), new(-1.6f, 1.46f)], -half + 0.06f, half - 0.06f, paint);
        // Slim pillars: the windows are open, so the rider shows.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (half - 0.1f);
            ModelKit.Box(b, new Vector3(x, 1.15f, -0.72f), new Vector3(0.07f, 0.48f, 0.1f), paint);
            ModelKit.Box(b, new Vector3(x, 1.15f, -1.6f), new Vector3(0.07f, 0.48f, 0.16f), paint);
        }
        Seats(b, VehicleTuning.ByTier[1].Seat, 0.55f);
        Bumpers(b, 1.8f, -1.78f, 0.36f, 1.62f, s_chrome);
        Headlights(b, 1.74f, 0.64f, 0.56f, new Vector3(0.32f, 0.14f, 0.1f));
        ModelKit.Box(b, new Vector3(0f, 0.55f, 1.78f), new Vector3(0.7f, 0.16f, 0.06f), s_dark);
    }

    /// <summary>An open roadster: long bonnet with white stripes, a low windscreen, a roll bar, fairings and a rear wing.</summary>
    private static void SportsCar(MeshBuilder b, Color paint)
    {
        const float half = 0.88f;
        ModelKit.Prism(b, [new(-2.08f, 0.24f), new(2.04f, 0.24f), new(2.1f, 0.44f), new(1.86f, 0.62f), new(0.42f, 0.76f), new(-1.86f, 0.8f), new(-2.08f, 0.64f)], -half, half, paint);
        ModelKit.Prism(b, [new(0.44f, 0.75f), new(0.5f, 0.75f), new(0.08f, 1.04f), new(0.02f, 1.04f)], -half + 0.14f, half - 0.14f, s_glass);
        // Racing stripes along the bonnet and the boot.
        Quaternion bonnetSlope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
        ModelKit.Box(b, new Vector3(-0.16f, 0.74f, 1.15f), new Vector3(0.14f, 0.05f, 1.45f), bonnetSlope, s_white);
        ModelKit.Box(b, new Vector3(0.16f, 0.74f, 1.15f), new Vector3(0.14f, 0.05f, 1.45f), bonnetSlope, s_white);
        // Fairings behind the seats, and the roll bar over them.
        ReadOnlySpan<Vector2> hump = [new(-1.8f, 0.78f), new(-0.95f, 0.77f), new(-1.05f, 0.9f), new(-1.3f, 0.95f), new(-1.65f, 0.9f)];
        ModelKit.Prism(b, hump, -0.62f, -0.16f, paint);
        ModelKit.Prism(b, hump, 0.16f, 0.62f, paint);
        ModelKit.Box(b, new Vector3(0f, 1.12f, -1.12f), new Vector3(1.5f, 0.07f, 0.07f), s_dark);
        ModelKit.Box(b, new Vector3(-0.72f, 0.96f, -1.12f), new Vector3(0.07f, 0.36f, 0.07f), s_dark);
        ModelKit.Box(b, new Vector3(0.72f, 0.96f, -1.12f), new Vector3(0.07f, 0.36f, 0.07f), s_dark);
        Seats(b, VehicleTuning.ByTier[2].Seat, 0.5f);
        // The wing on two struts.
        ModelKit.Box(b, new Vector3(0f, 1.06f, -1.9f), new Vector3(1.74f, 0.06f, 0.32f), s_dark);
        ModelKit.Box(b, new Vector3(-0.55f, 0.93f, -1.86f), new Vector3(0.06f, 0.24f, 0.14f), s_dark);
        ModelKit.Box(b, new Vector3(0.55f, 0.93f, -1.86f), new Vector3(0.06f, 0.24f, 0.14f), s_dark);
        Bumpers(b, 2.08f, -2.08f, 0.3f, 1.72f, s_dark);
        Headlights(b, 1.96f, 0.56f, 0.6f, new Vector3(0.36f, 0.1f, 0.12f));
        // Twin exhausts.
        ModelKit.Box(b, new Vector3(-0.35f, 0.32f, -2.1f), new Vector3(0.12f, 0.1f, 0.12f), s_chrome);
        ModelKit.Box(b, new Vector3(0.35f, 0.32f, -2.1f), new Vector3(0.12f, 0.1f, 0.12f), s_chrome);
    }

    /// <summary>A low open wedge: sharp nose, wrap-round screen, side intakes, engine louvres, a big wing and gold trim.</summary>
    private static void Supercar(MeshBuilder b, Color paint)
    {
        const float half = 0.96f;
        ModelKit.Prism(b, [new(-2.22f, 0.2f), new(2.18f, 0.2f), new(2.25f, 0.32f), new(1.1f, 0.64f), new(-1.9f, 0.8f), new(-2.22f, 0.7f)], -half, half, paint);
        ModelKit.Prism(b, [new(0.7f, 0.68f), new(0.76f, 0.67f), new(0.3f, 0.94f), new(0.24f, 0.94f)], -half + 0.18f, half - 0.18f, s_glass);
        // Side intakes and a gold line along each flank.
        ModelKit.Box(b, new Vector3(-half, 0.48f, -0.75f), new Vector3(0.04f, 0.22f, 0.75f), s_dark);
        ModelKit.Box(b, new Vector3(half, 0.48f, -0.75f), new Vector3(0.04f, 0.22f, 0.75f), s_dark);
        ModelKit.Box(b, new Vector3(-half, 0.3f, 0f), new Vector3(0.03f, 0.04f, 4.1f), s_gold);
        ModelKit.Box(b, new Vector3(half, 0.3f, 0f), new Vector3(0.03f, 0.04f, 4.1f), s_gold);
        // The engine behind the cockpit, under louvres.
        ModelKit.Prism(b, [new(-1.95f, 0.78f), new(-1.0f, 0.75f), new(-1.1f, 0.9f), new(-1.85f, 0.92f)], -0.7f, 0.7f, paint);
        for (int i = 0; i < 3; i++)
        {
            ModelKit.Box(b, new Vector3(0f, 0.92f, -1.3f - (0.2f * i)), new Vector3(1.2f, 0.03f, 0.06f), s_dark);
        }
        Seats(b, VehicleTuning.ByTier[3].Seat, 0.48f);
        // The wing, its struts and a gold edge.
        ModelKit.Box(b, new Vector3(0f, 1.12f, -2.02f), new Vector3(1.9f, 0.05f, 0.36f), s_dark);
        ModelKit.Box(b, new Vector3(0f, 1.15f, -2.18f), new Vector3(1.9f, 0.03f, 0.04f), s_gold);
        ModelKit.Box(b, new Vector3(-0.6f, 0.96f, -2.0f), new Vector3(0.07f, 0.3f, 0.16f), s_dark);
        ModelKit.Box(b, new Vector3(0.6f, 0.96f, -2.0f), new Vector3(0.07f, 0.3f, 0.16f), s_dark);
        // Splitter and diffuser.
        ModelKit.Box(b, new Vector3(0f, 0.22f, 2.2f), new Vector3(1.8f, 0.05f, 0.2f), s_dark);
        ModelKit.Box(b, new Vector3(0f, 0.3f, -2.22f), new Vector3(1.7f, 0.16f, 0.08f), s_dark);
        Headlights(b, 1.9f, 0.46f, 0.64f, new Vector3(0.4f, 0.06f, 0.22f));
        ModelKit.Box(b, new Vector3(-0.28f, 0.26f, -2.27f), new Vector3(0.14f, 0.1f, 0.06f), s_gold);
        ModelKit.Box(b, new Vector3(0.28f, 0.26f, -2.27f), new Vector3(0.14f, 0.1f, 0.06f), s_gold);
    }

    /// <summary>The two front seats' backs, behind the driver's hips (left) and the passenger's (right).</summary>
    private static void Seats(MeshBuilder b, Vector3 driver, float height)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var back = new Vector3(side * MathF.Abs(driver.X), driver.Y + (height * 0.5f), driver.Z - 0.2f);
            ModelKit.Box(b, back, new Vector3(0.46f, height, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f), s_seat);
            ModelKit.Box(b, new Vector3(back.X, driver.Y - 0.04f, driver.Z + 0.05f), new Vector3(0.46f, 0.08f, 0.44f), s_seat);
        }
    }

    /// <summary>A bicycle frame with saddle, bars and chainring; the wheels are separate.</summary>
    private static void Bicycle(MeshBuilder b, Color paint)
    {
        VehicleTuning t = VehicleTuning.ByTier[0];
        float axle = t.WheelRadius;
        var rear = new Vector3(0f, axle, t.RearAxle);
        var front = new Vector3(0f, axle, t.FrontAxle);
        var crank = new Vector3(0f, axle - 0.04f, -0.08f);
        var seat = new Vector3(0f, 0.86f, -0.28f);
        var head = new Vector3(0f, 0.86f, 0.44f);
        const float tube = 0.045f;
        ModelKit.Rod(b, crank, seat, tube, paint);
        ModelKit.Rod(b, seat, head, tube, paint);
        ModelKit.Rod(b, crank, head + new Vector3(0f, -0.1f, 0f), tube, paint);
        ModelKit.Rod(b, crank, rear, tube * 0.8f, paint);
        ModelKit.Rod(b, seat, rear, tube * 0.8f, paint);
        ModelKit.Rod(b, head + new Vector3(0f, 0.1f, 0f), front, tube, s_chrome);
        ModelKit.Rod(b, head + new Vector3(0f, 0.1f, 0f), head + new Vector3(0f, 0.16f, -0.06f), tube, s_chrome);
        ModelKit.Box(b, head + new Vector3(0f, 0.16f, -0.06f), new Vector3(0.5f, 0.035f, 0.035f), s_dark);
        ModelKit.Box(b, seat + new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.05f, 0.24f), s_dark);
        ModelKit.Box(b, crank, new Vector3(0.03f, 0.16f, 0.16f), s_chrome);
    }

    private static Mesh BuildBrakeLights(int tier)
    {
        if (tier == 0)
        {
            return BicycleLight();
        }
        var b = new MeshBuilder();
        (float z, float y, float x, Vector3 size) = tier switch
        {
            1 => (-1.8f, 0.75f, 0.6f, new Vector3(0.28f, 0.16f, 0.06f)),
            2 => (-2.1f, 0.6f, 0.62f, new Vector3(0.36f, 0.1f, 0.06f)),
            _ => (-2.24f, 0.58f, 0.64f, new Vector3(0.42f, 0.06f, 0.06f)),
        };
        ModelKit.Box(b, new Vector3(-x, y, z), size, Color.white);
        ModelKit.Box(b, new Vector3(x, y, z), size, Color.white);
        return b.Build(VehicleTuning.ByTier[tier].Name + "BrakeLights", flatShading: true);
    }

    /// <summary>The bicycle's small red reflector under the saddle.</summary>
    private static Mesh BicycleLight()
    {
        var b = new MeshBuilder();
        ModelKit.Box(b, new Vector3(0f, 0.8f, -0.46f), new Vector3(0.08f, 0.06f, 0.03f), Color.white);
        return b.Build("BicycleBrakeLight", flatShading: true);
    }

    private static void Bumpers(MeshBuilder b, float frontZ, float rearZ, float y, float width, Color color)
    {
        ModelKit.Box(b, new Vector3(0f, y, frontZ), new Vector3(width, 0.14f, 0.12f), color);
        ModelKit.Box(b, new Vector3(0f, y, rearZ), new Vector3(width, 0.14f, 0.12f), color);
    }

    private static void Headlights(MeshBuilder b, float z, float y, float x, Vector3 size)
    {
        ModelKit.Box(b, new Vector3(-x, y, z), size, s_headlight);
        ModelKit.Box(b, new Vector3(x, y, z), size, s_headlight);
    }
}
