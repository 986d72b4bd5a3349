namespace MunchMotors.Platform;

/// <summary>
/// GLSL 330 sources. The lit shader comes in variants chosen by defines: INSTANCED (per-copy matrices from
/// attribute location 8; otherwise the vertices arrive already in world space), FLAT (one colour per
/// triangle, the faceted low-poly look) and TEXTURED (a procedural pattern). The light (one soft sun and a
/// sky/ground ambient fill) is worked out per vertex, and only the pattern and the fog per pixel: with
/// software rendering the pixels are the expensive part. Fog follows the view depth, which interpolates
/// exactly across the huge triangles of a ground plane.
/// </summary>
/// <remarks>
/// An instance matrix's bottom row, always (0,0,0,1) for our affine transforms, carries the copy's colour and
/// emission instead and is put back before use. Merged vertices carry them in the vertex colour.
/// </remarks>
internal static class Shaders
{
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #ifdef FLAT
        flat out vec3 fragColor;
        #else
        out vec3 fragColor;
        #endif
        out vec2 fragTexCoord;
        out float fragDepth;
        void main()
        {
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            vec4 extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(m);
            // Normals of a scaled mesh: divide by the squared axis scales (the inverse transpose of R*S).
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal / max(scale2, vec3(1e-8))));
            vec3 albedo = extra.rgb * vertexColor.rgb;
            float emission = extra.a;
        #else
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = normalize(vertexNormal);
            vec3 albedo = vertexColor.rgb;
            float emission = vertexColor.a;
        #endif
            float facing = dot(n, -sunDirection);
            // Mostly Lambert, with a little light wrapped past the terminator so shading stays soft.
            float diffuse = 0.8 * max(facing, 0.0) + 0.2 * clamp(facing * 0.5 + 0.5, 0.0, 1.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * diffuse;
            fragColor = albedo * mix(light, vec3(1.0), emission);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
            fragDepth = gl_Position.w;
        }
        """;

    public const string LitFragment = """
        #ifdef FLAT
        flat in vec3 fragColor;
        #else
        in vec3 fragColor;
        #endif
        in vec2 fragTexCoord;
        in float fragDepth;
        #ifdef TEXTURED
        uniform int patternKind;
        uniform vec3 patternFirst;
        uniform vec3 patternSecond;
        uniform float patternCells;
        #endif
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 c = fragColor;
        #ifdef TEXTURED
            // The procedural textures are worked out here rather than sampled: a texture fetch is one of the
            // dearest things a software renderer does, and the ground covers most of the screen.
            vec2 p = fragTexCoord * patternCells;
            float k = patternKind == 2 ? fract(fragTexCoord.y) : mod(floor(p.x) + (patternKind == 0 ? floor(p.y) : 0.0), 2.0);
            if (patternKind != 2)
            {
                // Where cells shrink below a pixel, fade to the average so the far ground does not shimmer.
                vec2 w = fwidth(p);
                k = mix(k, 0.5, clamp(max(w.x, w.y) * 1.5 - 0.5, 0.0, 1.0));
            }
            c *= mix(patternFirst, patternSecond, k);
        #endif
            float fog = clamp((fragDepth - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), 1.0);
        }
        """;

    /// <summary>Blob shadows: instanced unit squares; the packed emission is the blob's darkness.</summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out float fragOpacity;
        out float fragDepth;
        void main()
        {
            mat4 m = instanceTransform;
            fragOpacity = m[3][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
            fragDepth = gl_Position.w;
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragOpacity;
        in float fragDepth;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float fog = clamp((fragDepth - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(0.0, 0.0, 0.0, fragOpacity * (1.0 - smoothstep(0.25, 1.0, r)) * (1.0 - fog));
        }
        """;

    /// <summary>The sky gradient: vertex colours only. raylib's own 2D shader samples a texture at every pixel, which costs a software renderer dearly over half the screen.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>A lit variant's source: the version line, its defines, then the shared body.</summary>
    public static string Variant(string body, bool instanced, bool flat, bool textured) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (flat ? "#define FLAT\n" : "") + (textured ? "#define TEXTURED\n" : "") + body;
}
