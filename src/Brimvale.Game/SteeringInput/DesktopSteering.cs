using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The desktop's second finger: the left and right arrow keys, A and D, and a pad's left stick, read once
/// per frame as one steering direction that each scheme turns into what a finger would do there (hold a
/// hold button, slide a swipe, turn the wheel). For the swipe it also keeps a virtual finger that goes down
/// with the first key and slides toward full over <see cref="SlideTime"/>.
/// </summary>
public sealed class DesktopSteering
{
    /// <summary>Stick readings smaller than this steer nothing, so a resting stick does not touch the screen.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>Real seconds a held key takes to slide the virtual swipe from the middle to full.</summary>
    public const float SlideTime = 0.25f;

    private readonly InputSystem _input;
    private int _frame = -1;
    private float _direction;
    private float _previousDirection;
    private float _slide;

    private DesktopSteering(Runtime runtime) => _input = runtime.Input();

    /// <summary>The desktop steering of <paramref name="runtime"/>, brought up to date for its current frame.</summary>
    public static DesktopSteering Of(Runtime runtime)
    {
        var desktop = runtime.GetOrAddService(static r => new DesktopSteering(r));
        desktop.Refresh(runtime.Time);
        return desktop;
    }

    /// <summary>−1 (left) to 1 (right): a left key wins over a right one, a key over the stick; 0 when nothing steers.</summary>
    public float Direction => _direction;

    /// <summary>Whether a key or the stick steers now (the virtual finger is down).</summary>
    public bool IsSteering => _direction != 0f;

    /// <summary>Whether steering by key or stick began this frame (the virtual finger went down).</summary>
    public bool WentDown => _direction != 0f && _previousDirection == 0f;

    /// <summary>Whether steering by key or stick ended this frame (the virtual finger went up).</summary>
    public bool WentUp => _direction == 0f && _previousDirection != 0f;

    /// <summary>How far the virtual swipe has slid, −1..1 of a full swipe; 0 on the frame it goes down.</summary>
    public float Slide => _slide;

    /// <summary>Where the virtual swipe finger is: from the screen's centre, <see cref="Slide"/> ÷ <paramref name="factor"/> pixels sideways.</summary>
    public Vector2 SwipePosition(float factor)
    {
        var centre = _input.ScreenSize * 0.5f;
        return factor > 0f ? centre + new Vector2(_slide / factor, 0f) : centre;
    }

    private void Refresh(Time time)
    {
        if (_frame == time.FrameCount) return;
        _frame = time.FrameCount;
        _previousDirection = _direction;
        _direction = ReadDirection();
        if (_direction == 0f || _previousDirection == 0f) _slide = 0f;
        else _slide = Mathf.MoveTowards(_slide, _direction, time.UnscaledDeltaTime / SlideTime);
    }

    private float ReadDirection()
    {
        if (_input.GetKey(Key.LeftArrow) || _input.GetKey(Key.A)) return -1f;
        if (_input.GetKey(Key.RightArrow) || _input.GetKey(Key.D)) return 1f;
        var stick = Mathf.Clamp(_input.GetPadAxis(GamepadAxis.LeftX), -1f, 1f);
        return MathF.Abs(stick) >= StickDeadZone ? stick : 0f;
    }
}
