namespace Corvask.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click). An invoke calls every listener present when it
/// began, once each, in the order added: one removed during the invoke (itself or another) is still called
/// this time, one added during it is first called by the next invoke. A listener that throws is logged as
/// an error like a failing behaviour hook, and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();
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
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener (the first one equal to it).</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        var listeners = _listeners.BeginInvoke();
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    listener!();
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
