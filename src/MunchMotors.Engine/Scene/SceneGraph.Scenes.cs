namespace MunchMotors.Engine.Scene;

// Scenes: each is registered with the builder that makes it; loading one destroys every object that is not
// persistent, tells the systems, and builds the next inside a construction scope.
public sealed partial class SceneGraph
{
    private readonly Dictionary<string, Action> _sceneBuilders = new(StringComparer.Ordinal);
    private string? _pendingScene;

    /// <summary>Name of the scene last loaded, or null before the first load.</summary>
    public string? ActiveSceneName { get; private set; }

    /// <summary>Number of scene loads so far.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>Registers how a scene is built; loading it runs <paramref name="build"/> inside a construction scope.</summary>
    public void RegisterScene(string sceneName, Action build) => _sceneBuilders[sceneName] = build;

    /// <summary>Loads a scene at the end of the current frame (the usual way from game code).</summary>
    public void LoadScene(string sceneName)
    {
        if (!_sceneBuilders.ContainsKey(sceneName))
        {
            throw new ArgumentException("No scene named \"" + sceneName + "\" is registered.", nameof(sceneName));
        }
        _pendingScene = sceneName;
    }

    /// <summary>Unloads the active scene and builds <paramref name="sceneName"/> now (start-up and tests).</summary>
    public void LoadSceneNow(string sceneName)
    {
        if (!_sceneBuilders.TryGetValue(sceneName, out Action? build))
        {
            throw new ArgumentException("No scene named \"" + sceneName + "\" is registered.", nameof(sceneName));
        }
        _pendingScene = null;
        UnloadActiveScene();
        ActiveSceneName = sceneName;
        SceneLoadCount++;
        using (BeginConstruction())
        {
            build();
        }
    }

    internal void ApplyPendingSceneLoad()
    {
        if (_pendingScene is not null)
        {
            LoadSceneNow(_pendingScene);
        }
    }

    private void UnloadActiveScene()
    {
        foreach (GameObject go in _objects.ToArray())
        {
            if (!go._persistent && !go._destroyed && go.transform.parent is null)
            {
                DestroyObjectNow(go);
            }
        }
        _pendingDestroy.Clear();
        CompactObjects();
        _host.NotifySceneUnloaded();
        _host.Logger.Flush();
    }
}
