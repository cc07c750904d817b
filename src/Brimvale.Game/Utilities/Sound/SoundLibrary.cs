using System.Diagnostics;
using Corvask.Engine.Audio;
using Corvask.Utilities.Sound.Clips;

namespace Corvask.Utilities.Sound;

/// <summary>
/// Every clip of the game, synthesised in code the first time it is asked for and kept for the rest of
/// the run (clips are read-only samples, so every scene and runtime can share them).
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The key the music tracks are listed (and exported) under.</summary>
    public const string MusicKey = "music";

    private static readonly Lazy<SoundLibrary> s_shared = new(() => new SoundLibrary());
    private readonly (string Key, AudioClip[] Clips)[] _table;

    private SoundLibrary()
    {
        var watch = Stopwatch.StartNew();
        _table =
        [
            (SoundKeys.WaterSplash, [EventClips.WaterSplash()]),
            (SoundKeys.Win, [EventClips.Win()]),
            (SoundKeys.Lose, [EventClips.Lose()]),
            (SoundKeys.Coin, PickupClips.Coin()),
            (SoundKeys.Key, [PickupClips.Key()]),
            (SoundKeys.FuelAlarm, [EventClips.FuelAlarm()]),
            (SoundKeys.CarCrash, [ImpactClips.CarCrash()]),
            (SoundKeys.CarCollide, ImpactClips.CarCollide()),
            (SoundKeys.CarCollideCone, ImpactClips.CarCollideCone()),
            (SoundKeys.Whistle, [EventClips.Whistle()]),
            (SoundKeys.RailsignCollide, [ImpactClips.RailsignCollide()]),
            (SoundKeys.Stickman, [.. ImpactClips.Stickman(), .. VoiceClips.Cries()]),
            (SoundKeys.FuelTruckExplosion, [FuelTruckClips.Explosion()]),
            (SoundKeys.CarSiren, [SirenClips.TwoTone()]),
        ];
        Musics = [MusicClip.Build(MusicKey + "-1")];
        Car = new CarSoundClips(CarClips.Starting(), CarClips.Rolling(), CarClips.Stopping(),
            [PickupClips.FuelStart(), PickupClips.FuelDone()], CarClips.OutFuel(), CarClips.Drift());
        TrainHorn = RailwayClips.TrainHorn();
        CrossingBell = RailwayClips.CrossingBell();
        Traffic = new TrafficSoundClips(TrafficClips.TruckEngine(), TrafficClips.ShipHorn(), TrafficClips.PoliceCall());
        SynthesisTime = watch.Elapsed;
    }

    /// <summary>The library, synthesised on first use.</summary>
    public static SoundLibrary Shared => s_shared.Value;

    /// <summary>How long synthesising every clip took.</summary>
    public TimeSpan SynthesisTime { get; }

    /// <summary>The music tracks.</summary>
    public IReadOnlyList<AudioClip> Musics { get; }

    /// <summary>The player car's own clips.</summary>
    public CarSoundClips Car { get; }

    /// <summary>The train's horn over its rumble, played by the train's own source.</summary>
    public AudioClip TrainHorn { get; }

    /// <summary>The level crossing's bell, played by the crossing sign's own source.</summary>
    public AudioClip CrossingBell { get; }

    /// <summary>The road-side set pieces' own clips.</summary>
    public TrafficSoundClips Traffic { get; }

    /// <summary>
    /// The clips that loop (the car's engine and drift squeal, the emergency cars' siren). They are built to join seamlessly, crossing zero at
    /// the seam, rather than to fade in and out at their ends as every other clip does.
    /// </summary>
    public IReadOnlyList<AudioClip> Loops => [Car.Rolling, Car.Drift, Clip(SoundKeys.CarSiren)!];

    /// <summary>The first clip of the table's <paramref name="key"/>, or null (for a sound source of its own).</summary>
    public AudioClip? Clip(string key)
    {
        foreach (var (name, clips) in _table)
            if (name == key) return clips.Length > 0 ? clips[0] : null;
        return null;
    }

    /// <summary>The sound table's rows, a fresh array each time (the manager releases the one it is given).</summary>
    public AudioDictionaryItem[] SoundTable() => [.. _table.Select(r => new AudioDictionaryItem(r.Key, [.. r.Clips]))];

    /// <summary>Every clip under the name it is known by: the table's keys, then the music, then the car's clips.</summary>
    public IEnumerable<(string Key, IReadOnlyList<AudioClip> Clips)> AllClips()
    {
        foreach (var (key, clips) in _table) yield return (key, clips);
        yield return (MusicKey, Musics);
        yield return ("car_starting", [Car.Starting]);
        yield return ("car_rolling", [Car.Rolling]);
        yield return ("car_stopping", [Car.Stopping]);
        yield return ("car_fueling", Car.Fueling);
        yield return ("car_out_fuel", [Car.OutFuel]);
        yield return ("car_drift", [Car.Drift]);
        yield return ("train_horn", [TrainHorn]);
        yield return ("crossing_bell", [CrossingBell]);
        yield return ("truck_engine", [Traffic.TruckEngine]);
        yield return ("ship_horn", [Traffic.ShipHorn]);
        yield return ("police_call", [Traffic.PoliceCall]);
    }
}
