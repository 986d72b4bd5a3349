namespace MunchMotors.Platform;

/// <summary>
/// The meshes and textures the window has on the GPU now, counted where they are made and let go, so the timing
/// report and the F3 panel show a growth. Main thread only.
/// </summary>
internal static class GpuObjects
{
    public static int Meshes { get; private set; }

    public static int Textures { get; private set; }

    public static void MeshMade() => Meshes++;

    public static void MeshFreed() => Meshes--;

    public static void TextureMade() => Textures++;

    public static void TextureFreed() => Textures--;
}
