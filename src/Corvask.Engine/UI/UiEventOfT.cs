namespace Corvask.Engine.UI;

/// <summary>
/// A list of listeners that receive a value (a slider's new value, an input field's text). Invokes follow
/// the rules of <see cref="UiEvent"/>: the listeners present when an invoke began are each called once,
/// and a listener that throws is logged while the others still run.
/// </summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    /// <summary>Creates an event that reports failing listeners through the current runtime.</summary>
    public UiEvent()
        : base(null, "")
    {
    }

    /// <summary>An event of a widget; failing listeners are reported under its name and the widget's.</summary>
    internal UiEvent(Component owner, string name)
        : base(owner, name)
    {
    }

    /// <summary>Calls every listener with the value, in the order added.</summary>
    public void Invoke(T value) => InvokeEach(value, static (listener, v) => listener(v));
}
