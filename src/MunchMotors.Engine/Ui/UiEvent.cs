using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A widget event with listeners: <c>button.onClick.AddListener(StartGame)</c>. Listeners run in the order added;
/// a listener may add or remove listeners while the event runs (the change applies from the next call).
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        Action[] listeners = _listeners.Current;
        bool catches = UiListenerPolicy.CatchesExceptions(out Logger? log);
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!catches)
            {
                listeners[i]();
                continue;
            }
            try
            {
                listeners[i]();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                UiListenerPolicy.Report(log, e);
            }
        }
    }
}
