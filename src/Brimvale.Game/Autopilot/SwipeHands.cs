using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// Swipe hands: a finger put down at the screen's centre and kept down, slid sideways by the wanted value
/// times the width of a full swipe (the screen's width ÷ the swipe's sensitivity).
/// </summary>
internal sealed class SwipeHands(Runtime runtime) : ISteeringHands
{
    private bool _held;
    private Vector2 _start;
    private GameObject? _control;

    public void Apply(float wanted, InputFrame frame)
    {
        var swap = SteeringHands.Control<Swap>(runtime);
        if (swap is null || swap.GameObject != _control) _held = false;
        _control = swap?.GameObject;
        var w = SteeringHands.Clean(wanted);
        // Until the level starts, a finger goes down only for a wanted turn (the touch starts the level).
        if (swap is null || (!_held && w == 0f && SteeringHands.IsIdle(runtime)))
        {
            SteeringHands.Lift(frame);
            _held = false;
            return;
        }
        var screen = frame.ScreenSize;
        if (!_held)
        {
            // The frame it goes down steers nothing: the swipe measures from here.
            _start = screen * 0.5f;
            frame.PointerPosition = _start;
            frame.PointerHeld = true;
            _held = true;
            return;
        }
        var sensitivity = Swap.Sensitivity > 0f ? Swap.Sensitivity : swap.defaultSensitivity;
        var fullSwipe = swap.factor > 0f ? 1f / swap.factor : screen.X / MathF.Max(sensitivity, 1e-3f);
        frame.PointerPosition = _start + new Vector2(w * fullSwipe, 0f);
        frame.PointerHeld = true;
    }
}
