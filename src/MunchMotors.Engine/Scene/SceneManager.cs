using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Scene;

/// <summary>Scene loading as game code sees it.</summary>
public static class SceneManager
{
    /// <summary>Name of the active scene.</summary>
    public static string? ActiveSceneName => GameHost.Current.Graph.ActiveSceneName;

    /// <summary>Loads a scene at the end of this frame; every object of the old scene except persistent ones is destroyed.</summary>
    public static void LoadScene(string sceneName) => GameHost.Current.Graph.LoadScene(sceneName);

    /// <summary>Loads the active scene again by its name.</summary>
    public static void ReloadActiveScene()
    {
        string name = ActiveSceneName ?? throw new InvalidOperationException("No scene has been loaded yet.");
        LoadScene(name);
    }
}
