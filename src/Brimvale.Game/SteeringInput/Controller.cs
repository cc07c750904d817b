using System.Collections;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The level's steering-input hub, on an object of the level's on-screen display. It builds the selected
/// scheme's control as its child, answers how far to steer and whether the swipe's finger is down, and
/// starts the level on the player's first touch. On the desktop it also lets the steering keys and the
/// stick turn the on-screen wheel.
/// </summary>
public sealed class Controller : Behaviour
{
    /// <summary>The steering schemes.</summary>
    public enum ControllerType
    {
        SteeringWheel = 0,
        TapAndHold = 1,
        Swap = 2,
    }

    /// <summary>The stored key of the selected scheme (an integer, tap-and-hold when absent).</summary>
    public const string ControllerTypeKey = "controllerType";

    // The steering wheel's tutorial hints sit at these child positions of its control.
    private const int FirstTutorialChild = 2;
    private const int SecondTutorialChild = 3;

    /// <summary>The steering wheel has been touched for the first time.</summary>
    public bool isPlayerBeginControl;

    /// <summary>Template name of the steering-wheel control.</summary>
    public string? steeringWheelTemplate;

    /// <summary>Template name of the tap-and-hold control.</summary>
    public string? tapAndHoldTemplate;

    /// <summary>Template name of the swipe control.</summary>
    public string? swapTemplate;

    private EventTrigger? _beginTrigger;
    private Action<PointerEventData>? _beginListener;

    /// <summary>The live hub; set when the hub is created, cleared when it is destroyed.</summary>
    public static Controller? Instance
    {
        get => SteeringInputSlot.Current.Instance;
        private set => SteeringInputSlot.Current.Instance = value;
    }

    /// <summary>The on-screen control created for the selected scheme.</summary>
    public static GameObject? ControllerObject
    {
        get => SteeringInputSlot.Current.ControllerObject;
        set => SteeringInputSlot.Current.ControllerObject = value;
    }

    /// <summary>The scheme in force.</summary>
    public static ControllerType SelectedControllerType
    {
        get => SteeringInputSlot.Current.SelectedControllerType;
        set => SteeringInputSlot.Current.SelectedControllerType = value;
    }

    /// <summary>The steering value of the selected scheme, −1 (full left) to 1 (full right).</summary>
    public static float GetHorizontal() => SelectedControllerType switch
    {
        ControllerType.SteeringWheel => Runtime.Current.Input().GetAxis(InputSystem.Horizontal),
        ControllerType.TapAndHold => TapAndHold.Horizontal,
        ControllerType.Swap => Swap.Horizontal,
        _ => 0f,
    };

    /// <summary>Whether the swipe scheme's finger is down (false for the other schemes).</summary>
    public static bool IsHold() => SelectedControllerType == ControllerType.Swap && Swap.IsHold;

    /// <summary>Reads the stored scheme: 2 the swipe, 1 (or nothing stored) tap-and-hold, anything else the steering wheel.</summary>
    public void UpdateControllerVariable() =>
        SelectedControllerType = SchemeFor(Runtime.Store.GetInt(ControllerTypeKey, (int)ControllerType.TapAndHold));

    /// <summary>The scheme a stored number selects: 2 the swipe, 1 tap-and-hold, anything else the steering wheel.</summary>
    public static ControllerType SchemeFor(int stored) => stored switch
    {
        2 => ControllerType.Swap,
        1 => ControllerType.TapAndHold,
        _ => ControllerType.SteeringWheel,
    };

