using Corvask.Engine;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The tap-and-hold scheme: a hold button each side, steering full left, straight or full right while a
/// finger rests on one (the left one wins), and a small wheel graphic that shows it. Its tutorial shows
/// until the hub dismisses it on the first touch. On the desktop the steering keys and the stick hold the
/// buttons as a finger would.
/// </summary>
public sealed class TapAndHold : Behaviour
{
    /// <summary>Wheel graphic angle per unit of steering, in degrees.</summary>
    public const float MaxAngle = 120f;

    /// <summary>The left hold button.</summary>
    public JoyButton? moveLeftButton;

    /// <summary>The right hold button.</summary>
    public JoyButton? moveRightButton;

    /// <summary>The wheel graphic.</summary>
    public Transform? steeringWheel;

    /// <summary>Not used.</summary>
    public float sensitivity = 9f;

    /// <summary>Easing rate of the wheel graphic, per second.</summary>
    public float steeringWheelSpeed = 2.3f;

    /// <summary>Not used.</summary>
    public float currentAngle;

    /// <summary>Turn the wheel graphic at constant speed while the tutorial shows.</summary>
    public bool IsLinear;

    /// <summary>The tutorial hint.</summary>
    public GameObject? tutorialObject;

    /// <summary>Animates the tutorial.</summary>
    public Animator? tutorialAnimator;

    /// <summary>The tutorial has been dismissed.</summary>
    public bool isTutorialDisable;

    /// <summary>The scheme's steering value: −1, 0 or 1.</summary>
    public static float Horizontal
    {
        get => SteeringInputSlot.Current.TapAndHoldHorizontal;
        private set => SteeringInputSlot.Current.TapAndHoldHorizontal = value;
    }

    /// <summary>Whether a finger, or on the desktop a key or the stick, rests on the left button now.</summary>
    public bool IsLeftHeld => moveLeftButton is { IsFingerStay: true } || DesktopSteering.Of(Runtime).Direction < 0f;

    /// <summary>Whether a finger, or a key or the stick, rests on the right button now.</summary>
    public bool IsRightHeld => moveRightButton is { IsFingerStay: true } || DesktopSteering.Of(Runtime).Direction > 0f;

    /// <summary>Dismisses the tutorial: the animation stops, the hint goes and the wheel graphic stands straight.</summary>
    public void DisableTutorial()
    {
        WheelGraphic.DismissTutorial(tutorialAnimator, tutorialObject, steeringWheel);
        isTutorialDisable = true;
    }

    protected override void LateUpdate()
    {
        Horizontal = IsLeftHeld ? -1f : IsRightHeld ? 1f : 0f;
        if (steeringWheel is null) return;
        var target = MaxAngle - Horizontal * MaxAngle;
        if (!IsLinear || isTutorialDisable) WheelGraphic.Ease(steeringWheel, target, steeringWheelSpeed * Time.FrameDeltaTime);
        else WheelGraphic.TurnLinear(steeringWheel, target, 2f * MaxAngle, Time.FrameDeltaTime);
    }
}
