namespace MunchMotors.Platform;

/// <summary>
/// The share of the window's resolution the 3D scene is drawn at (the text and the UI stay at full resolution).
/// Fixed when the command line or the options page names one; otherwise it follows the frames: after a run of frames whose drawing took
/// longer than a 60 FPS frame allows, one step down; after a long run of quick ones, one step back up.
/// </summary>
/// <remarks>
/// Mesa's software renderer spends most of a frame filling pixels, so the scene's pixel count is what a slow
/// machine can give up; at 0.5 a quarter of them are drawn and scaled up, which low-poly shapes survive well.
/// </remarks>
public sealed class RenderScale
{
    public const float Lowest = 0.5f;

    /// <summary>Frames of drawing over this many milliseconds miss the 60 FPS budget (with room for the rest of the frame).</summary>
    private const double SlowMilliseconds = 14.0;

    /// <summary>Frames under this would still fit at the next step up (which draws about 1.8 times the pixels).</summary>
    private const double QuickMilliseconds = 6.5;

    private const int SlowFramesToStepDown = 20;

    private const int QuickFramesToStepUp = 300;

    private static readonly float[] s_steps = [1f, 0.75f, Lowest];

    private bool _fixed;
    private int _step;
    private int _slowFrames;
    private int _quickFrames;

    /// <param name="fixedScale">The scale asked for on the command line, or null to follow the frames.</param>
    public RenderScale(float? fixedScale)
    {
        _fixed = fixedScale is not null;
        Current = fixedScale ?? 1f;
    }

    public float Current { get; private set; }

    /// <summary>A fixed scale from now on, or (null) following the frames again from where it stands.</summary>
    public void Choose(float? fixedScale)
    {
        if (fixedScale is { } chosen)
        {
            _fixed = true;
            Current = chosen;
            return;
        }
        if (_fixed)
        {
            _fixed = false;
            _step = 0;
            Current = s_steps[0];
            _slowFrames = 0;
            _quickFrames = 0;
        }
    }

    /// <summary>Notes how long the last frame's drawing took, until its pixels were done.</summary>
    public void Observe(double drawMilliseconds)
    {
        if (_fixed)
        {
            return;
        }
        _slowFrames = drawMilliseconds > SlowMilliseconds ? _slowFrames + 1 : 0;
        _quickFrames = drawMilliseconds < QuickMilliseconds ? _quickFrames + 1 : 0;
        if (_slowFrames >= SlowFramesToStepDown && _step < s_steps.Length - 1)
        {
            Step(+1);
        }
        else if (_quickFrames >= QuickFramesToStepUp && _step > 0)
        {
            Step(-1);
        }
    }

    private void Step(int by)
    {
        _step += by;
        Current = s_steps[_step];
        _slowFrames = 0;
        _quickFrames = 0;
    }
}
