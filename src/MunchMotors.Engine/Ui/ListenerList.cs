namespace MunchMotors.Engine.Ui;

/// <summary>
/// The listeners of a widget event. <see cref="Current"/> is a snapshot rebuilt only after a change, so calling
/// the listeners allocates nothing and a listener may change the list while the event runs.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public TDelegate[] Current
    {
        get
        {
            if (_changed)
            {
                _snapshot = [.. _listeners];
                _changed = false;
            }
            return _snapshot;
        }
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener) => _changed |= _listeners.Remove(listener);

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }
}
