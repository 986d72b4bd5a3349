namespace MunchMotors.Engine.Scene;

/// <summary>While alive, new objects wait for their Awake/OnEnable; disposing the outermost scope runs them.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly SceneGraph? _graph;

    internal ConstructionScope(SceneGraph graph) => _graph = graph;

    public void Dispose() => _graph?.EndConstruction();
}
