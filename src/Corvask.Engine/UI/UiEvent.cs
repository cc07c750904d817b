namespace Corvask.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click). An invoke calls every listener present when it
/// began, once each, in the order added: one removed during the invoke (itself or another) is still called
/// this time, one added during it is first called by the next invoke. A listener that throws is logged as
/// an error like a failing behaviour hook, and the others still run.
/// </summary>
public sealed class UiEvent : UiEventBase<Action>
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

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke() => InvokeEach(0, static (listener, _) => listener());
}