    /// <summary>Rebuilds the on-screen control for <see cref="SelectedControllerType"/>, with its tutorial only while the level is Idle.</summary>
    public void Initialize()
    {
        ForgetBeginTrigger();
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).GameObject);
        ControllerObject = null;
        var idle = LevelManager.Instance is not { } manager || manager.currentState == LevelManager.State.Idle;
        switch (SelectedControllerType)
        {
            case ControllerType.Swap:
                ControllerObject = Create(swapTemplate);
                break;
            case ControllerType.TapAndHold:
                ControllerObject = Create(tapAndHoldTemplate);
                if (!idle) ControllerObject?.GetComponent<TapAndHold>()?.DisableTutorial();
                break;
            case ControllerType.SteeringWheel:
                ControllerObject = Create(steeringWheelTemplate);
                if (ControllerObject is null) break;
                if (!idle) RemoveWheelTutorial(ControllerObject);
                else ListenForFirstGrab(ControllerObject);
                break;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        // In a level the keys and the stick steer through the scheme (they turn the on-screen wheel), so
        // the axis the wheel feeds listens to the wheel alone.
        Runtime.Input().DefineAxis(new InputAxis(InputSystem.Horizontal));
        UpdateControllerVariable();
        Initialize();
    }

    protected override void Start() => StartCoroutine(WaitForFirstTouch());

    protected override void Update()
    {
        if (SelectedControllerType != ControllerType.SteeringWheel || ControllerObject?.GetComponent<SteeringWheel>() is not { } wheel) return;
        var desktop = DesktopSteering.Of(Runtime);
        wheel.TurnInput = desktop.Direction;
        if (desktop.IsSteering && !isPlayerBeginControl) BeginWheelControl();
    }

    protected override void OnDestroy()
    {
        ForgetBeginTrigger();
        var slot = SteeringInputSlot.Of(Runtime);
        if (slot.Instance == this) slot.Instance = null;
        // The level's own axis goes with it: the keys and the stick feed "Horizontal" again elsewhere.
        foreach (var axis in DefaultInputBindings.Create())
            if (axis.Name == InputSystem.Horizontal) Runtime.Input().DefineAxis(axis);
    }

    private GameObject? Create(string? template) =>
        template is not null && Runtime.Templates.Contains(template) ? Runtime.Templates.Instantiate(template, Transform) : null;

    private void ListenForFirstGrab(GameObject control)
    {
        _beginTrigger = control.GetComponentInChildren<EventTrigger>();
        if (_beginTrigger is null) return;
        _beginListener = _ => BeginWheelControl();
        _beginTrigger.PointerDown.AddListener(_beginListener);
    }

    // The first grab of the wheel (a finger on its trigger, or a steering key): the level may start and the hints go, once.
    private void BeginWheelControl()
    {
        isPlayerBeginControl = true;
        if (ControllerObject is { } control) RemoveWheelTutorial(control);
        ForgetBeginTrigger();
    }

    private void ForgetBeginTrigger()
    {
        if (_beginTrigger is not null && _beginListener is not null) _beginTrigger.PointerDown.RemoveListener(_beginListener);
        _beginTrigger = null;
        _beginListener = null;
    }

    private void RemoveWheelTutorial(GameObject control)
    {
        if (control.GetComponent<Animator>() is { } animator) Destroy(animator);
        var t = control.Transform;
        // The later position first, so the earlier one still names the same child.
        if (t.ChildCount > SecondTutorialChild) Destroy(t.GetChild(SecondTutorialChild).GameObject);
        if (t.ChildCount > FirstTutorialChild) Destroy(t.GetChild(FirstTutorialChild).GameObject);
    }

    private IEnumerator WaitForFirstTouch()
    {
        // Behind a car offered for a try, or a settings panel, the level waits: neither a touch (the screen takes it) nor a key starts it.
        while (!IsFirstTouch() || OpenMenus.Of(Runtime).Newest is TryCarMenu or Setting or SettingMenu) yield return null;
        if (SelectedControllerType == ControllerType.TapAndHold) ControllerObject?.GetComponent<TapAndHold>()?.DisableTutorial();
        if (LevelManager.Instance is { } manager) manager.currentState = LevelManager.State.Playing;
    }

    private bool IsFirstTouch() => SelectedControllerType switch
    {
        ControllerType.SteeringWheel => isPlayerBeginControl,
        ControllerType.TapAndHold => TapAndHold.Horizontal != 0f,
        // The other schemes' first touch comes through their own widgets, which a screen over them shadows.
        ControllerType.Swap => (Runtime.Input().PointerDown && !Swap.IsPressOnUi(Runtime)) || DesktopSteering.Of(Runtime).WentDown,
        _ => false,
    };
}
