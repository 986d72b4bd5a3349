namespace MunchMotors.Pause;

/// <summary>The page of the menu that shows, if any.</summary>
public enum MenuPage
{
    None,

    /// <summary>Resume (or back), restart the level while one is played, options, quit.</summary>
    Menu,

    /// <summary>Volume, sound, full screen, render scale, frame cap, the controls page.</summary>
    Options,

    /// <summary>Every key, mouse and pad binding.</summary>
    Controls,

    /// <summary>"Quit the game?": quit, or keep playing.</summary>
    QuitConfirm,
}
