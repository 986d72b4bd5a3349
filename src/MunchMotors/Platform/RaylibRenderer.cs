using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using Raylib_cs;
using EngineProjection = MunchMotors.Engine.Rendering.CameraProjection;
using RenderBatch = MunchMotors.Engine.Rendering.RenderBatch;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// Draws a <see cref="RenderModel"/>: the sky gradient, every batch (small meshes merged into a few draws on the
/// CPU, large ones instanced), the blob shadows, then the world-space texts over the scene. The engine's own
/// view and projection matrices are loaded into raylib, so what is drawn and what
/// <c>Camera.WorldToScreenPoint</c> says always agree.
/// </summary>
/// <remarks>
/// The projection shows the left-handed world the right way round; that turns triangle winding around, so
/// front faces are culled while 3D is drawn, and back faces again before the 2D overlay (which would
/// otherwise vanish). raylib matrices are the transpose of System.Numerics ones. Opaque geometry is drawn
/// without blending. The objects go first and are flushed a few batches at a time, so the software renderer's
/// threads fill their pixels while the main thread sends the rest (see <see cref="GlFlush"/>); the backdrop (ground, road)
/// comes after them, so its pixels hidden behind objects fail the depth test before they are shaded. A scene
/// drawn smaller is scaled up by a framebuffer copy (<see cref="GlBlit"/>).
/// </remarks>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>Meshes with a bounding radius above this (ground, road) are the backdrop, drawn after the objects.</summary>
    private const float BackdropRadius = 25f;

    /// <summary>
    /// The objects are flushed after every this many batches, so the renderer's threads start on the first ones
    /// while the main thread still moves and sends the rest (each flush costs little; waiting for all costs a few ms).
    /// </summary>
    private const int BatchesPerFlush = 8;

    private readonly LitShaders _lit;
    private readonly Shader _shadow;
    private readonly Shader _sky;
    private readonly int _shadowFogRange;
    private readonly GpuResources _gpu;
    private readonly Raylib_cs.Material _shadowMaterial;
    private readonly MergedBatches _mergedSmooth = new();
    private readonly MergedBatches _mergedFlat = new();
    private Matrix4x4[] _scratch = new Matrix4x4[256];
    private RenderTexture2D _scene;

    private RaylibRenderer(LitShaders lit, Shader shadow, Shader sky)
    {
        _lit = lit;
        _shadow = shadow;
        _sky = sky;
        _shadowFogRange = Raylib.GetShaderLocation(shadow, "fogRange");
        _gpu = new GpuResources();
        _shadowMaterial = _gpu.MaterialFor(shadow);
        Text = new TextPainter();
    }

    public TextPainter Text { get; }

    /// <summary>
    /// Call before drawing a frame of <paramref name="graph"/>'s scene: after a scene load, lets go of the GPU copies of
    /// the meshes it no longer holds, and says so (true).
    /// </summary>
    public bool Follow(SceneGraph graph) => _gpu.Follow(graph);

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Loads the shaders; null (with the reason on standard error) when the GPU driver refuses them.</summary>
    public static RaylibRenderer? Create()
    {
        LitShaders? lit = LitShaders.Create();
        if (lit is null)
        {
            return null;
        }
        Shader shadow = ShaderLoader.Load(Shaders.ShadowVertex, Shaders.ShadowFragment, "shadow", instanced: true);
        Shader sky = ShaderLoader.Load(Shaders.SkyVertex, Shaders.SkyFragment, "sky", instanced: false);
        if (shadow.Id == 0 || sky.Id == 0)
        {
            lit.Dispose();
            Raylib.UnloadShader(shadow);
            Raylib.UnloadShader(sky);
            return null;
        }
        return new RaylibRenderer(lit, shadow, sky);
    }

    /// <summary>
    /// Draws the model: the scene at <paramref name="scale"/> of the window's <paramref name="width"/> by
    /// <paramref name="height"/> pixels (below 1 into a smaller picture, scaled up to the window), its texts at full size.
    /// </summary>
    public void Draw(RenderModel model, int width, int height, float scale = 1f)
    {
        DrawCalls = 0;
        RenderEnvironment env = model.Environment;
        bool scaled = scale < 1f && model.HasCamera;
        int sceneWidth = width;
        int sceneHeight = height;
        if (scaled)
        {
            sceneWidth = Math.Max(1, (int)MathF.Round(width * scale));
            sceneHeight = Math.Max(1, (int)MathF.Round(height * scale));
            UseSceneTarget(sceneWidth, sceneHeight);
            Raylib.BeginTextureMode(_scene);
        }
        Raylib.ClearBackground(GpuResources.ToRaylib(env.skyHorizon));
        if (!model.HasCamera)
        {
            return;
        }
        RenderView view = model.View;
        DrawSky(in view, env, width, height, (float)sceneHeight / height);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, Raylib_cs.CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        _lit.SetFrame(env);
        IReadOnlyList<RenderBatch> batches = model.Batches;
        for (int pass = 0; pass < 2; pass++)
        {
            bool backdrop = pass == 1;
            int drawn = 0;
            for (int i = 0; i < batches.Count; i++)
            {
                RenderBatch batch = batches[i];
                if (batch.Count > 0 && (batch.Mesh.BoundsRadius > BackdropRadius) == backdrop)
                {
                    DrawBatch(batch);
                    if (!backdrop && ++drawn % BatchesPerFlush == 0)
                    {
                        FlushMerged();
                        Rlgl.DrawRenderBatchActive();
                        GlFlush.Run();
                    }
                }
            }
            FlushMerged();
            if (!backdrop)
            {
                Rlgl.DrawRenderBatchActive();
                GlFlush.Run();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawShadows(model, env);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (scaled)
        {
            Raylib.EndTextureMode();
            if (!GlBlit.Upscale(_scene.Id, sceneWidth, sceneHeight, width, height))
            {
                // Render targets are stored bottom row first: drawn with a negative height, the picture is upright.
                Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, sceneWidth, -sceneHeight), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
            }
            DrawCalls++;
        }

        ReadOnlySpan<TextItem> texts = model.Texts;
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly TextItem t = ref texts[i];
            Text.DrawCentred(t.Text, t.ScreenPosition, t.PixelHeight, GpuResources.ToRaylib(t.Color), GpuResources.ToRaylib(t.OutlineColor));
        }
        DrawCalls += Text.TakeDrawCount();
    }

    public void Dispose()
    {
        Text.Dispose();
        if (_scene.Id != 0)
        {
            GpuObjects.TextureFreed(TextureKind.Other, GpuObjects.Bytes(_scene.Texture));
            Raylib.UnloadRenderTexture(_scene);
        }
        _mergedSmooth.Dispose();
        _mergedFlat.Dispose();
        _gpu.Dispose();
        _lit.Dispose();
        Raylib.UnloadShader(_shadow);
        Raylib.UnloadShader(_sky);
    }

    private void DrawBatch(RenderBatch batch)
    {
        bool flat = batch.Mesh.FlatShaded;
        if (MergedBatches.Suits(batch))
        {
            DrawMerged(batch, flat);
            return;
        }
        Shader shader = _lit.Get(true, flat, batch.Texture is not null);
        if (batch.Texture is { } pattern)
        {
            _lit.SetPattern(true, flat, pattern);
        }
        Raylib_cs.Material material = _gpu.MaterialFor(shader);
        ReadOnlySpan<RenderInstance> items = batch.Instances;
        EnsureScratch(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly RenderInstance item = ref items[i];
            Matrix4x4 m = Matrix4x4.Transpose(item.World);
            m.M41 = item.Color.r;
            m.M42 = item.Color.g;
            m.M43 = item.Color.b;
            m.M44 = item.Emission;
            _scratch[i] = m;
        }
        fixed (Matrix4x4* transforms = _scratch)
        {
            Raylib.DrawMeshInstanced(_gpu.MeshFor(batch.Mesh), material, transforms, items.Length);
        }
        DrawCalls++;
    }

    /// <summary>
    /// Adds a small mesh's copies to the pending merged draw of its shading; a patterned one is drawn on its own, as
    /// its pattern is a uniform of the shader.
    /// </summary>
    private void DrawMerged(RenderBatch batch, bool flat)
    {
        MergedBatches merged = flat ? _mergedFlat : _mergedSmooth;
        if (batch.Texture is not { } pattern)
        {
            DrawCalls += merged.Add(batch, PlainMaterial(flat));
            return;
        }
        DrawCalls += merged.Flush(PlainMaterial(flat));
        _lit.SetPattern(false, flat, pattern);
        Raylib_cs.Material material = _gpu.MaterialFor(_lit.Get(false, flat, true));
        DrawCalls += merged.Add(batch, material);
        DrawCalls += merged.Flush(material);
    }

    private void FlushMerged()
    {
        DrawCalls += _mergedSmooth.Flush(PlainMaterial(false));
        DrawCalls += _mergedFlat.Flush(PlainMaterial(true));
    }

    private Raylib_cs.Material PlainMaterial(bool flat) => _gpu.MaterialFor(_lit.Get(false, flat, false));

    private void DrawShadows(RenderModel model, RenderEnvironment env)
    {
        ReadOnlySpan<ShadowItem> shadows = model.Shadows;
        if (shadows.Length == 0)
        {
            return;
        }
        EnsureScratch(shadows.Length);
        for (int i = 0; i < shadows.Length; i++)
        {
            Matrix4x4 m = Matrix4x4.Transpose(shadows[i].World);
            m.M41 = 0f;
            m.M42 = 0f;
            m.M43 = 0f;
            m.M44 = shadows[i].Opacity;
            _scratch[i] = m;
        }
        Raylib.SetShaderValue(_shadow, _shadowFogRange, LitShaders.FogRange(env), ShaderUniformDataType.Vec2);
        // Drawn over the ground without writing depth, so blobs blend with each other and hide behind bodies.
        Rlgl.DisableDepthMask();
        fixed (Matrix4x4* transforms = _scratch)
        {
            Raylib.DrawMeshInstanced(_gpu.MeshFor(Primitives.Plane), _shadowMaterial, transforms, shadows.Length);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    /// <summary>
    /// The sky as a vertical gradient behind everything: the colour at the top edge follows the height of the
    /// view ray through it, and the gradient ends at the horizon, so the sky stays put as the camera tilts.
    /// </summary>
    /// <summary>The sky above the horizon, worked out in window pixels and drawn at <paramref name="pixelScale"/> of them.</summary>
    private void DrawSky(in RenderView view, RenderEnvironment env, int width, int height, float pixelScale)
    {
        float up = EngineProjection.ScreenToRay(new Vector2(width * 0.5f, 0f), view.Position, view.Rotation, view.FieldOfView, view.ScreenSize).direction.Y;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY = forward.Y < 0f ? 0f : height;
        if (flat.LengthSquared() > 1e-6f)
        {
            Vector3 far = view.Position + (Vector3.Normalize(flat) * 10000f);
            Vector3 s = EngineProjection.WorldToScreen(far, view.ViewProjection, view.ScreenSize);
            horizonY = s.Z > 0f ? Math.Clamp(s.Y, 0f, height) : 0f;
        }
        if (horizonY <= 0f)
        {
            return;
        }
        RlColor top = GpuResources.ToRaylib(Engine.Rendering.Color.Lerp(env.skyHorizon, env.skyTop, Math.Clamp(up / 0.7f, 0f, 1f)));
        Raylib.BeginShaderMode(_sky);
        Raylib.DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(width * pixelScale), (int)MathF.Ceiling(horizonY * pixelScale), top, GpuResources.ToRaylib(env.skyHorizon));
        Raylib.EndShaderMode();
        DrawCalls++;
    }

    /// <summary>The smaller picture the scene is drawn into, made again when the window or the scale changes its size.</summary>
    private void UseSceneTarget(int width, int height)
    {
        if (_scene.Id != 0 && _scene.Texture.Width == width && _scene.Texture.Height == height)
        {
            return;
        }
        if (_scene.Id != 0)
        {
            GpuObjects.TextureFreed(TextureKind.Other, GpuObjects.Bytes(_scene.Texture));
            Raylib.UnloadRenderTexture(_scene);
        }
        _scene = Raylib.LoadRenderTexture(width, height);
        GpuObjects.TextureMade(TextureKind.Other, GpuObjects.Bytes(_scene.Texture));
        // Scaled up smoothly: nearest-pixel scaling shows stair steps along every edge.
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
    }

    private void EnsureScratch(int count)
    {
        if (_scratch.Length < count)
        {
            _scratch = new Matrix4x4[Math.Max(count, _scratch.Length * 2)];
        }
    }
}
