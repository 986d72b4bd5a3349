using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.flow;

/// <summary>
/// Marks a reload of the level that goes straight into play (the pause menu's restart): the marker outlives the
/// reload, and the new screens take it and press start themselves.
/// </summary>
internal sealed class PlayOnLoad : Behaviour
{
    public static void Request()
    {
        if (FindObjectOfType<PlayOnLoad>() is not null)
        {
            return;
        }
        var marker = new GameObject(nameof(PlayOnLoad));
        marker.AddComponent<PlayOnLoad>();
        DontDestroyOnLoad(marker);
    }

    /// <summary>True once after a request; the marker is gone then.</summary>
    public static bool Take()
    {
        if (FindObjectOfType<PlayOnLoad>() is not { } marker)
        {
            return false;
        }
        Destroy(marker.gameObject);
        return true;
    }
}
