namespace Corvask.Engine.UI;

/// <summary>
/// What <see cref="UiEvent"/> and <see cref="UiEvent{T}"/> share: the listener list and how one listener's
/// failure is reported. An invoke calls every listener present when it began, once each, in the order added.
/// </summary>
/// <typeparam name="TListener">The listener's delegate type.</typeparam>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private readonly ListenerList<TListener> _listeners = new();
    private readonly Component? _owner;
    private readonly string _name;

    private protected UiEventBase(Component? owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    /// <summary>Adds a listener.</summary>
    public void AddListener(TListener listener) => _listeners.Add(listener);

    /// <summary>Removes a listener (the first one equal to it).</summary>
    public void RemoveListener(TListener listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    // The call is passed as a static lambda with its argument beside it, so an invoke allocates nothing.
    private protected void InvokeEach<TArg>(TArg arg, Action<TListener, TArg> call)
    {
        var listeners = _listeners.BeginInvoke();
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    call(listener!, arg);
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
