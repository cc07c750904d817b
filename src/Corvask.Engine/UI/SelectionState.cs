namespace Corvask.Engine.UI;

/// <summary>The look a widget is in.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>The pointer went down on it and is still over it.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
    /// <summary>It has the keyboard focus (<see cref="UiSystem.Selected"/>), and the pointer is neither on it nor pressing it.</summary>
    Selected,
}
