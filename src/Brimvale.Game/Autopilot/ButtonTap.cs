using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// A finger that taps one on-screen button as a player would: it moves onto the button's middle, waits a
/// moment (reading the screen), presses for a few frames and lifts there, so the UI sees a click. It only
/// presses a button that is shown, interactable and not covered by anything drawn over it.
/// </summary>
internal sealed class ButtonTap(Runtime runtime)
{
    /// <summary>How long the finger rests on a button before it presses, in unscaled seconds.</summary>
    public const float PauseSeconds = 0.6f;

    /// <summary>How many frames the button is held down.</summary>
    public const int PressFrames = 4;

    private Button? _target;
    private float _waited;
    private int _pressed;

    /// <summary>
    /// Works the pointer in <paramref name="frame"/> towards a tap on <paramref name="target"/> (null: no
    /// button, the finger is lifted); <paramref name="deltaTime"/> is the frame's unscaled time. True in
    /// the frame the finger lifts over the button, which is when the UI clicks it.
    /// </summary>
    public bool Step(Button? target, float deltaTime, InputFrame frame)
    {
        if (target != _target)
        {
            _target = target;
            _waited = 0f;
            _pressed = 0;
        }
        if (target is null || !TryFindPressPoint(target, out var point))
        {
            SteeringHands.Lift(frame);
            _waited = 0f;
            _pressed = 0;
            return false;
        }
        frame.PointerPosition = point;
        if (_pressed == 0 && _waited < PauseSeconds)
        {
            _waited += deltaTime;
            frame.PointerHeld = false;
            return false;
        }
        if (_pressed < PressFrames)
        {
            _pressed++;
            frame.PointerHeld = true;
            return false;
        }
        frame.PointerHeld = false;
        _waited = 0f;
        _pressed = 0;
        return true;
    }

    /// <summary>Whether <paramref name="button"/> can be pressed now, as a finger would find it.</summary>
    public bool IsPressable(Button? button) => button is not null && TryFindPressPoint(button, out _);

    // The middle of the button as last laid out, if the top-most thing drawn there is the button (or part of it).
    private bool TryFindPressPoint(Button button, out Vector2 point)
    {
        point = default;
        if (button.IsDestroyed || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        if (!button.TryGetComponent<RectTransform>(out var rect) || rect.LayoutStamp < 0) return false;
        point = rect.ScreenCenter;
        var hit = runtime.Ui().Raycast(point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == button.GameObject) return true;
        return false;
    }
}
