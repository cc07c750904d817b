using System.Numerics;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// Swipe hands: a finger put down on the screen's middle line — at the centre, or the nearest point above or
/// below it where no screen element is drawn, since a press on a menu's panel or button is not a swipe —
/// and kept down, slid sideways by the wanted value times the width of a full swipe (the screen's width ÷
/// the swipe's sensitivity).
/// </summary>
internal sealed class SwipeHands(Runtime runtime) : ISteeringHands
{
    // Heights tried for the finger, as shares of the screen's height, nearest the centre first.
    private static readonly float[] s_heights = [0.5f, 0.6f, 0.4f, 0.7f, 0.3f, 0.8f, 0.2f, 0.9f, 0.1f];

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
            _start = FreeStart(screen);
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

    private Vector2 FreeStart(Vector2 screen)
    {
        var ui = runtime.Ui();
        foreach (var share in s_heights)
        {
            var point = new Vector2(screen.X * 0.5f, screen.Y * share);
            if (ui.Raycast(point) is null) return point;
        }
        return screen * 0.5f;
    }
}
