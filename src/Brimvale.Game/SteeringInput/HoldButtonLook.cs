using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>Shows whether a hold button steers now: accent yellow and a touch smaller while held, dark glass otherwise.</summary>
public sealed class HoldButtonLook : Behaviour
{
    /// <summary>The control whose button this is.</summary>
    public TapAndHold? control;

    /// <summary>Whether this is the left button.</summary>
    public bool left;

    /// <summary>The button's face.</summary>
    public Image? face;

    /// <summary>The arrow on the face.</summary>
    public Image? arrow;

    /// <summary>The face's colour while nothing holds it.</summary>
    public Color idleColor = ControlArt.Panel;

    /// <summary>The face's colour while held.</summary>
    public Color heldColor = ControlArt.Accent;

    protected override void LateUpdate()
    {
        if (control is null) return;
        // The control's value, so a button lights only while it steers (the left one wins when both are held).
        var held = left ? TapAndHold.Horizontal < 0f : TapAndHold.Horizontal > 0f;
        if (face is not null) face.Color = held ? heldColor : idleColor;
        if (arrow is not null) arrow.Color = held ? ControlArt.Ink : Color.White;
        Transform.LocalScale = held ? new Vector3(0.96f, 0.96f, 1f) : Vector3.One;
    }
}
