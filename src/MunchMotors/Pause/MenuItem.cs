namespace MunchMotors.Pause;

/// <summary>What a place on one of the menu's pages does.</summary>
public enum MenuItem
{
    /// <summary>An empty place (the quit question's text stands there).</summary>
    None,
    Resume,
    Restart,
    Options,
    Quit,

    /// <summary>The quit question's yes.</summary>
    QuitNow,

    /// <summary>The quit question's no.</summary>
    KeepPlaying,
    Volume,
    Sound,
    Fullscreen,
    RenderScale,
    FrameCap,
    Controls,
    Back,
}
