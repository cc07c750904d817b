using System.Collections;
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The swipe scheme: a finger put down anywhere and slid sideways steers by how far it slid, full after
/// 1 ÷ <see cref="Sensitivity"/> of the screen's width, eased; lifting it eases back to straight. A small wheel
/// graphic shows the steering and a tutorial hint shows until the first touch. On the desktop a steering
/// key or the stick is a second finger: it goes down in the middle and slides toward full.
/// </summary>
public sealed class Swap : Behaviour
{
    /// <summary>Sensitivity used until one is set.</summary>
    public float defaultSensitivity = 3f;

    /// <summary>The wheel graphic.</summary>
    public Transform? steeringWheel;

    /// <summary>The tutorial hint.</summary>
    public GameObject? tutorialObject;

    /// <summary>Animates the tutorial.</summary>
    public Animator? tutorialAnimator;

    /// <summary>Where the finger went down, in screen pixels.</summary>
    public Vector2 mouseStartPosition;

    /// <summary><see cref="Sensitivity"/> ÷ screen width in pixels, fixed when the control starts.</summary>
    public float factor;

    private const float WheelStraight = 119f;

    private bool _pressOnUi;

    /// <summary>
    /// Full steering is reached after a slide of 1 ÷ this of the screen width; negative means not set.
    /// Keeps its value for the whole run (the tuning panel writes it).
    /// </summary>
    public static float Sensitivity
    {
        get => SteeringInputSlot.Current.SwapSensitivity;
        set => SteeringInputSlot.Current.SwapSensitivity = value;
    }

    /// <summary>The scheme's steering value, −1..1, eased.</summary>
    public static float Horizontal
    {
        get => SteeringInputSlot.Current.SwapHorizontal;
        set => SteeringInputSlot.Current.SwapHorizontal = value;
    }

    /// <summary>A finger is down.</summary>
    public static bool IsHold
    {
        get => SteeringInputSlot.Current.SwapIsHold;
        set => SteeringInputSlot.Current.SwapIsHold = value;
    }

    protected override void Start()
    {
        if (Sensitivity < 0f) Sensitivity = defaultSensitivity;
        factor = Sensitivity / MathF.Max(1f, Runtime.Input().ScreenSize.X);
        StartCoroutine(HideTutorialOnFirstHold());
    }

    protected override void Update()
    {
        var input = Runtime.Input();
        var desktop = DesktopSteering.Of(Runtime);
        var target = 0f;
        // The mouse or a finger first; the keys and the stick only while no pointer is involved. A press
        // that a screen's button or panel takes is no finger on the road.
        if (input.PointerDown)
        {
            _pressOnUi = IsPressOnUi(Runtime);
            if (!_pressOnUi) GoDown(input.PointerPosition);
        }
        else if (input.PointerHeld)
        {
            if (!_pressOnUi) target = TargetAt(input.PointerPosition);
        }
        else if (input.PointerUp) IsHold = false;
        else if (desktop.WentDown) GoDown(desktop.SwipePosition(factor));
        else if (desktop.IsSteering) target = TargetAt(desktop.SwipePosition(factor));
        else if (desktop.WentUp) IsHold = false;
        Horizontal += (target - Horizontal) * Mathf.Clamp01(Time.FrameDeltaTime * 9f);
    }

    protected override void LateUpdate()
    {
        if (steeringWheel is null) return;
        WheelGraphic.TurnLinear(steeringWheel, WheelStraight - Horizontal * WheelStraight, 2f * WheelStraight, Time.FrameDeltaTime);
    }

    /// <summary>
    /// Whether the pointer that went down lands on the UI: a button, or a panel that takes presses, of a
    /// screen over the level. Such a press belongs to that screen, not to the road.
    /// </summary>
    public static bool IsPressOnUi(Runtime runtime) => UiSystem.Of(runtime).IsPointerOverUi;

    private void GoDown(Vector2 position)
    {
        IsHold = true;
        mouseStartPosition = position;
    }

    private float TargetAt(Vector2 position) => Mathf.Clamp((position.X - mouseStartPosition.X) * factor, -1f, 1f);

    private IEnumerator HideTutorialOnFirstHold()
    {
        while (!IsHold) yield return null;
        WheelGraphic.DismissTutorial(tutorialAnimator, tutorialObject, steeringWheel);
    }
}
