using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// The on-screen steering wheel. A finger that goes down on it turns it as it circles the wheel's centre
/// (its pivot on screen); the turn is bounded by <see cref="MaximumSteeringAngle"/> each way, and once
/// released the wheel turns back to the centre at <see cref="WheelReleasedSpeed"/>. Every frame it feeds
/// its angle ÷ maximum angle (−1..1, right positive) into the virtual input axis <see cref="AxisName"/>
/// and shows its turn by rotating its own transform. Its work runs at PollInput, right after the pointer
/// is routed, so behaviours read this frame's value.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IPointerUpHandler, IUiFrameHandler
{
    private float _pointerAngle;

    /// <summary>How far the wheel turns each way, in degrees.</summary>
    public float MaximumSteeringAngle { get; set; } = 200f;

    /// <summary>How fast the released wheel turns back to the centre, in degrees per second.</summary>
    public float WheelReleasedSpeed { get; set; } = 350f;

    /// <summary>
    /// A turn asked for without a finger (keys, a pad's stick), −1..1: while no finger holds the wheel and it
    /// is not 0, the wheel turns toward that share of <see cref="MaximumSteeringAngle"/> at
    /// <see cref="TurnSpeed"/> instead of springing back. Stays until set again.
    /// </summary>
    public float TurnInput { get; set; }

    /// <summary>How fast <see cref="TurnInput"/> turns the wheel, in degrees per second.</summary>
    public float TurnSpeed { get; set; } = 600f;

    /// <summary>Whether the spring-back runs on real time instead of scaled game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A finger this close to the centre (canvas units) does not turn the wheel: its angle is meaningless there.</summary>
    public float DeadZoneRadius { get; set; } = 20f;

    /// <summary>The virtual axis the wheel feeds ("Horizontal").</summary>
    public string AxisName { get; set; } = Input.InputSystem.Horizontal;

    /// <summary>The turn in degrees, clockwise (to the right) positive.</summary>
    public float Angle { get; private set; }

    /// <summary>The steering value: <see cref="Angle"/> ÷ <see cref="MaximumSteeringAngle"/>, −1..1.</summary>
    public float Value => MaximumSteeringAngle > 0f ? Mathf.Clamp(Angle / MaximumSteeringAngle, -1f, 1f) : 0f;

    /// <summary>Whether a finger is on the wheel.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The wheel's centre on screen, in pixels (bottom-left origin, Y up).</summary>
    public Vector2 CenterPoint => RectTransform.ScreenPivot;

    /// <summary>The wheel's rectangle (added with the wheel if missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        _pointerAngle = PointerAngle(eventData.Position);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => IsHeld = false;

    /// <summary>Lets go of the wheel and centres it at once (a respawn, a menu).</summary>
    public void ResetWheel()
    {
        IsHeld = false;
        Angle = 0f;
        ApplyRotation();
        Feed();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(Runtime).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        UiSystem.Of(Runtime).Unregister(this);
        IsHeld = false;
        Input.InputSystem.Of(Runtime).SetVirtualAxis(AxisName, 0f);
    }

    void IUiFrameHandler.UiFrameUpdate(Time time)
    {
        if (IsHeld)
        {
            var pointer = UiSystem.Of(Runtime).Input.PointerPosition;
            var scale = RectTransform.Canvas?.ScaleFactor ?? 1f;
            if (Vector2.Distance(pointer, CenterPoint) > DeadZoneRadius * scale)
            {
                var now = PointerAngle(pointer);
                // Screen angles grow anticlockwise; the wheel's angle grows clockwise.
                Angle = Mathf.Clamp(Angle - Mathf.DeltaAngle(_pointerAngle, now), -MaximumSteeringAngle, MaximumSteeringAngle);
                _pointerAngle = now;
            }
        }
        else
        {
            var dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;
            var turn = Mathf.Clamp(float.IsFinite(TurnInput) ? TurnInput : 0f, -1f, 1f);
            Angle = turn != 0f
                ? Mathf.MoveTowards(Angle, turn * MaximumSteeringAngle, TurnSpeed * dt)
                : Mathf.MoveTowards(Angle, 0f, WheelReleasedSpeed * dt);
        }
        ApplyRotation();
        Feed();
    }

    private float PointerAngle(Vector2 pointer)
    {
        var d = pointer - CenterPoint;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    private void ApplyRotation() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * Mathf.Deg2Rad);

    private void Feed() => Input.InputSystem.Of(Runtime).SetVirtualAxis(AxisName, Value);
}
