/*
 * Builds one shader program for each combination of three on/off choices and feeds them their
 * uniforms. Create compiles all eight or returns null, so an instance never holds a gap. SetFrame
 * sends the light and fog to every program; SetPattern then sets the colours of one textured
 * program before a draw that uses the shader from Get. Uniform values belong to a single program,
 * which is why each variant keeps its own locations and its own record of the last pattern.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>The eight variants of the lit shader (instanced or merged, faceted or smooth, textured or not), compiled at start.</summary>
internal sealed class LitShaders : IDisposable
{
    private readonly Variant[] _variants;

    private LitShaders(Variant[] variants) => _variants = variants;

    /// <summary>Compiles every variant; null (with the reason on standard error) when the driver refuses one.</summary>
    public static LitShaders? Create()
    {
        var variants = new Variant[8];
        for (int i = 0; i < variants.Length; i++)
        {
            // The bits of i must mean the same here as in Index, or Get would hand out the wrong
            // program: i = 5 is 1 + 4, so instanced, smooth and textured.
            bool instanced = (i & 1) != 0;
            bool flat = (i & 2) != 0;
            bool textured = (i & 4) != 0;
            Shader shader = ShaderLoader.Load(Shaders.Variant(Shaders.LitVertex, instanced, flat, textured), Shaders.Variant(Shaders.LitFragment, instanced, flat, textured),
                "lit" + (instanced ? " instanced" : "") + (flat ? " faceted" : "") + (textured ? " textured" : ""), instanced);
            if (shader.Id == 0)
            {
                // The variants before i are already compiled and nobody else holds them, so they
                // are unloaded here; a failure at i = 3 releases 0, 1 and 2.
                for (int k = 0; k < i; k++)
                {
                    Raylib.UnloadShader(variants[k].Shader);
                }
                return null;
            }
            variants[i] = new Variant(shader);
        }
        return new LitShaders(variants);
    }

    public Shader Get(bool instanced, bool flat, bool textured) => _variants[Index(instanced, flat, textured)].Shader;

    /// <summary>Sets the pattern a textured variant draws next.</summary>
    public void SetPattern(bool instanced, bool flat, ProceduralTexture texture) => _variants[Index(instanced, flat, true)].SetPattern(texture);

    /// <summary>Sets the light and fog of this frame in every variant.</summary>
    public void SetFrame(RenderEnvironment env)
    {
        foreach (Variant v in _variants)
        {
            v.Set(env);
        }
    }

    public void Dispose()
    {
        foreach (Variant v in _variants)
        {
            Raylib.UnloadShader(v.Shader);
        }
    }

    private static int Index(bool instanced, bool flat, bool textured) => (instanced ? 1 : 0) | (flat ? 2 : 0) | (textured ? 4 : 0);

    /// <summary>One compiled variant and its own uniforms, looked up once.</summary>
    private sealed class Variant(Shader shader)
    {
        /// <summary>
        /// A name the program does not use gives location -1, and values set there are ignored, so
        /// untextured variants need no special case.
        /// </summary>
        private readonly int _patternKind = Raylib.GetShaderLocation(shader, "patternKind");
        private readonly int _patternFirst = Raylib.GetShaderLocation(shader, "patternFirst");
        private readonly int _patternSecond = Raylib.GetShaderLocation(shader, "patternSecond");
        private readonly int _patternCells = Raylib.GetShaderLocation(shader, "patternCells");
        /// <summary>
        /// Id of the pattern last sent to this program. A texture whose contents changed under the
        /// same id would not be sent again.
        /// </summary>
        private int _patternId;
        private readonly int _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        private readonly int _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        private readonly int _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        private readonly int _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        private readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        private readonly int _fogRange = Raylib.GetShaderLocation(shader, "fogRange");

        public Shader Shader { get; } = shader;

        public void Set(RenderEnvironment env)
        {
            // Normalised here, so the environment's direction may have any nonzero length.
            Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(env.sunDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, Rgb(env.sunColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientSky, Rgb(env.ambientSky), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientGround, Rgb(env.ambientGround), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, Rgb(env.fogColor), ShaderUniformDataType.Vec3);
            // With fog from 20 to 100 this sends (20, 0.0125). An end at or before the start
            // counts as a length of 0.001, giving 1000 rather than a division by zero.
            Raylib.SetShaderValue(Shader, _fogRange, FogRange(env), ShaderUniformDataType.Vec2);
        }

        public void SetPattern(ProceduralTexture texture)
        {
            if (texture.Id == _patternId)
            {
                return;
            }
            _patternId = texture.Id;
            // Any pattern other than Checker and Stripes is sent as 2.
            int kind = texture.Pattern switch
            {
                TexturePattern.Checker => 0,
                TexturePattern.Stripes => 1,
                _ => 2,
            };
            Raylib.SetShaderValue(Shader, _patternKind, kind, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _patternFirst, Rgb(texture.First), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _patternSecond, Rgb(texture.Second), ShaderUniformDataType.Vec3);
            // The cast matters: the value's raw bytes are passed on, so its type has to match the
            // Float named beside it.
            Raylib.SetShaderValue(Shader, _patternCells, (float)texture.Cells, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// Alpha is dropped, as these colour uniforms are three-component vectors.
        /// </summary>
        private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.r, c.g, c.b);
    }

    /// <summary>Fog start and one over its length, as the shaders want them.</summary>
    public static Vector2 FogRange(RenderEnvironment env) => new(env.fogStart, 1f / MathF.Max(env.fogEnd - env.fogStart, 0.001f));
}
