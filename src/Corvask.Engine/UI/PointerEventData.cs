using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and what it pressed. One instance is reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (bottom-left origin, Y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the hit graphic's), or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the pointer-down, while the pointer is held.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>Whether the press can still end in a click (false once a scroll view took it as a drag).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Counts presses, so a drag handler can tell a new press from the one it was following.</summary>
    internal int PressCount { get; set; }
}
