namespace Corvask.Engine.UI;

/// <summary>
/// A list of listeners that receive a value (a slider's new value, an input field's text). Invokes follow
/// the rules of <see cref="UiEvent"/>: the listeners present when an invoke began are each called once,
/// and a listener that throws is logged while the others still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private readonly Component? _owner;
    private readonly string _name = "";

    /// <summary>Creates an event that reports failing listeners through the current runtime.</summary>
    public UiEvent()
    {
    }

    /// <summary>An event of a widget; failing listeners are reported under its name and the widget's.</summary>
    internal UiEvent(Component owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener (the first one equal to it).</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Calls every listener with the value, in the order added.</summary>
    public void Invoke(T value)
    {
        var listeners = _listeners.BeginInvoke();
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    listener!(value);
                }
                catch (Exception e) when (UiFailures.Report(_owner, _name, e))
                {
                    // Reported; the next listener still runs.
                }
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}
