using MunchMotors.Engine.Services.Settings;

namespace MunchMotors.Window;

/// <summary>
/// The window's choices: full screen (F11 and the options screen), the render scale (automatic, or a fixed share
/// of the window's resolution) and the frame cap. Each is kept in the settings store as it changes, and the window
/// applies them every frame. What the command line asks for (<c>--fullscreen</c>, <c>--render-scale</c>,
/// <c>--uncapped</c>) holds for the run without being kept; a choice the player then makes is kept. Without a store
/// (scripted screenshots, whose pictures must repeat) nothing is read or kept.
/// </summary>
public sealed class DisplayOptions
{
    public const string FullscreenKey = "window.fullscreen";
    public const string RenderScaleKey = "video.renderScale";
    public const string FrameCapKey = "video.frameCap";

    /// <summary>What <see cref="RenderScale"/> holds for "follow the frames".</summary>
    public const float Automatic = 0f;

    /// <summary>What <see cref="FrameCap"/> holds for no cap.</summary>
    public const int Uncapped = 0;

    public const int DefaultFrameCap = 60;

    /// <summary>The render scales the options screen offers, in its order.</summary>
    public static IReadOnlyList<float> RenderScales { get; } = [Automatic, 1f, 0.75f, 0.5f];

    /// <summary>The frame caps the options screen offers, in its order.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, DefaultFrameCap, 120, Uncapped];

    private readonly ISettingsStore? _store;

    /// <param name="store">Where the choices are read and kept; null keeps nothing.</param>
    /// <param name="fullscreen">Full screen for this run, whatever is stored.</param>
    /// <param name="renderScale">A fixed render scale for this run (0.5 to 1).</param>
    /// <param name="frameCap">The frame cap for this run (<see cref="Uncapped"/> for none).</param>
    public DisplayOptions(ISettingsStore? store = null, bool? fullscreen = null, float? renderScale = null, int? frameCap = null)
    {
        _store = store;
        Fullscreen = fullscreen ?? (store?.GetInt(FullscreenKey, 0) ?? 0) != 0;
        RenderScale = renderScale ?? CleanScale(store?.GetFloat(RenderScaleKey, Automatic) ?? Automatic);
        FrameCap = frameCap ?? CleanCap(store?.GetInt(FrameCapKey, DefaultFrameCap) ?? DefaultFrameCap);
    }

    public bool Fullscreen { get; private set; }

    /// <summary>The share of the window's resolution the scene is drawn at, or <see cref="Automatic"/>.</summary>
    public float RenderScale { get; private set; }

    /// <summary>Frames per second at most, or <see cref="Uncapped"/>.</summary>
    public int FrameCap { get; private set; }

    public void SetFullscreen(bool on)
    {
        if (on != Fullscreen)
        {
            Fullscreen = on;
            _store?.SetInt(FullscreenKey, on ? 1 : 0);
        }
    }

    /// <summary>The next render scale on offer (<paramref name="by"/> +1) or the one before (-1); wraps round when asked.</summary>
    public void StepRenderScale(int by, bool wrap)
    {
        RenderScale = Step(RenderScales, RenderScale, by, wrap);
        _store?.SetFloat(RenderScaleKey, RenderScale);
    }

    /// <summary>The next frame cap on offer (<paramref name="by"/> +1) or the one before (-1); wraps round when asked.</summary>
    public void StepFrameCap(int by, bool wrap)
    {
        FrameCap = Step(FrameCaps, FrameCap, by, wrap);
        _store?.SetInt(FrameCapKey, FrameCap);
    }

    /// <summary>From the entry nearest <paramref name="current"/> (a value the command line gave may be none of them).</summary>
    private static T Step<T>(IReadOnlyList<T> offered, T current, int by, bool wrap)
        where T : struct, IConvertible
    {
        int nearest = 0;
        double best = double.MaxValue;
        double now = current.ToDouble(null);
        for (int i = 0; i < offered.Count; i++)
        {
            double distance = Math.Abs(offered[i].ToDouble(null) - now);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        int next = nearest + by;
        next = wrap ? ((next % offered.Count) + offered.Count) % offered.Count : Math.Clamp(next, 0, offered.Count - 1);
        return offered[next];
    }

    /// <summary>A stored scale the window cannot use (edited by hand, say) reads as automatic.</summary>
    private static float CleanScale(float stored) => stored is >= 0.5f and <= 1f ? stored : Automatic;

    /// <summary>A stored cap the window cannot keep reads as the default.</summary>
    private static int CleanCap(int stored) => stored is Uncapped or (>= 15 and <= 1000) ? stored : DefaultFrameCap;
}
