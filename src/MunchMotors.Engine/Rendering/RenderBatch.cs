namespace MunchMotors.Engine.Rendering;

/// <summary>
/// Every visible copy of one mesh with one texture this frame: the program draws a batch with one instanced
/// call, each copy in its own colour. A field of 600 identical food models is one batch.
/// </summary>
public sealed class RenderBatch
{
    private RenderInstance[] _instances = new RenderInstance[16];

    internal RenderBatch(Mesh mesh, ProceduralTexture? texture)
    {
        Mesh = mesh;
        Texture = texture;
    }

    public Mesh Mesh { get; }

    public ProceduralTexture? Texture { get; }

    public int Count { get; private set; }

    public ReadOnlySpan<RenderInstance> Instances => _instances.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal ref RenderInstance Add()
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }
        return ref _instances[Count++];
    }
}
