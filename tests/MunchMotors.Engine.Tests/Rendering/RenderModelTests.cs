/*
 * Checks what the render system collects for drawing each frame: batches of mesh instances, blob
 * shadows and on-screen texts. A test builds objects with plain constructors, runs one or more
 * frames on the TestHost in _t, and then reads the counts and items from Model. The model follows
 * the scene only when a frame runs, so a change to an object shows after the next Frame call. Two
 * tests also measure that a warmed-up scene allocates no memory per frame.
 */
using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class RenderModelTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looked up on each use; numbers needed from an earlier frame must be copied out before the
    /// next one runs, as the far body test does.
    /// </summary>
    private RenderModel Model => _t.Host.GetSystem<RenderSystem>().Model;

    /// <summary>
    /// The tag marks the camera as the main one. The position is set before LookAt, because the
    /// direction to the target depends on it.
    /// </summary>
    private static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    private static MeshRenderer Item(Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject("Item");
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }

    private static int ActiveBatches(RenderModel model)
    {
        int n = 0;
        foreach (RenderBatch b in model.Batches)
        {
            n += b.Count > 0 ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void FoodField_600CopiesInFourColours_AreOneBatchAndAllocateNothingPerFrame()
    {
        CameraAt(new Vector3(0f, 40f, -30f), Vector3.Zero);
        Mesh food = new MeshBuilder().Append(Primitives.Sphere, Vector3.Zero, Vector3.One, Color.white).Build("Food", flatShading: true);
        Material[] colours = [new("Red", Color.red), new("Green", Color.green), new("Blue", Color.blue), new("Yellow", Color.yellow)];
        for (int i = 0; i < 600; i++)
        {
            // Lays out 30 columns and 20 rows, with i / 30 an integer division. Item 31 gets x = 1
            // - 15 = -14, z = 1 - 10 = -9 and colour 31 % 4 = 3, yellow.
            Item(food, colours[i % 4], new Vector3((i % 30) - 15f, 0.5f, (i / 30) - 10f));
        }
        // These frames let buffers grow to their full size and first-time work finish, so that
        // only the steady state is measured below.
        _t.Frames(5);

        // Counts the bytes this thread has ever allocated, which a garbage collection does not
        // lower, so the difference is exactly what the 120 frames allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _t.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        RenderModel model = Model;
        Assert.Equal(1, model.ActiveBatchCount);
        // Batches may also hold entries with a count of zero, so only filled ones are looked at.
        // Four materials still give one batch, because the colour travels with each instance and
        // not with the batch.
        RenderBatch batch = Assert.Single(model.Batches, b => b.Count > 0);
        Assert.Same(food, batch.Mesh);
        Assert.Equal(600, batch.Count);
        Assert.Equal(600 * food.TriangleCount, model.TriangleCount);
        // Item 2 was given colours[2], blue, so this also checks that instances keep the order in
        // which the items were made.
        Assert.Equal(Color.blue, batch.Instances[2].Color);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BusyScene_AnimatorsCamerasParticlesShadowsTexts_AllocatesNothingPerFrame()
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        AnimatorController controller = new AnimatorController("Runner")
            .AddFloat("Forward", 1f)
            .AddTrigger("DOEat")
            .AddState("Grounded", new BlendTree1D("Locomotion", "Forward", (0f, AnimationClips.Idle), (1f, AnimationClips.Run)))
            .AddState("Eat", AnimationClips.Eat)
            .AddAnyStateTransition("Eat", 0.05f, false, AnimatorCondition.If("DOEat"))
            .AddTransition("Eat", "Grounded", 0.1f, 1f);
        var animators = new List<Animator>();
        for (int i = 0; i < 10; i++)
        {
            var runner = new GameObject("Runner " + i);
            runner.transform.position = new Vector3(i - 5f, 0f, 6f + i);
            JointedBody.Build("Body", new BodyShape(), runner.transform).materials = [new Material("Skin", Color.white)];
            Animator a = runner.AddComponent<Animator>();
            a.avatar = new Avatar("Body", "Body");
            a.runtimeAnimatorController = controller;
            a.applyRootMotion = true;
            // Half the animators run with physics and half with the normal update, so both paths
            // are covered by the allocation check.
            a.updateMode = i % 2 == 0 ? AnimatorUpdateMode.AnimatePhysics : AnimatorUpdateMode.Normal;
            runner.AddComponent<BlobShadow>();
            animators.Add(a);
        }
        VirtualCamera follow = new GameObject("Follow").AddComponent<VirtualCamera>();
        follow.Follow = animators[9].transform;
        follow.LookAt = animators[9].transform;
        ParticleSystem dust = new GameObject("Dust").AddComponent<ParticleSystem>();
        dust.loop = true;
        dust.emissionRate = 40f;
        dust.maxParticles = 200;
        new GameObject("Label").AddComponent<TextMesh>().text = "150 $";
        // A second's worth of frames before measuring, so that particles, pools and poses are
        // already in use.
        _t.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame % 50 == 0)
            {
                // Frames 0, 50, 100 and so on to 250 start runners 0 to 5 eating, so changes
                // between states happen inside the measured part and not only steady running.
                animators[frame / 50].SetTrigger("DOEat");
            }
            _t.Frame(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero allocation would mean little if nothing were drawn, so the scene must be shown to
        // hold instances and shadows.
        Assert.True(Model.InstanceCount > 40);
        Assert.True(Model.ShadowCount > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void HiddenThings_AreLeftOut_AndComeBackWhenShown()
    {
        CameraAt(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var m = new Material("M", Color.white);
        MeshRenderer disabled = Item(Primitives.Cube, m, Vector3.Zero);
        MeshRenderer inactive = Item(Primitives.Cube, m, Vector3.UnitX);
        Item(Primitives.Cube, m, -Vector3.UnitX);
        // Two different ways to hide a cube: one switches off the renderer, the other its whole
        // object. Only the third cube is left for the first frame.
        disabled.enabled = false;
        inactive.gameObject.SetActive(false);
        _t.Frame();
        Assert.Equal(1, Model.InstanceCount);

        disabled.enabled = true;
        inactive.gameObject.SetActive(true);
        _t.Frame();
        Assert.Equal(3, Model.InstanceCount);
    }

    [Fact]
    public void ThingsBehindTheCamera_AreCulled()
    {
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        var m = new Material("M", Color.white);
        Item(Primitives.Cube, m, new Vector3(0f, 0f, 10f));
        Item(Primitives.Cube, m, new Vector3(0f, 0f, -10f));
        // Ahead of the camera but far off to the side, so it is culled by a side plane, while the
        // cube at z = -10 is culled for being behind.
        Item(Primitives.Cube, m, new Vector3(500f, 0f, 10f));
        _t.Frame();

        Assert.Equal(1, Model.InstanceCount);
        Assert.Equal(2, Model.CulledCount);
    }

    [Fact]
    public void Body_DrawsEachPieceWithItsSlotMaterial_AtItsBone()
    {
        CameraAt(new Vector3(0f, 1f, -6f), new Vector3(0f, 1f, 0f));
        var owner = new GameObject("Runner");
        owner.transform.position = new Vector3(1f, 0f, 0f);
        // The highest slot used is 8, so nine materials are needed. The torso uses slot 5, whose
        // red is 5 / 10 = 0.5, and that value tells its material from the others below.
        var shape = new BodyShape { headSlot = 0, forearmSlot = 0, torsoSlot = 5, upperArmSlot = 5, legSlot = 3, footSlot = 8 };
        SkinnedMeshRenderer body = JointedBody.Build("Hobo", shape, owner.transform);
        var slots = new Material[9];
        for (int i = 0; i < 9; i++)
        {
            slots[i] = new Material("S" + i, new Color(i / 10f, 0f, 0f));
        }
        body.materials = slots;
        _t.Frame();

        RenderBatch torso = Assert.Single(Model.Batches, b => b.Mesh == JointedBody.TorsoMesh && b.Count > 0);
        Assert.Equal(0.5f, torso.Instances[0].Color.r, 3);
        Vector3 spine = owner.transform.Find("Hobo/Hips/Spine")!.position;
        Vector3 torsoCentre = torso.Instances[0].World.Translation;
        // The owner stands at x = 1, so a torso drawn without its parents' transforms would miss
        // the spine's X. In height the mesh's centre lies above the bone, as the spine is the
        // lower end of the piece.
        Assert.Equal(spine.X, torsoCentre.X, 3);
        Assert.True(torsoCentre.Y > spine.Y);
        // One instance per part: at this distance no detail is left out yet.
        Assert.Equal(body.parts.Count, Model.InstanceCount);
    }

    [Fact]
    public void EmptyMaterialSlot_DrawsInTheMissingColour()
    {
        CameraAt(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var go = new GameObject("Box");
        // No material is set, so the renderer has to fall back to the shared missing material
        // instead of skipping the cube.
        go.AddComponent<MeshRenderer>().mesh = Primitives.Cube;
        _t.Frame();

        Assert.Equal(RenderSystem.MissingMaterial.color, Model.Batches[0].Instances[0].Color);
    }

    [Fact]
    public void BlobShadow_ShowsWhileABodyRendererShows()
    {
        CameraAt(new Vector3(0f, 5f, -10f), Vector3.Zero);
        var runner = new GameObject("Runner");
        runner.transform.position = new Vector3(0f, 0f, 2f);
        SkinnedMeshRenderer body = JointedBody.Build("Body", new BodyShape(), runner.transform);
        runner.AddComponent<BlobShadow>().radius = 0.6f;
        _t.Frame();
        Assert.Equal(1, Model.ShadowCount);
        Matrix4x4 world = Model.Shadows[0].World;
        // The matrix scales by the diameter, 2 * 0.6 = 1.2, and the shadow lies 0.03 above the
        // ground.
        Assert.Equal(1.2f, world.M11, 3);
        Assert.Equal(0.03f, world.Translation.Y, 3);

        body.enabled = false;
        _t.Frame();
        Assert.Equal(0, Model.ShadowCount);
    }

    [Fact]
    public void BlobShadow_FadesWithHeightAboveTheProbedGround()
    {
        CameraAt(new Vector3(0f, 5f, -10f), Vector3.Zero);
        // Reports ground at height 0 everywhere, so the car at y = 2 has a known height above it
        // without any physics.
        _t.Host.GetSystem<RenderSystem>().GroundProbe = new FlatGround(0f);
        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, 2f, 0f);
        BlobShadow shadow = car.AddComponent<BlobShadow>();
        shadow.opacity = 0.6f;
        shadow.fadeHeight = 4f;
        _t.Frame();

        ShadowItem item = Assert.Single(Model.Shadows.ToArray());
        // The car is 2 above the ground, half of fadeHeight, so half the opacity is left: 0.6 * (1
        // - 2 / 4) = 0.3. The shadow itself lies at the ground, not at the car.
        Assert.Equal(0.3f, item.Opacity, 3);
        Assert.Equal(0.03f, item.World.Translation.Y, 3);
    }

    [Fact]
    public void TextMesh_IsPlacedOnScreen_AndSortedFarToNear()
    {
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        var near = new GameObject("Near");
        near.transform.position = new Vector3(2f, 0f, 5f);
        near.AddComponent<TextMesh>().text = "50 $";
        var far = new GameObject("Far");
        far.transform.position = new Vector3(-2f, 0f, 20f);
        far.AddComponent<TextMesh>().text = "900 $";
        _t.Frame();

        ReadOnlySpan<TextItem> texts = Model.Texts;
        Assert.Equal(2, texts.Length);
        // The near text was created first, so this order comes from sorting by depth. Going
        // through the list in order puts nearer texts over farther ones.
        Assert.Equal("900 $", texts[0].Text);
        Assert.Equal("50 $", texts[1].Text);
        Assert.True(texts[1].ScreenPosition.X > 640f);
        Assert.True(texts[0].ScreenPosition.X < 640f);
        Assert.True(texts[1].PixelHeight > texts[0].PixelHeight);
    }

    [Fact]
    public void PoseSource_DecidesWhereABodyIsDrawn()
    {
        CameraAt(new Vector3(0f, 2f, -10f), Vector3.Zero);
        MeshRenderer box = Item(Primitives.Cube, new Material("M", Color.white), Vector3.Zero);
        _t.Host.GetSystem<RenderSystem>().PoseSource = new ShiftedPose(box.transform, new Vector3(0.5f, 0f, 0f));
        _t.Frame();

        Assert.Equal(0.5f, Model.Batches[0].Instances[0].World.Translation.X, 5);
    }

    [Fact]
    public void SceneLoad_GoesBackToTheDefaultEnvironment()
    {
        _t.Host.Graph.RegisterScene("Empty", static () => { });
        RenderSystem system = _t.Host.GetSystem<RenderSystem>();
        system.Environment = new RenderEnvironment { fogStart = 1f };

        _t.Host.Graph.LoadSceneNow("Empty");

        // Compared with a fresh environment instead of a fixed number, so the test still holds if
        // the default changes.
        Assert.Equal(new RenderEnvironment().fogStart, system.Environment.fogStart);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(80f, true)]
    public void FarCopies_DrawTheirSimplerMesh(float distance, bool far)
    {
        // The camera sits at the origin, so the distance given is the item's depth. The switch to
        // the simpler mesh must fall somewhere between 5 and 80.
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        Mesh lod = Primitives.Octahedron;
        MeshRenderer food = Item(Primitives.Sphere, new Material("M", Color.white), new Vector3(0f, 0f, distance));
        food.lodMesh = lod;
        _t.Frame();

        RenderBatch drawn = Assert.Single(Model.Batches, b => b.Count > 0);
        Assert.Equal(far, drawn.Mesh == lod);
    }

    [Fact]
    public void FarBody_LeavesOutItsDetailsAndDrawsSimplerPieces()
    {
        CameraAt(Vector3.Zero, Vector3.UnitZ);
        var runner = new GameObject("Runner");
        SkinnedMeshRenderer body = JointedBody.Build("Body", new BodyShape(), runner.transform);
        body.materials = [new Material("Skin", Color.white)];
        runner.transform.position = new Vector3(0f, 0f, 4f);
        _t.Frame();
        int near = Model.InstanceCount;
        int nearTriangles = Model.TriangleCount;

        runner.transform.position = new Vector3(0f, 0f, 40f);
        _t.Frame();

        Assert.Equal(body.parts.Count, near);
        // Four parts count as details and are dropped at 40 m. The triangles must fall to about
        // half or less, which the four missing parts and the simpler pieces bring about together;
        // the 20 is slack.
        Assert.Equal(body.parts.Count - 4, Model.InstanceCount);
        Assert.True(Model.TriangleCount < nearTriangles / 2 + 20);
    }

    /// <summary>
    /// Finds ground at the given height wherever it is asked, whatever the start point or maximum
    /// distance.
    /// </summary>
    private sealed class FlatGround(float height) : IGroundProbe
    {
        public bool TryGetGroundHeight(Vector3 from, float maxDistance, out float h)
        {
            h = height;
            return true;
        }
    }

    private sealed class ShiftedPose(Transform body, Vector3 shift) : IRenderPoseSource
    {
        public bool TryGetRenderPose(Transform transform, out Matrix4x4 localToWorld)
        {
            // The shift is multiplied on the right, so it applies in world space after the
            // object's own rotation and scale. The out value is filled for each transform, but
            // only the chosen one returns true, which leaves the others at their own pose.
            localToWorld = transform.localToWorldMatrix * Matrix4x4.CreateTranslation(shift);
            return transform == body;
        }
    }
}
