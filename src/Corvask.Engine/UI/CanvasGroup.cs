namespace Corvask.Engine.UI;

/// <summary>Fades and switches off a whole subtree of UI at once: its alpha multiplies every graphic below.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity multiplier for the subtree, 0..1 (tweens fade it).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the subtree's graphics can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the subtree's widgets respond (false makes them all non-interactable).</summary>
    public bool Interactable { get; set; } = true;
}
