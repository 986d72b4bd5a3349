namespace MunchMotors.Engine.Scene;

// Construction scopes: objects made while a template or scene is built wait for the outermost scope to end, so
// the builder can set every field and parent before any Awake or OnEnable runs.
public sealed partial class SceneGraph
{
    private readonly List<GameObject> _deferred = [];
    private int _constructionDepth;

    /// <summary>True while a template or scene is being built.</summary>
    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>
    /// Defers Awake/OnEnable of the objects made until the returned scope is disposed. Templates and scene
    /// builders run inside one; scopes nest.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        _constructionDepth--;
        if (_constructionDepth > 0)
        {
            return;
        }
        // Awake/OnEnable may build more objects; those are live at once (depth is 0 again).
        for (int i = 0; i < _deferred.Count; i++)
        {
            GameObject go = _deferred[i];
            go._deferredQueued = false;
            if (!go._destroyed)
            {
                RefreshObject(go);
            }
        }
        _deferred.Clear();
    }

    private void Defer(GameObject go)
    {
        if (_constructionDepth > 0 && !go._deferredQueued)
        {
            go._deferredQueued = true;
            _deferred.Add(go);
        }
    }
}
