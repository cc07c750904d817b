using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The autopilot as an input source: it polls the real devices (or none, without a window), then lets
/// the steering scheme's hands work the pointer as the driver decides — so the car is steered through
/// the same on-screen control as a player's finger. While the level waits for its first touch, it touches.
/// The screens around a level (win, chest, lose, try-car) come first: while one is open, the menu hands
/// work it instead.
/// </summary>
public sealed class AutopilotInputSource : IInputSource
{
    /// <summary>How many frames a first touch is held.</summary>
    public const int FirstTouchFrames = 6;

    /// <summary>Frames between two first touches, should one not start the level.</summary>
    public const int FirstTouchPeriod = 45;

    private readonly Runtime _runtime;
    private readonly IInputSource? _inner;
    private readonly AutopilotDriver _driver = new();
    private readonly PickupsAhead _pickups = new();
    private readonly CarsAhead _cars = new();
    private readonly TrainsAhead _trains = new();
    private readonly MenuHands _menus;
    private LevelManager? _level;
    private RoadPath? _road;
    private int _idleFrames;
    private ISteeringHands? _hands;
    private Controller.ControllerType _handsScheme;
    private LevelManager? _handsLevel;

    /// <summary>An autopilot for <paramref name="runtime"/>'s levels over <paramref name="inner"/>, the real devices (null for none).</summary>
    public AutopilotInputSource(Runtime runtime, IInputSource? inner)
    {
        _runtime = runtime;
        _inner = inner;
        _menus = new MenuHands(runtime);
    }

    /// <summary>The driver that decides the steering.</summary>
    public AutopilotDriver Driver => _driver;

    /// <summary>The hands that work the screens around a level.</summary>
    public MenuHands Menus => _menus;

    /// <summary>The steering asked of the hands in the last poll, −1..1.</summary>
    public float LastWanted { get; private set; }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        // The autopilot drives on whether or not the window has the focus: nothing pauses under it.
        frame.WindowFocused = true;
        if (_menus.Apply(frame))
        {
            LastWanted = 0f;
            return;
        }
        var level = LevelManager.Instance;
        // No level, or no car in it: there is nothing to drive, and the devices' input stands as it is.
        if (level?.PlayerController is not { } car) return;
        if (level != _level) Follow(level);
        LastWanted = level.currentState == LevelManager.State.Idle ? FirstTouch() : Drive(car);
        HandsFor(level).Apply(LastWanted, frame);
    }

    private void Follow(LevelManager level)
    {
        _level = level;
        var track = _runtime.FindObjectOfType<LevelTrack>();
        _road = track?.Road;
        if (track is not null) _driver.RoadHalfWidth = track.Level.RoadWidth * 0.5f;
        _pickups.Take(_runtime);
        _driver.Pickups = _pickups;
        _cars.Take(_runtime);
        _driver.Cars = _cars;
        if (_road is not null) _trains.Take(_runtime, _road);
        _driver.Trains = _road is null ? null : _trains;
        _driver.Reset();
        _idleFrames = 0;
    }

    // A short full press now and then, as a player's first tap; the hands turn it into the scheme's touch.
    private float FirstTouch() => _idleFrames++ % FirstTouchPeriod < FirstTouchFrames ? 1f : 0f;

    private float Drive(PlayerController car)
    {
        if (_road is null) return 0f;
        var vehicle = car.wheelVehicle;
        var view = new CarView(car.Transform.Position, car.Transform.Forward, vehicle?.speed ?? 0f, vehicle?.steerAngle ?? 30f);
        return _driver.Steer(_road, view, _runtime.Time.FrameDeltaTime);
    }

    // The hands belong to one scheme's control in one level: asked for again when either changes.
    private ISteeringHands HandsFor(LevelManager level)
    {
        var scheme = Controller.SelectedControllerType;
        if (_hands is null || scheme != _handsScheme || level != _handsLevel)
        {
            _hands = SteeringHands.For(scheme, _runtime);
            _handsScheme = scheme;
            _handsLevel = level;
        }
        return _hands;
    }
}
