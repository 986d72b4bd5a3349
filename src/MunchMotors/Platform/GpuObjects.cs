using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>What a texture the window makes is for, so the timing report can say which kind of upload a long frame waited on and where the memory sits.</summary>
internal enum TextureKind
{
    Font = 0,
    Outline = 1,
    Other = 2,
}

/// <summary>
/// The meshes and textures the window has on the GPU now, counted where they are made and let go, so the timing
/// report and the F3 panel show a growth; how many of each were ever made, so the timing report can name the
/// uploads a long frame made; and the bytes the live textures take by kind (a font's glyph images, kept in
/// ordinary memory beside its atlas, with it). Main thread only.
/// </summary>
internal static class GpuObjects
{
    private static readonly int[] s_texturesMade = new int[3];
    private static readonly long[] s_textureBytes = new long[3];

    public static int Meshes { get; private set; }

    public static int Textures { get; private set; }

    /// <summary>Meshes uploaded since the start.</summary>
    public static int MeshesMade { get; private set; }

    /// <summary>Textures of a kind made since the start.</summary>
    public static int TexturesMade(TextureKind kind) => s_texturesMade[(int)kind];

    /// <summary>Bytes the live textures of a kind take.</summary>
    public static long TextureBytes(TextureKind kind) => s_textureBytes[(int)kind];

    public static void MeshMade()
    {
        Meshes++;
        MeshesMade++;
    }

    public static void MeshFreed() => Meshes--;

    public static void TextureMade(TextureKind kind, long bytes)
    {
        Textures++;
        s_texturesMade[(int)kind]++;
        s_textureBytes[(int)kind] += bytes;
    }

    public static void TextureFreed(TextureKind kind, long bytes)
    {
        Textures--;
        s_textureBytes[(int)kind] -= bytes;
    }

    /// <summary>The bytes of a texture's pixels.</summary>
    public static long Bytes(Texture2D texture) => Raylib.GetPixelDataSize(texture.Width, texture.Height, texture.Format);

    /// <summary>The bytes of a font's atlas and of the glyph images raylib keeps beside it.</summary>
    public static unsafe long Bytes(Font font)
    {
        long bytes = Bytes(font.Texture);
        for (int i = 0; i < font.GlyphCount && font.Glyphs != null; i++)
        {
            Image image = font.Glyphs[i].Image;
            bytes += Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
        }
        return bytes;
    }
}
