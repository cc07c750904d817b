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

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        var pressed = _button is { State: SelectionState.Pressed };
        Transform.LocalScale = pressed ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
    }
}
