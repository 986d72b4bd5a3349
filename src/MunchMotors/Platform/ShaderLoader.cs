using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>Compiles shaders, reporting a refusal on standard error (raylib logs the driver's message).</summary>
internal static unsafe class ShaderLoader
{
    /// <summary>The shader, or one with Id 0 when it did not compile.</summary>
    /// <param name="vertex">Vertex source.</param>
    /// <param name="fragment">Fragment source.</param>
    /// <param name="name">Named in the error message.</param>
    /// <param name="instanced">Point raylib's model-matrix slot at the per-instance matrix attribute.</param>
    public static Shader Load(string vertex, string fragment, string name, bool instanced)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            Console.Error.WriteLine("munchmotors: the " + name + " shader did not compile on this GPU driver (see the raylib log above).");
            return default;
        }
        if (instanced)
        {
            // raylib feeds DrawMeshInstanced's matrices to the attribute in the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        return shader;
    }
}
