/*
 * Rebuilds the render model in place on each call of Fill, which LateFrame makes while the system
 * is enabled. Fill clears the last frame's counts, takes one view and frustum from the main
 * camera, and passes what is needed to the Add methods, which write into slots the model hands out
 * by reference. Plain meshes and body parts meet in AddInstance; it and AddParticles find their
 * batch through BatchFor. The shared _batchIndex holds positions in the model's batch list, so the
 * two must be cleared together. Sorting and totals come last because they read what the earlier
 * steps added.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

// Filling the render model: the camera's view, then every visible mesh copy grouped into batches by mesh and
// texture, the particles, blob shadows and world texts, and the frame's totals.
public sealed partial class RenderSystem
{
    /// <summary>Fills <see cref="Model"/> from the scene as it stands (the frame loop calls it after the cameras settle).</summary>
    public void Fill()
    {
        RenderModel model = Model;
        // Comes before the camera check, so a frame without a camera keeps no copies, shadows or
        // texts from the previous one.
        model.BeginFrame();
        model.Environment = Environment;
        model.FrameNumber = GameHost.Current.Time.FrameCount;
        Camera? camera = MainCamera;
        model.HasCamera = camera is not null;
        if (camera is null)
        {
            // BeginFrame leaves these two totals alone and Summarise is not reached on this path,
            // so without this they would still show the previous frame.
            model.ActiveBatchCount = 0;
            model.TriangleCount = 0;
            return;
        }
        RenderView view = MakeView(camera);
        model.View = view;
        var frustum = new Frustum(view.ViewProjection);

        for (int i = 0; i < _renderers.Count; i++)
        {
            switch (_renderers[i])
            {
                case MeshRenderer mr when mr.mesh is not null:
                    AddMesh(model, in frustum, in view, mr);
                    break;
                case SkinnedMeshRenderer smr:
                    AddBody(model, in frustum, in view, smr);
                    break;
            }
        }
        for (int i = 0; i < _particles.Count; i++)
        {
            AddParticles(model, in frustum, _particles[i]);
        }
        for (int i = 0; i < _shadows.Count; i++)
        {
            AddShadow(model, in frustum, _shadows[i]);
        }
        for (int i = 0; i < _texts.Count; i++)
        {
            AddText(model, in view, _texts[i]);
        }
        model.SortTexts();
        Summarise(model);
    }

    private static RenderView MakeView(Camera camera)
    {
        Transform t = camera.transform;
        Vector2 screen = Camera.ScreenSize;
        Matrix4x4 viewMatrix = CameraProjection.View(t.position, t.rotation);
        Matrix4x4 projection = CameraProjection.Perspective(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
        // With row vectors the matrix applied first stands on the left, hence view times
        // projection.
        return new RenderView
        {
            View = viewMatrix,
            Projection = projection,
            ViewProjection = viewMatrix * projection,
            Position = t.position,
            Rotation = t.rotation,
            Forward = t.forward,
            FieldOfView = camera.fieldOfView,
            Near = camera.nearClipPlane,
            Far = camera.farClipPlane,
            ScreenSize = screen,
        };
    }

    /// <summary>
    /// When there is no source, or it declines (as RigidbodyRenderPoses does with no body or
    /// controller up the hierarchy), the transform's own matrix is used.
    /// </summary>
    private Matrix4x4 PoseOf(Transform t) =>
        PoseSource is { } source && source.TryGetRenderPose(t, out Matrix4x4 pose) ? pose : t.localToWorldMatrix;

    private void AddMesh(RenderModel model, in Frustum frustum, in RenderView view, MeshRenderer renderer)
    {
        Matrix4x4 world = PoseOf(renderer.transform);
        Mesh mesh = renderer.mesh!;
        if (renderer.lodMesh is { } lod)
        {
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
            float depth = Vector3.Dot(centre - view.Position, view.Forward);
            // Estimates the bounding sphere's radius on screen. With a 60 degree view 1080 pixels
            // high, a metre at unit depth covers about 935 pixels, so a 0.5 m radius at depth 20
            // gives about 23. A centre level with or behind the camera counts as huge: dividing by
            // its depth would give a negative or infinite size, and a negative one would pick the
            // coarse mesh.
            float pixels = depth > 0f ? mesh.BoundsRadius * MaxScale(world) * PixelsPerMetreAtUnitDepth(view) / depth : float.MaxValue;
            if (pixels < renderer.lodPixelRadius)
            {
                mesh = lod;
            }
        }
        AddInstance(model, in frustum, mesh, renderer.MaterialAt(0), world);
    }

    /// <summary>Screen pixels a metre covers one metre in front of the camera.</summary>
    private static float PixelsPerMetreAtUnitDepth(in RenderView view) =>
        view.ScreenSize.Y / (2f * MathF.Tan(view.FieldOfView * 0.5f * (MathF.PI / 180f)));

    private void AddBody(RenderModel model, in Frustum frustum, in RenderView view, SkinnedMeshRenderer body)
    {
        // Size is judged once, from the root, so all parts of a body switch detail in the same
        // frame.
        Vector3 root = (body.rootBone ?? body.transform).position;
        float depth = Vector3.Dot(root - view.Position, view.Forward);
        bool small = depth > 0f && body.bodyHeight * PixelsPerMetreAtUnitDepth(view) / depth < body.lodPixelHeight;
        IReadOnlyList<SkinnedPart> parts = body.parts;
        for (int p = 0; p < parts.Count; p++)
        {
            SkinnedPart part = parts[p];
            if (small && part.detail)
            {
                continue;
            }
            Mesh mesh = small && part.lodMesh is not null ? part.lodMesh : part.mesh;
            // The offset is applied first, in the bone's space, and then the bone's drawn pose
            // carries the part into the world.
            AddInstance(model, in frustum, mesh, body.MaterialAt(part.materialSlot), part.offset * PoseOf(part.bone));
        }
    }

    private void AddInstance(RenderModel model, in Frustum frustum, Mesh mesh, Material? material, in Matrix4x4 world)
    {
        Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
        if (!frustum.Intersects(centre, mesh.BoundsRadius * MaxScale(world)))
        {
            model.CulledCount++;
            return;
        }
        Material m = material ?? MissingMaterial;
        // The slot may hold an older frame's copy, so all three fields must be written. Use the
        // reference before the next Add on this batch, which may move the array.
        ref RenderInstance instance = ref BatchFor(model, mesh, m.mainTexture).Add();
        instance.World = world;
        instance.Color = m.color;
        instance.Emission = m.emission;
        model.InstanceCount++;
    }

    private void AddParticles(RenderModel model, in Frustum frustum, ParticleSystem system)
    {
        ReadOnlySpan<Particle> live = system.particles;
        if (live.Length == 0)
        {
            return;
        }
        Mesh mesh = system.mesh;
        RenderBatch batch = BatchFor(model, mesh, null);
        float emission = system.emission;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly Particle p = ref live[i];
            // Size is both the mesh's scale and the culling radius, which assumes a mesh reaching
            // no more than one unit from its origin.
            float size = system.SizeOf(in p);
            if (size <= 0f)
            {
                continue;
            }
            if (!frustum.Intersects(p.position, size))
            {
                model.CulledCount++;
                continue;
            }
            ref RenderInstance instance = ref batch.Add();
            instance.World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(p.angle * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(p.position);
            instance.Color = p.color;
            instance.Emission = emission;
            model.InstanceCount++;
        }
    }

    private void AddShadow(RenderModel model, in Frustum frustum, BlobShadow shadow)
    {
        if (!shadow.HasVisibleCaster)
        {
            return;
        }
        Transform t = shadow.transform;
        Vector3 position = t.position + shadow.offset;
        float ground = position.Y;
        // The probe starts half a metre up, so ground slightly above the object's position can
        // still be found. Without a hit the height stays 0 and the shadow is at full strength.
        if (GroundProbe is { } probe && probe.TryGetGroundHeight(position + new Vector3(0f, 0.5f, 0f), 50f, out float hit))
        {
            ground = hit;
        }
        float height = MathF.Max(0f, position.Y - ground);
        float fade = shadow.fadeHeight > 0f ? 1f - Math.Clamp(height / shadow.fadeHeight, 0f, 1f) : 1f;
        if (fade <= 0f || shadow.opacity <= 0f)
        {
            return;
        }
        // Shrinks by up to 35% as it fades: at height 1 with fadeHeight 4, fade is 0.75 and the
        // radius is multiplied by 0.9125.
        float radius = shadow.radius * (1f - (0.35f * (1f - fade)));
        var centre = new Vector3(position.X, ground + ShadowLift, position.Z);
        if (!frustum.Intersects(centre, radius * MathF.Max(1f, shadow.length)))
        {
            return;
        }
        Vector3 forward = t.forward;
        // Only the heading is kept, so the shadow lies flat however the object tilts.
        float yaw = MathF.Atan2(forward.X, forward.Z);
        ref ShadowItem item = ref model.AddShadow();
        item.World = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f * shadow.length) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre);
        item.Opacity = shadow.opacity * fade;
    }

    private static void AddText(RenderModel model, in RenderView view, TextMesh text)
    {
        if (string.IsNullOrEmpty(text.text) || text.color.a <= 0f)
        {
            return;
        }
        Vector3 screen = CameraProjection.WorldToScreen(text.transform.position, view.ViewProjection, view.ScreenSize);
        if (screen.Z <= view.Near || screen.Z >= view.Far)
        {
            return;
        }
        float pixelsPerMetre = PixelsPerMetreAtUnitDepth(view) / screen.Z;
        float pixelHeight = text.characterSize * pixelsPerMetre;
        // A 0.3 m text in that 935 pixel view is 14 pixels high at depth 20, but 3.5 at depth 80
        // and dropped. The sideways margin is a whole screen width, since only the anchor is
        // tested and the text may reach far from it.
        if (pixelHeight < 4f || screen.X < -view.ScreenSize.X || screen.X > 2f * view.ScreenSize.X || screen.Y < -pixelHeight || screen.Y > view.ScreenSize.Y + pixelHeight)
        {
            return;
        }
        ref TextItem item = ref model.AddText();
        item.Text = text.text;
        item.ScreenPosition = new Vector2(screen.X, screen.Y);
        item.PixelHeight = pixelHeight;
        item.Depth = screen.Z;
        item.Color = text.color;
        item.OutlineColor = text.outlineColor;
    }

    private RenderBatch BatchFor(RenderModel model, Mesh mesh, ProceduralTexture? texture)
    {
        // Mesh id fills the high 32 bits and texture id the low 32: mesh 3 with texture 5 gives
        // 12884901893. Texture ids start at 1, leaving 0 free for no texture.
        long key = ((long)mesh.Id << 32) | (uint)(texture?.Id ?? 0);
        List<RenderBatch> batches = model.BatchList;
        if (_batchIndex.TryGetValue(key, out int index))
        {
            return batches[index];
        }
        var batch = new RenderBatch(mesh, texture);
        _batchIndex.Add(key, batches.Count);
        batches.Add(batch);
        return batch;
    }

    private static void Summarise(RenderModel model)
    {
        int active = 0;
        int triangles = model.ShadowCount * Primitives.Plane.TriangleCount;
        IReadOnlyList<RenderBatch> batches = model.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            // Batches emptied by BeginFrame stay listed, so they are skipped here.
            RenderBatch b = batches[i];
            if (b.Count > 0)
            {
                active++;
                triangles += b.Count * b.Mesh.TriangleCount;
            }
        }
        model.ActiveBatchCount = active;
        model.TriangleCount = triangles;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        // The first three rows are the transformed axes, so their lengths are the scales;
        // comparing squares needs only one root. Scales 1, 2 and 3 give 3, whatever the rotation.
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
