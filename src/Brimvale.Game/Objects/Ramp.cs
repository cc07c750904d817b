using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// The trigger along a ramp: the player car keeps the speed it came in with all the way up (it is pushed
/// whenever it falls below it) and its landing check is armed half a second after entry; an AI race car
/// has its driver switched off for <see cref="time"/> seconds a second after entry, so it flies free.
/// </summary>
public sealed class Ramp : Behaviour
{
    /// <summary>Real seconds from the player car's entry to its landing check being armed.</summary>
    public const float GroundCheckDelay = 0.5f;

    /// <summary>Real seconds from an AI race car's entry to its driver going off.</summary>
    public const float DisableDelay = 1f;

    /// <summary>The push (an acceleration, m/s², along the car's heading) while the car is slower than at entry.</summary>
    public const float Push = 5f;

    /// <summary>The player car's wheel-vehicle speed at its last entry.</summary>
    public float enterSpeed;

    /// <summary>Whether AI race cars lose their driver on this ramp.</summary>
    public bool deactiveAI = true;

    /// <summary>How long an AI race car's driver stays off, in seconds.</summary>
    public float time = 2f;

    private Action? _armLanding;

    /// <summary>Raised as the ramp switches an AI race car's driver off, with the car and for how long.</summary>
    public event Action<AIController, float>? DriverSwitchedOff;

    protected override void Awake() => _armLanding = ArmLanding;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LevelManager.Instance is not { } manager) return;
        if (IsPlayerCar(manager, other, out var car))
        {
            TweenEngine.AttachTo(Runtime).DelayedCall(GroundCheckDelay, _armLanding!).SetLink(GameObject);
            enterSpeed = car.wheelVehicle?.speed ?? 0f;
        }
        if (deactiveAI && manager.aiRaceCar is { } raceCar && other.GameObject.Layer == raceCar.Layer
            && other.Transform.Parent?.GameObject.GetComponentInParent<AIController>() is { } controller)
        {
            var seconds = time;
            TweenEngine.AttachTo(Runtime).DelayedCall(DisableDelay, () =>
            {
                controller.DisableDriverTemporarily(seconds);
                DriverSwitchedOff?.Invoke(controller, seconds);
            }).SetLink(GameObject);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (LevelManager.Instance is not { } manager || !IsPlayerCar(manager, other, out var car)) return;
        if (car.wheelVehicle is not { } vehicle || vehicle.speed >= enterSpeed || car.Rigidbody is not { } body) return;
        body.AddForce(car.Transform.Forward * Push, ForceMode.Acceleration);
    }

    // The player car's layer is its own object's layer (the car may be swapped during the level).
    private static bool IsPlayerCar(LevelManager manager, Collider other, out PlayerController car)
    {
        car = manager.PlayerController!;
        return car is not null && other.GameObject.Layer == car.GameObject.Layer;
    }

    private void ArmLanding()
    {
        if (LevelManager.Instance?.PlayerController is { } car) car.checkForGround = true;
    }
}
