using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Ui;

/// <summary>A widget event that passes a value: <c>field.onEndEdit.AddListener(OnCompleteUserNameEdit)</c>.</summary>
/// <remarks>Listeners run in the order added; changes made while the event runs apply from the next call.</remarks>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        Action<T>[] listeners = _listeners.Current;
        bool catches = UiListenerPolicy.CatchesExceptions(out Logger? log);
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!catches)
            {
                listeners[i](value);
                continue;
            }
            try
            {
                listeners[i](value);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                UiListenerPolicy.Report(log, e);
            }
        }
    }
}
