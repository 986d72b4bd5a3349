using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>The window's icon, drawn at start: a red apple with a leaf on a gold coin — eating and getting rich.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        Image icon = Raylib.GenImageColor(Size, Size, new RlColor(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref icon, 32, 32, 31, new RlColor(150, 96, 12, 255));
        Raylib.ImageDrawCircle(ref icon, 32, 32, 28, new RlColor(255, 196, 40, 255));
        Raylib.ImageDrawCircle(ref icon, 25, 37, 15, new RlColor(214, 40, 36, 255));
        Raylib.ImageDrawCircle(ref icon, 39, 37, 15, new RlColor(214, 40, 36, 255));
        Raylib.ImageDrawCircle(ref icon, 28, 31, 5, new RlColor(250, 120, 110, 255));
        Raylib.ImageDrawRectangle(ref icon, 31, 12, 3, 12, new RlColor(100, 62, 26, 255));
        Raylib.ImageDrawCircle(ref icon, 40, 16, 6, new RlColor(70, 170, 60, 255));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
