using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// Tap-and-hold hands: a finger on the middle of the left or right hold button, pressed for the share of
/// each short period that the wanted value asks (0.4: 40 % of the time), none near straight. Switching
/// sides lifts the finger for a frame, as a thumb would.
/// </summary>
internal sealed class TapAndHoldHands(Runtime runtime) : ISteeringHands
{
    /// <summary>Frames in one press-and-release period.</summary>
    public const int Period = 6;

    /// <summary>Wanted values smaller than this press nothing.</summary>
    public const float DeadBand = 0.05f;

    private int _phase;
    private int _pressFrames;
    private float _carry;
    private int _heldSide;

    public void Apply(float wanted, InputFrame frame)
    {
        var tap = SteeringHands.Control<TapAndHold>(runtime);
        var w = SteeringHands.Clean(wanted);
        var side = MathF.Abs(w) < DeadBand ? 0 : MathF.Sign(w);
        if (side == 0) _carry = 0f;
        if (_phase == 0)
        {
            // The fraction of a press the last period could not give is carried on, so the long-run share is exact.
            var presses = MathF.Abs(w) * Period + _carry;
            _pressFrames = side == 0 ? 0 : (int)MathF.Floor(presses + 0.5f);
            _carry = side == 0 ? 0f : presses - _pressFrames;
        }
        var press = side != 0 && (_phase < _pressFrames || SteeringHands.IsIdle(runtime));
        _phase = (_phase + 1) % Period;
        var button = side < 0 ? tap?.moveLeftButton : tap?.moveRightButton;
        if (!press || button is null || (_heldSide != 0 && _heldSide != side) || !button.TryGetComponent<RectTransform>(out var rect) || rect.LayoutStamp < 0)
        {
            SteeringHands.Lift(frame);
            _heldSide = 0;
            return;
        }
        frame.PointerPosition = rect.ScreenCenter;
        frame.PointerHeld = true;
        _heldSide = side;
    }
}
