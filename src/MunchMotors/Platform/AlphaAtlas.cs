using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// Font atlases and text outlines as textures of one channel. raylib makes them grey and alpha with the grey all
/// white, so half of every byte said nothing; with Mesa's software renderer textures live in the process's own
/// memory, where the fonts and outlines were the largest part that grew in play. The one channel is read as the
/// alpha under white (a texture swizzle), so text draws exactly as before. Where the GL library offers no way to set
/// the swizzle, they stay grey and alpha. Main thread only, apart from <see cref="FromAlpha"/> and
/// <see cref="FromGrayAlpha"/>, which touch no GL.
/// </summary>
internal static unsafe class AlphaAtlas
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, void> s_bindTexture = (delegate* unmanaged<uint, uint, void>)GlFlush.Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, uint, int*, void> s_texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)GlFlush.Export("glTexParameteriv");

    private static bool Available => s_bindTexture != null && s_texParameteriv != null;

    /// <summary>An image of <paramref name="alpha"/> (one byte a pixel) to upload with <see cref="Upload"/>; free it with <c>UnloadImage</c>.</summary>
    public static Image FromAlpha(byte* alpha, int width, int height)
    {
        int pixels = width * height;
        if (Available)
        {
            byte* one = (byte*)Raylib.MemAlloc((uint)pixels);
            Buffer.MemoryCopy(alpha, one, pixels, pixels);
            return new Image { Data = one, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        byte* two = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        for (int i = 0; i < pixels; i++)
        {
            two[i * 2] = 255;
            two[(i * 2) + 1] = alpha[i];
        }
        return new Image { Data = two, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>The alpha of a white grey-and-alpha image, as <see cref="FromAlpha"/> makes it; frees <paramref name="grayAlpha"/>.</summary>
    public static Image FromGrayAlpha(Image grayAlpha)
    {
        if (!Available || grayAlpha.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return grayAlpha;
        }
        int pixels = grayAlpha.Width * grayAlpha.Height;
        byte* source = (byte*)grayAlpha.Data;
        byte* one = (byte*)Raylib.MemAlloc((uint)pixels);
        for (int i = 0; i < pixels; i++)
        {
            one[i] = source[(i * 2) + 1];
        }
        var image = new Image { Data = one, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(grayAlpha);
        return image;
    }

    /// <summary>Uploads an image from <see cref="FromAlpha"/> or <see cref="FromGrayAlpha"/>: white, its one channel the alpha.</summary>
    public static Texture2D Upload(Image image)
    {
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        if (image.Format == PixelFormat.UncompressedGrayscale && texture.Id != 0)
        {
            int* swizzle = stackalloc int[4] { One, One, One, Red };
            s_bindTexture(Texture2DTarget, texture.Id);
            s_texParameteriv(Texture2DTarget, TextureSwizzleRgba, swizzle);
            s_bindTexture(Texture2DTarget, 0);
        }
        return texture;
    }

    /// <summary>Puts a font raylib loaded (grey and alpha) into one channel: its atlas is read back, uploaded again and the old one freed.</summary>
    public static void Narrow(ref Font font)
    {
        if (!Available || font.Texture.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }
        Image alpha = FromGrayAlpha(Raylib.LoadImageFromTexture(font.Texture));
        Texture2D narrowed = Upload(alpha);
        Raylib.UnloadImage(alpha);
        if (narrowed.Id == 0)
        {
            return;
        }
        Raylib.UnloadTexture(font.Texture);
        font.Texture = narrowed;
    }
}
