/*
 * Builds the parts that scenes are put together from: shared materials and meshes held in static
 * fields, and methods that create game objects around them. The static fields exist once, so
 * changing a material such as Tyre at run time changes what all objects holding it show. FoodLods
 * matches Foods index by index and reuses two of its entries, so Foods must stay declared above
 * it, because static fields initialise in textual order. Car calls Runner with a PoseController
 * for its rider, while a scene passes Runner the controller it wants. The building methods return
 * the object or its main component, so the caller can go on to add behaviours or turn it.
 */
using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>Models, materials and controllers shared by the demo scenes.</summary>
internal static class DemoContent
{
    /// <summary>
    /// The white base colour leaves the two greens to the texture. TestScene repeats it 200 times
    /// over 400 units, so one repeat covers 2 units of ground.
    /// </summary>
    public static readonly Material Grass = new("Grass", Color.white, new ProceduralTexture(TexturePattern.Checker, Color.FromHex("#79B85C"), Color.FromHex("#6FAD53"), cells: 2, size: 64));
    public static readonly Material Asphalt = new("Asphalt", Color.FromHex("#5A5F66"));
    public static readonly Material Paint = new("Paint", Color.FromHex("#F4F1E8"));
    public static readonly Material Kerb = new("Kerb", Color.FromHex("#D9D4C7"));
    public static readonly Material Crate = new("Crate", Color.FromHex("#C8914E"));
    public static readonly Material Post = new("Post", Color.FromHex("#E8E2D0"));
    public static readonly Material Skin = new("Skin", Color.FromHex("#F2C29B"));
    public static readonly Material Denim = new("Denim", Color.FromHex("#3D5A8A"));
    public static readonly Material Shoe = new("Shoe", Color.FromHex("#3A3330"));
    public static readonly Material Tyre = new("Tyre", Color.FromHex("#2B2B2E"));
    public static readonly Material Glass = new("Glass", Color.FromHex("#A8D8F0"));

    /// <summary>The food colours.</summary>
    public static readonly Material[] FoodColours =
    [
        new("Red", Color.FromHex("#E8453C")),
        new("Green", Color.FromHex("#4CC25A")),
        new("Blue", Color.FromHex("#3C7BE8")),
        new("Yellow", Color.FromHex("#F5CB3A")),
    ];

