using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Services;
using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>
/// The desktop's answer to a haptic pulse: nothing vibrates here, so each pulse plays the tick sound and flashes a
/// thin glow around the window's edge for a moment.
/// </summary>
public sealed class UiPainterHapticTick : IDisposable
{
    private const double FlashSeconds = 0.12;
    private const int EdgePixels = 6;

    private readonly GameHost _host;
    private readonly CountingHaptics? _haptics;
    private double _flashStart = double.NegativeInfinity;

    public UiPainterHapticTick(GameHost host)
    {
        _host = host;
        _haptics = host.Haptics as CountingHaptics;
        if (_haptics is not null)
        {
            _haptics.Pulsed += OnPulsed;
        }
    }

    /// <summary>Draws the glow while a flash lasts; call last in the 2D pass.</summary>
    public void Paint()
    {
        double age = _host.Time.UnscaledTime - _flashStart;
        if (age < 0.0 || age >= FlashSeconds)
        {
            return;
        }
        byte alpha = (byte)(140 * (1.0 - (age / FlashSeconds)));
        var glow = new Raylib_cs.Color((byte)255, (byte)236, (byte)150, alpha);
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, EdgePixels, glow);
        Raylib.DrawRectangle(0, h - EdgePixels, w, EdgePixels, glow);
        Raylib.DrawRectangle(0, EdgePixels, EdgePixels, h - (2 * EdgePixels), glow);
        Raylib.DrawRectangle(w - EdgePixels, EdgePixels, EdgePixels, h - (2 * EdgePixels), glow);
    }

    public void Dispose()
    {
        if (_haptics is not null)
        {
            _haptics.Pulsed -= OnPulsed;
        }
    }

    private void OnPulsed()
    {
        _flashStart = _host.Time.UnscaledTime;
        _host.GetSystem<AudioSystem>().PlayOneShot(UiSounds.Tick, 0.8f);
    }
}
