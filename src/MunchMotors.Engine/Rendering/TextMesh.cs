using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Rendering;

/// <summary>
/// A line of text standing in the world at its object's position (price labels on bays). It always faces the
/// screen and is drawn over the 3D scene at a size that shrinks with distance.
/// </summary>
public sealed class TextMesh : Behaviour
{
    internal int _renderSlot = -1;

    public string text { get; set; } = string.Empty;

    public Color color { get; set; } = Color.white;

    /// <summary>An outline around the letters; fully transparent draws none.</summary>
    public Color outlineColor { get; set; } = Color.black.WithAlpha(0.8f);

    /// <summary>Height of a line of text in world units (metres).</summary>
    public float characterSize { get; set; } = 0.5f;

    protected internal override void OnEnable() => GameHost.Current.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => GameHost.Current.FindSystem<RenderSystem>()?.Remove(this);
}
