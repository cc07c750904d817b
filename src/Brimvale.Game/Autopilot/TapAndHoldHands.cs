using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// Tap-and-hold hands: a thumb on the middle of the left or right hold button. It presses once the car
/// clearly has to turn and holds until the turn is nearly done, as a player does: a hold button steers at
/// full lock, and short taps barely turn a car at speed (its yaw takes a moment to build), so sharing
/// the time out in quick pulses would not steer it. Switching sides lifts the thumb for a frame.
/// </summary>
internal sealed class TapAndHoldHands(Runtime runtime) : ISteeringHands
{
    /// <summary>A wanted value this far from straight presses its side.</summary>
    public const float PressAt = 0.04f;

    /// <summary>A held side is let go once the wanted value falls below this (or turns the other way).</summary>
    public const float ReleaseAt = 0.01f;

    private int _heldSide;

    public void Apply(float wanted, InputFrame frame)
    {
        var tap = SteeringHands.Control<TapAndHold>(runtime);
        var w = SteeringHands.Clean(wanted);
        var side = ChooseSide(w);
        var button = side < 0 ? tap?.moveLeftButton : tap?.moveRightButton;
        // A thumb changing sides leaves the screen first, so the old button sees the finger go.
        if (side == 0 || button is null || (_heldSide != 0 && _heldSide != side) || !button.TryGetComponent<RectTransform>(out var rect) || rect.LayoutStamp < 0)
        {
            SteeringHands.Lift(frame);
            _heldSide = 0;
            return;
        }
        frame.PointerPosition = rect.ScreenCenter;
        frame.PointerHeld = true;
        _heldSide = side;
    }

    private int ChooseSide(float w)
    {
        var sign = MathF.Sign(w);
        if (_heldSide != 0 && sign == _heldSide && MathF.Abs(w) >= ReleaseAt) return _heldSide;
        return MathF.Abs(w) >= PressAt ? (int)sign : 0;
    }
}
