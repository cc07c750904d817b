using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>Makes a menu button 4 % smaller while it is pressed, on top of its tint.</summary>
public sealed class MenuButtonPress : Behaviour
{
    /// <summary>The scale while pressed.</summary>
    public const float PressedScale = 0.96f;

    private Button? _button;
    private double _pressedUntil = double.NegativeInfinity;

    /// <summary>Shows the pressed look for <paramref name="seconds"/> of real time, as a key press does.</summary>
    public void ShowPressed(float seconds) => _pressedUntil = Time.UnscaledTimeSinceStart + seconds;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        var pressed = _button is { State: SelectionState.Pressed } || Time.UnscaledTimeSinceStart < _pressedUntil;
        Transform.LocalScale = pressed ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
    }
}
