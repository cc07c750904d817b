namespace Corvask.Engine.UI;

/// <summary>A list of listeners a widget calls (a button's click); listeners may be added and removed while it runs.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