    /// <summary>Low-poly food models (20-40 triangles), white where the food's colour shows.</summary>
    public static readonly Mesh[] Foods =
    [
        new MeshBuilder()
            .Append(Primitives.CreateSphere(0.32f, 5, 3), new Vector3(0f, 0.32f, 0f), Vector3.One, Color.white)
            .Append(Primitives.CreateCone(0.05f, 0.2f, 3), new Vector3(0f, 0.68f, 0f), Vector3.One, new Color(0.45f, 0.32f, 0.2f))
            .Build("Apple", flatShading: true),
        new MeshBuilder()
            .Append(Primitives.Octahedron, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.5f), Color.white)
            .Build("Candy", flatShading: true),
        new MeshBuilder()
            .Append(Primitives.CreateCylinder(0.34f, 0.16f, 6), new Vector3(0f, 0.1f, 0f), Vector3.One, Color.white)
            .Build("Cookie", flatShading: true),
        new MeshBuilder()
            .Append(Primitives.CreateCylinder(0.34f, 0.14f, 5), new Vector3(0f, 0.09f, 0f), Vector3.One, new Color(0.95f, 0.8f, 0.55f))
            .Append(Primitives.CreateCylinder(0.36f, 0.12f, 5), new Vector3(0f, 0.22f, 0f), Vector3.One, Color.white)
            .Build("Burger", flatShading: true),
        new MeshBuilder()
            .Append(Primitives.CreateCylinder(0.36f, 0.26f, 3), new Vector3(0f, 0.14f, 0f), Vector3.One, Color.white)
            .Build("Cake", flatShading: true),
        new MeshBuilder()
            .Append(Primitives.CreateCone(0.16f, 0.36f, 5), new Vector3(0f, 0.18f, 0f), new Vector3(1f, -1f, 1f), new Color(0.93f, 0.75f, 0.45f))
            .Append(Primitives.CreateSphere(0.2f, 5, 3), new Vector3(0f, 0.42f, 0f), Vector3.One, Color.white)
            .Build("IceCream", flatShading: true),
    ];

    /// <summary>Simpler versions of <see cref="Foods"/> (8-16 triangles) for copies far from the camera.</summary>
    public static readonly Mesh[] FoodLods =
    [
        new MeshBuilder().Append(Primitives.Octahedron, new Vector3(0f, 0.34f, 0f), new Vector3(0.68f), Color.white).Build("Apple far", flatShading: true),
        Foods[1],
        new MeshBuilder().Append(Primitives.CreateCylinder(0.34f, 0.16f, 3), new Vector3(0f, 0.1f, 0f), Vector3.One, Color.white).Build("Cookie far", flatShading: true),
        new MeshBuilder().Append(Primitives.CreateCylinder(0.35f, 0.26f, 4), new Vector3(0f, 0.15f, 0f), Vector3.One, Color.white).Build("Burger far", flatShading: true),
        Foods[4],
        new MeshBuilder()
            .Append(Primitives.CreateCone(0.16f, 0.36f, 3), new Vector3(0f, 0.18f, 0f), new Vector3(1f, -1f, 1f), new Color(0.93f, 0.75f, 0.45f))
            .Append(Primitives.Octahedron, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f), Color.white)
            .Build("IceCream far", flatShading: true),
    ];

    /// <summary>
    /// White parts take the car's paint; the windscreen and bumpers carry their own colours. The
    /// boxes overlap so no gap shows: the lower body ends at height 0.55 + 0.25 = 0.8 and the cabin
    /// starts at 0.775. The windscreen at +Z marks the front, the way Cruiser drives.
    /// </summary>
    public static readonly Mesh CarBody = new MeshBuilder()
        .Append(Primitives.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.5f, 3.6f), Color.white)
        .Append(Primitives.Cube, new Vector3(0f, 0.95f, -0.35f), new Vector3(1.5f, 0.35f, 1.7f), Color.white)
        .Append(Primitives.Cube, new Vector3(0f, 0.95f, 0.52f), new Vector3(1.4f, 0.3f, 0.08f), new Color(0.55f, 0.8f, 0.95f))
        .Append(Primitives.Cube, new Vector3(0f, 0.4f, 1.82f), new Vector3(1.6f, 0.18f, 0.08f), new Color(0.25f, 0.25f, 0.27f))
        .Append(Primitives.Cube, new Vector3(0f, 0.4f, -1.82f), new Vector3(1.6f, 0.18f, 0.08f), new Color(0.25f, 0.25f, 0.27f))
        .Build("Car body");

    /// <summary>
    /// The quarter turn about Z lays the cylinder's axis along X, the axle. Diameter and width are
    /// both 1, so the scale set in Car reads directly as width and diameter.
    /// </summary>
    public static readonly Mesh Wheel = new MeshBuilder()
        .Append(Primitives.CreateCylinder(0.5f, 1f, 8), Vector3.Zero, Rotation.Euler(0f, 0f, 90f), Vector3.One, Color.white)
        .Build("Wheel");

    /// <summary>Idle and run blended by "Forward" while "OnGround"; a fall pose in the air; "DOEat" plays a bite.</summary>
    public static AnimatorController RunnerController() => new AnimatorController("Runner")
        .AddFloat("Forward")
        .AddBool("OnGround", true)
        .AddTrigger("DOEat")
        .AddState("Grounded", new BlendTree1D("Locomotion", "Forward", (0f, AnimationClips.Idle), (1f, AnimationClips.Run)))
        .AddState("Airborne", AnimationClips.Fall)
        .AddState("Eat", AnimationClips.Eat)
        .AddTransition("Grounded", "Airborne", 0.1f, null, AnimatorCondition.IfNot("OnGround"))
        .AddTransition("Airborne", "Grounded", 0.1f, null, AnimatorCondition.If("OnGround"))
        .AddAnyStateTransition("Eat", 0.05f, false, AnimatorCondition.If("DOEat"))
        .AddTransition("Eat", "Grounded", 0.15f, 1f);

    /// <summary>
    /// With one state and no transitions the animator has nowhere else to go, so the body holds
    /// this clip. The clip's name serves as both controller and state name.
    /// </summary>
    public static AnimatorController PoseController(AnimationClip clip) => new AnimatorController(clip.name).AddState(clip.name, clip);

    /// <summary>A runner: a jointed body in <paramref name="colour"/> with an animator and a blob shadow.</summary>
    public static Animator Runner(string name, Vector3 position, float girth, Material colour, AnimatorController controller, bool shadow = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Slot 1 for torso and upper arms is an index into the materials array set next, where
        // entry 1 is the runner's colour; reordering that array would dress the body wrongly.
        SkinnedMeshRenderer body = JointedBody.Build("Body", new BodyShape { girth = girth, torsoSlot = 1, upperArmSlot = 1 }, go.transform);
        body.materials = [Skin, colour, Denim, Shoe];
        Animator animator = go.AddComponent<Animator>();
        animator.avatar = new Avatar(name + " Avatar", "Body");
        animator.runtimeAnimatorController = controller;
        if (shadow)
        {
            // The shadow widens with the body: girth 1.2 gives a radius of 0.54, girth 1.6 gives
            // 0.72.
            go.AddComponent<BlobShadow>().radius = 0.45f * girth;
        }
        return animator;
    }

    /// <summary>A car with four wheels, a seated rider, a blob shadow and, when asked, dust behind it.</summary>
    public static GameObject Car(string name, Vector3 position, Material paint, Material riderColour, bool dust)
    {
        var car = new GameObject(name);
        car.transform.position = position;
        var body = new GameObject("Body");
        // Passing false keeps the local placement, so the body sits at the car's origin wherever
        // the car stands.
        body.transform.SetParent(car.transform, false);
        MeshRenderer bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.mesh = CarBody;
        bodyRenderer.sharedMaterial = paint;
        // The height 0.36 is the wheel's radius, so the tyres just touch the ground at the car's
        // origin. At x = 0.85, half the body's width, each wheel sits half inside the body.
        foreach (Vector3 at in (Vector3[])[new(-0.85f, 0.36f, 1.15f), new(0.85f, 0.36f, 1.15f), new(-0.85f, 0.36f, -1.15f), new(0.85f, 0.36f, -1.15f)])
        {
            // Cruiser finds the wheels by this exact name among the car's direct children; rename
            // or nest them and they stop turning.
            var wheel = new GameObject("Wheel");
            wheel.transform.SetParent(car.transform, false);
            wheel.transform.localPosition = at;
            // Width 0.28 along the axle and diameter 0.72. Y and Z must stay equal for a round
            // wheel, and Cruiser divides the distance by the radius 0.36 to get the spin, so
            // change both together.
            wheel.transform.localScale = new Vector3(0.28f, 0.72f, 0.72f);
            MeshRenderer w = wheel.AddComponent<MeshRenderer>();
            w.mesh = Wheel;
            w.sharedMaterial = Tyre;
        }
        // Built at the origin and seated below through its local position, once the car is its
        // parent. It gets no shadow of its own because the car's covers it.
        Animator rider = Runner(name + " Rider", Vector3.Zero, 1f, riderColour, PoseController(AnimationClips.Sit), shadow: false);
        rider.transform.SetParent(car.transform, false);
        rider.transform.localPosition = new Vector3(0f, 0.05f, -0.45f);
        BlobShadow shadow = car.AddComponent<BlobShadow>();
        shadow.radius = 1.1f;
        shadow.length = 2f;
        if (dust)
        {
            var emitter = new GameObject("Dust");
            emitter.transform.SetParent(car.transform, false);
            // Just behind the rear bumper, whose outer face is at z = -1.82 - 0.04 = -1.86.
            emitter.transform.localPosition = new Vector3(0f, 0.2f, -1.9f);
            ParticleSystem p = emitter.AddComponent<ParticleSystem>();
            p.loop = true;
            // No bursts, only a steady stream: 30 particles a second living 0.8 s keep about 24
            // alive per car.
            p.burstCount = 0;
            p.emissionRate = 30f;
            p.startLifetime = 0.8f;
            p.startSpeed = 1.2f;
            p.spreadAngle = 35f;
            p.direction = new Vector3(0f, 0.6f, -1f);
            // Negative gravity lifts the dust, while drag slows it and the growing size spreads it
            // out.
            p.gravity = -0.6f;
            p.drag = 1.5f;
            p.startSize = 0.25f;
            p.endSize = 0.6f;
            p.startColor = Color.FromHex("#D8CBB0");
            p.startColor2 = Color.FromHex("#BFB49E");
            p.emission = 0.3f;
        }
        return car;
    }

    /// <summary>
    /// The position is that of the mesh's own origin, not its base: a cube of size 1.4 needs y =
    /// 0.7 to stand on the ground, as TestScene does for its crates. The material is shared, not
    /// made per prop.
    /// </summary>
    public static MeshRenderer Prop(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The text also goes into the object's name, so "+X" becomes "Label +X". No rotation is set
    /// here; the returned component lets the caller change the text or reach the transform.
    /// </summary>
    public static TextMesh Label(string text, Vector3 position, float size, Color colour)
    {
        var go = new GameObject("Label " + text);
        go.transform.position = position;
        TextMesh t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = colour;
        return t;
    }
}
