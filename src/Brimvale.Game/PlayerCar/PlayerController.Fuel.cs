using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale;

public sealed partial class PlayerController
{
    /// <summary>Readies the car once the level manager has taken it (and subscribed to its fuel): a full start tank, its parts found, the stored drift tuning applied.</summary>
    public void Initialize()
    {
        Fuel = startFuel;
        Rigidbody = GetComponent<Corvask.Engine.Physics.Rigidbody>();
        trailEmitters = [.. GetComponentsInChildren<TrailEmitter>()];
        bottom = Transform.Find("CenterOfMass");
        SettingMenu.UpdateDriftVariable();
    }

    /// <summary>Before a respawn's new start ramp: the normal cap, an empty combo, the car at rest. Score and fuel stay.</summary>
    public void ResetVariables()
    {
        maxSpeed = DefaultMaxSpeed;
        Combo = 1;
        ComboPercent = 0f;
        if (Rigidbody is null) return;
        Rigidbody.Velocity = System.Numerics.Vector3.Zero;
        Rigidbody.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>A jerry can reached the car: adds <paramref name="increaseFactor"/> of a full tank and plays the pick-up jingle.</summary>
    public void CollectedFuel(float increaseFactor)
    {
        Fuel = fuel + fuelCapacity * increaseFactor;
        carSoundManager?.PlayFuelCollect();
    }

    /// <summary>
    /// Burns fuel in proportion to the forward speed, full rate at <see cref="DefaultMaxSpeed"/> and above;
    /// nothing while the tank is empty, the car is in the air, boosting, or has not started yet.
    /// </summary>
    private void BurnFuel()
    {
        if (fuel <= 0f || wheelVehicle is null || !wheelVehicle.IsGrounded) return;
        if (wheelVehicle.boosting || isStarting) return;
        var share = Math.Clamp(wheelVehicle.speed, 0f, DefaultMaxSpeed) / DefaultMaxSpeed;
        Fuel = fuel - share * fuelCapacity * fuelConsumption * BurnMultiplier * Time.DeltaTime;
    }

    private static bool IsPlaying => LevelManager.Instance is { currentState: LevelManager.State.Playing };
}
