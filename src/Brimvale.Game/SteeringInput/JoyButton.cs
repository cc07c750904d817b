using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// A hold button that knows whether a finger rests on it: a finger that goes down on it, or slides onto it
/// while down, rests on it until it slides off or is lifted.
/// </summary>
public sealed class JoyButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Actions run when a finger goes down on the button.</summary>
    public UiEvent onPointerDown = new();

    /// <summary>Actions run when the finger is lifted.</summary>
    public UiEvent onPointerUp = new();

    private bool isFingerStay;

    /// <summary>A finger went down on the button and has not been lifted.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>A finger is on the button now.</summary>
    public bool IsFingerStay => isFingerStay;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        isFingerStay = true;
        onPointerDown.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        isFingerStay = false;
        onPointerUp.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData)
    {
        // A finger can only slide onto a button while it is down; a mouse merely passing over it is no finger.
        if (Runtime.Input().PointerHeld) isFingerStay = true;
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => isFingerStay = false;

    /// <summary>Forgets the finger: neither pressed nor resting on the button.</summary>
    public void ResetButton()
    {
        IsPressed = false;
        isFingerStay = false;
    }

    protected override void Update()
    {
        // A finger lifted over a button it slid onto leaves it too: the lift is sent only to the button it went down on.
        if (Runtime.Input().PointerUp) isFingerStay = false;
    }

    protected override void OnDisable() => ResetButton();
}
