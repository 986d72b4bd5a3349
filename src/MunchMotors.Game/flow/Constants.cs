namespace MunchMotors.Game.flow;

/// <summary>Keys of the settings store.</summary>
public static class Constants
{
    /// <summary>32-bit integer: the 0-based level counter; 0 when absent.</summary>
    public const string PREFS_CURRENT_LEVEL = "CurrentLevel";

    /// <summary>String: the player's name.</summary>
    public const string PREFS_USER_NAME = "UserName";
}
