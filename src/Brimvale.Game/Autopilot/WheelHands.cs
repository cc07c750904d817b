using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// Steering-wheel hands: a finger that grabs the top of the wheel's rim and moves round the centre until
/// the wheel stands at the angle that gives the wanted value (the widget's value is its angle ÷ its
/// maximum angle). It lets go and grabs again if the wheel was not caught.
/// </summary>
internal sealed class WheelHands(Runtime runtime) : ISteeringHands
{
    /// <summary>How far along the radius the finger holds the rim.</summary>
    public const float RimShare = 0.8f;

    /// <summary>The most the finger moves round the centre in one frame, in degrees, so each move reads as a turn of one sense.</summary>
    public const float MaxStep = 45f;

    private bool _held;
    private float _fingerAngle;
    private GameObject? _control;

    public void Apply(float wanted, InputFrame frame)
    {
        var wheel = SteeringHands.Control<SteeringWheel>(runtime);
        var w = SteeringHands.Clean(wanted);
        var laidOut = wheel is not null && wheel.RectTransform.LayoutStamp >= 0;
        if (!laidOut || wheel!.GameObject != _control || (_held && !wheel.IsHeld) || (!_held && w == 0f && SteeringHands.IsIdle(runtime)))
        {
            _control = laidOut ? wheel!.GameObject : null;
            SteeringHands.Lift(frame);
            _held = false;
            return;
        }
        if (!_held)
        {
            _fingerAngle = 90f;
            _held = true;
        }
        else
        {
            // The wheel turns clockwise as the finger's screen angle falls.
            var error = w * wheel.MaximumSteeringAngle - wheel.Angle;
            _fingerAngle = Mathf.NormalizeAngle(_fingerAngle - Mathf.Clamp(error, -MaxStep, MaxStep));
        }
        frame.PointerPosition = wheel.CenterPoint + Rim(wheel) * Direction(_fingerAngle);
        frame.PointerHeld = true;
    }

    private static float Rim(SteeringWheel wheel)
    {
        var rt = wheel.RectTransform;
        var edge = Vector2.Transform(new Vector2(rt.Rect.Width * 0.5f * RimShare, 0f), rt.LocalToScreen);
        return Vector2.Distance(edge, rt.ScreenPivot);
    }

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
