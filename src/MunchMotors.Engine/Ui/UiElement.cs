using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A canvas, a widget or a stick: something with a rectangle that the UI system keeps in its lists while it is
/// enabled, so it is laid out, hit and drawn only then.
/// </summary>
public abstract class UiElement : Behaviour
{
    private RectTransform? _rectTransform;
    private UiSystem? _system;

    /// <summary>The object's rectangle, added on first use when the object has none.</summary>
    public RectTransform rectTransform => _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable()
    {
        _system = GameHost.Current.GetSystem<UiSystem>();
        _system.Register(this);
    }

    /// <summary>Leaves the UI system's lists; a derived type resets its own state after calling this.</summary>
    protected internal override void OnDisable() => _system?.Unregister(this);
}
