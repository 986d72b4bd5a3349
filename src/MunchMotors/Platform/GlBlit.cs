namespace MunchMotors.Platform;

/// <summary>
/// <c>glBlitFramebuffer</c> with a linear filter, which raylib wraps only with nearest-pixel filtering. Scaling the
/// smaller scene picture up this way is a plain copy for Mesa's software renderer, without the shading, blending
/// and depth test of a textured quad drawn over the window. Where the GL library has no such call,
/// <see cref="Upscale"/> says so and the caller draws the quad.
/// </summary>
internal static unsafe class GlBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const uint Linear = 0x2601;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> s_blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlFlush.Export("glBlitFramebuffer");

    /// <summary>Copies the colour of <paramref name="framebuffer"/> (<paramref name="width"/> by <paramref name="height"/>) scaled onto the whole window; false when it cannot.</summary>
    public static bool Upscale(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        if (s_blit == null)
        {
            return false;
        }
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        s_blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, Linear);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
        return true;
    }
}
