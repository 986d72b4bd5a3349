using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Debugging;

/// <summary>
/// What the game lets the developer tools do to it, filled in by the game's scene when the tools are on and
/// cleared when the scene goes. The tools never see game types: they reach the game only through these.
/// </summary>
public sealed class DebugCommands
{
    /// <summary>Finds the player's object, the orbit camera's first target; when not set, the first active object tagged "Player".</summary>
    public Func<GameObject?>? FindPlayer { get; set; }

    /// <summary>Adds weight to the player as a meal would (the weight key); null where the scene has no player weight.</summary>
    public Action<int>? AddPlayerWeight { get; set; }

    internal void Clear()
    {
        FindPlayer = null;
        AddPlayerWeight = null;
    }
}
