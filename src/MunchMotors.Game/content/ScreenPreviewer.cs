using MunchMotors.Engine.Scene;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// Opens the level on a chosen screen before its first frame is drawn: presses start, and for an end screen shows
/// that result. Added by the game session once, to the first scene only; a reload plays on as usual.
/// </summary>
internal sealed class ScreenPreviewer : Behaviour
{
    public PreviewScreen screen;

    /// <summary>Runs after the screens' own set-up, which was enabled earlier in the same scene.</summary>
    protected override void Start()
    {
        if (UIManager.Instance is not { } screens)
        {
            return;
        }
        screens.startGame();
        if (screen != PreviewScreen.Play)
        {
            screens.ShowResult(screen == PreviewScreen.Win ? GameState.Win : GameState.Loose);
        }
    }
}
