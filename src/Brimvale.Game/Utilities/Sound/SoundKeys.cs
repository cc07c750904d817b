namespace Corvask.Utilities.Sound;

/// <summary>The keys the game plays from the sound table; every one is authored with at least one clip.</summary>
public static class SoundKeys
{
    public const string WaterSplash = "water_splash";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Coin = "coin";
    public const string Key = "key";
    public const string FuelAlarm = "fuel_alarm";
    public const string CarCrash = "car_crash";
    public const string CarCollide = "car_collide";
    public const string CarCollideCone = "car_collide_cone";
    public const string Whistle = "whistle";
    public const string RailsignCollide = "railsign_collide";
    public const string Stickman = "stickman";

    /// <summary>The fuel tanker's blast.</summary>
    public const string FuelTruckExplosion = "fuel_truck_explosion";

    // The emergency cars' siren loop (other cars).
    public const string CarSiren = "car_siren";

    /// <summary>Every key, in the order the table is authored.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        WaterSplash, Win, Lose, Coin, Key, FuelAlarm, CarCrash, CarCollide, CarCollideCone, Whistle, RailsignCollide, Stickman,
        FuelTruckExplosion,
        CarSiren,
    ];
}
