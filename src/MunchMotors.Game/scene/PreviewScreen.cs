
namespace MunchMotors.Game.scene;

/// <summary>A screen the game can open on at once, for looking at it (the <c>--show-screen</c> option).</summary>
public enum PreviewScreen
{
    /// <summary>The play screen, as after the start button.</summary>
    Play = 1,

    /// <summary>The end screen with the win panel.</summary>
    Win = 2,

    /// <summary>The end screen with the lose panel.</summary>
    Loose = 3,
}
