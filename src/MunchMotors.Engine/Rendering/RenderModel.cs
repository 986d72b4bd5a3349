namespace MunchMotors.Engine.Rendering;

/// <summary>
/// What to draw this frame, as plain data: the view, the light and air, mesh batches, blob shadows and
/// world-space texts. Filled by the <see cref="RenderSystem"/> after LateUpdate; the program walks it and
/// draws. Nothing in it is allocated per frame: the arrays grow to the scene's size and are reused.
/// </summary>
public sealed class RenderModel
{
    private readonly List<RenderBatch> _batches = [];
    private ShadowItem[] _shadows = new ShadowItem[16];
    private TextItem[] _texts = new TextItem[8];

    /// <summary>False when the scene has no active camera: draw only the sky.</summary>
    public bool HasCamera { get; internal set; }

    public RenderView View { get; internal set; }

    public RenderEnvironment Environment { get; internal set; } = new();

    /// <summary>Every batch seen since the scene loaded; skip those with <see cref="RenderBatch.Count"/> 0.</summary>
    public IReadOnlyList<RenderBatch> Batches => _batches;

    public ReadOnlySpan<ShadowItem> Shadows => _shadows.AsSpan(0, ShadowCount);

    public ReadOnlySpan<TextItem> Texts => _texts.AsSpan(0, TextCount);

    public int ShadowCount { get; private set; }

    public int TextCount { get; private set; }

    /// <summary>Mesh copies in the batches this frame.</summary>
    public int InstanceCount { get; internal set; }

    /// <summary>Mesh copies left out because the camera cannot see them.</summary>
    public int CulledCount { get; internal set; }

    /// <summary>Batches with at least one copy: one instanced draw each.</summary>
    public int ActiveBatchCount { get; internal set; }

    /// <summary>Triangles in the batches and shadows.</summary>
    public int TriangleCount { get; internal set; }

    /// <summary>The frame this model was filled in.</summary>
    public int FrameNumber { get; internal set; }

    internal List<RenderBatch> BatchList => _batches;

    internal void BeginFrame()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }
        ShadowCount = 0;
        TextCount = 0;
        InstanceCount = 0;
        CulledCount = 0;
    }

    internal ref ShadowItem AddShadow()
    {
        if (ShadowCount == _shadows.Length)
        {
            Array.Resize(ref _shadows, _shadows.Length * 2);
        }
        return ref _shadows[ShadowCount++];
    }

    internal ref TextItem AddText()
    {
        if (TextCount == _texts.Length)
        {
            Array.Resize(ref _texts, _texts.Length * 2);
        }
        return ref _texts[TextCount++];
    }

    /// <summary>Orders the texts far to near so near labels are drawn over far ones (insertion sort: few texts, no allocation).</summary>
    internal void SortTexts()
    {
        for (int i = 1; i < TextCount; i++)
        {
            TextItem item = _texts[i];
            int j = i - 1;
            while (j >= 0 && _texts[j].Depth < item.Depth)
            {
                _texts[j + 1] = _texts[j];
                j--;
            }
            _texts[j + 1] = item;
        }
    }

    internal void Reset()
    {
        _batches.Clear();
        Array.Clear(_texts);
        BeginFrame();
        ActiveBatchCount = 0;
        TriangleCount = 0;
        HasCamera = false;
    }
}
