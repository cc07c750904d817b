using System.Text.Json;
using Corvask.Brimvale;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>
/// Watches the running level at the end of every frame for the run report: the states it goes through,
/// the car's fuel (every change, through the car's fuel event), the checkpoints passed, the respawns,
/// the scores, the coins and key picked up and the player's rank. It follows whichever level manager is
/// live; a new level starts its record afresh. With a state to wait for, it asks the game to end once the
/// level first reaches it; in a --levels run it tells its <see cref="LevelSeries"/> when a level is left and begun.
/// </summary>
public sealed class LevelRecorder : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly LevelManager.State? _until;
    private readonly List<LevelManager.State> _states = new(16);
    private readonly Action<float> _fuelChanged;
    private readonly Action _respawned;
    private LevelManager? _manager;
    private PlayerController? _car;
    // The level's coins as it began: a coin is destroyed when it is collected.
    private Coin[] _coins = [];
    private readonly AiCarWatch _aiCars = new();
    private readonly Dictionary<string, float?> _tuning = TuningOption.Keys.ToDictionary(k => k, _ => (float?)null);
    private int _tuningLooks;
    private double _levelSince;
    private double? _playingSince;

    private LevelRecorder(Runtime runtime, LevelManager.State? until)
    {
        _runtime = runtime;
        _until = until;
        _fuelChanged = OnFuelChanged;
        _respawned = OnRespawn;
    }

    /// <summary>Plugs a recorder into the end of <paramref name="runtime"/>'s frames; with <paramref name="until"/>, the run ends at that state.</summary>
    public static LevelRecorder Attach(Runtime runtime, LevelManager.State? until)
    {
        var recorder = new LevelRecorder(runtime, until);
        runtime.AddSystem(FramePhase.EndOfFrame, recorder);
        // A state written between frames (a hook of the host, a test) can be left again by the level
        // manager's own step before the frame ends: a look at the start of the frame catches it.
        runtime.AddSystem(FramePhase.PollInput, new FrameStartLook(recorder));
        return recorder;
    }

    /// <summary>The level's name in the catalogue (its scene name); null until a level runs.</summary>
    public string? Level { get; private set; }

    /// <summary>The states of the level in the order it reached them.</summary>
    public IReadOnlyList<LevelManager.State> StatesVisited => _states;

    /// <summary>Whether the level reached the state the run waits for.</summary>
    public bool UntilReached { get; private set; }

    /// <summary>The level's reward score, last seen.</summary>
    public int Score { get; private set; }

    /// <summary>The car's drift score, last seen.</summary>
    public int DriftScore { get; private set; }

    /// <summary>Fuel when the car was set up, the least it held, and the last it held; null until a car runs.</summary>
    public float? FuelStart { get; private set; }

    /// <inheritdoc cref="FuelStart"/>
    public float? FuelMin { get; private set; }

    /// <inheritdoc cref="FuelStart"/>
    public float? FuelEnd { get; private set; }

    /// <summary>Checkpoints passed and on the track.</summary>
    public int CheckpointsPassed { get; private set; }

    /// <inheritdoc cref="CheckpointsPassed"/>
    public int CheckpointsTotal { get; private set; }

    /// <summary>Simulated seconds from the start of play (the first touch) to the last checkpoint; null until it is passed.</summary>
    public double? SecondsToLastCheckpoint { get; private set; }

    /// <summary>Fuel when the last checkpoint was passed; null until it is.</summary>
    public float? FuelAtLastCheckpoint { get; private set; }

    /// <summary>How often the car was put back on the track.</summary>
    public int Respawns { get; private set; }

    /// <summary>Coins of the level collected so far.</summary>
    public int CoinsCollected { get; private set; }

    /// <summary>Whether a key was picked up in the level (the level manager forgets it when the level is lost).</summary>
    public bool KeyCollected { get; private set; }

    /// <summary>The player's finishing rank, last seen.</summary>
    public int PlayerRank { get; private set; } = 1;

    /// <summary>The player car's hits by each kind of hazard in the level, by the report's names ("train", "fuelTruck"…).</summary>
    public Dictionary<string, int> HazardHits { get; } = NewHazardTally();

    /// <summary>The series of levels this recorder feeds, in a --levels run; null otherwise.</summary>
    public LevelSeries? Series { get; internal set; }

    /// <summary>Looks at the level as the frame ends.</summary>
    public void Run(Time time)
    {
        var manager = LevelManager.Instance;
        if (manager != _manager) Follow(manager, time);
        Series?.Watch(manager, time);
        if (manager is null) return;
        if (manager.PlayerController != _car) FollowCar(manager.PlayerController);
        // A level loaded within a frame starts, and applies its tuning, in the next: the first two looks count,
        // then every look while the level waits for its first touch (a car offered for a try may take over).
        if (_tuningLooks < 2 || manager.currentState == LevelManager.State.Idle) TakeTuning();

        NoteState(manager, time);
        Score = manager.Score;
        PlayerRank = manager.PlayerRank;
        KeyCollected |= manager.keyCollected;
        CountCoins();
        if (_car is not null)
        {
            DriftScore = _car.score;
            OnFuelChanged(_car.fuel);
        }
        CountCheckpoints(manager, time);
        CountHazardHits(manager);
        _aiCars.Watch();
    }

    private static readonly HazardKind[] HazardKinds = Enum.GetValues<HazardKind>();

    private static string ReportName(HazardKind kind) => JsonNamingPolicy.CamelCase.ConvertName(kind.ToString());

    private static readonly string[] HazardNames = [.. HazardKinds.Select(ReportName)];

    private static Dictionary<string, int> NewHazardTally() => HazardNames.ToDictionary(n => n, _ => 0);

    private void CountHazardHits(LevelManager manager)
    {
        for (var i = 0; i < HazardKinds.Length; i++) HazardHits[HazardNames[i]] = Corvask.Brimvale.Core.HazardHits.CountOf(_runtime, manager, HazardKinds[i]);
    }

    private void NoteState(LevelManager manager, Time time)
    {
        // The run ends in the state it waited for, even when the rest of that frame moves on.
        if (UntilReached) return;
        var state = manager.currentState;
        if (_states.Count == 0 || _states[^1] != state)
        {
            _states.Add(state);
            if (state == LevelManager.State.Playing) _playingSince ??= time.FrameTimeSinceStart;
        }
        if (state == _until && !UntilReached)
        {
            UntilReached = true;
            _runtime.Quit();
        }
    }

    private sealed class FrameStartLook(LevelRecorder recorder) : IRuntimeSystem
    {
        public void Run(Time time)
        {
            if (LevelManager.Instance is { } manager && manager == recorder._manager) recorder.NoteState(manager, time);
        }
    }

    /// <summary>Writes the level's facts into <paramref name="report"/>.</summary>
    public void Fill(RunReport report)
    {
        report.Level = Level;
        report.FinalState = _states.Count == 0 ? null : _states[^1].ToString();
        report.StatesVisited = [.. _states.Select(s => s.ToString())];
        report.Score = Score;
        report.DriftScore = DriftScore;
        report.FuelStart = FuelStart;
        report.FuelMin = FuelMin;
        report.FuelEnd = FuelEnd;
        report.CheckpointsPassed = CheckpointsPassed;
        report.CheckpointsTotal = CheckpointsTotal;
        report.SecondsToLastCheckpoint = SecondsToLastCheckpoint;
        report.FuelAtLastCheckpoint = FuelAtLastCheckpoint;
        report.Respawns = Respawns;
        report.HazardHits = new Dictionary<string, int>(HazardHits);
        report.AiCars = _aiCars.Results();
        report.Tuning = new Dictionary<string, float?>(_tuning);
    }

    private void TakeTuning()
    {
        var keys = SettingMenu.FloatKeys;
        for (var i = 0; i < keys.Count; i++) _tuning[keys[i]] = SettingMenu.ValueInForce(keys[i]);
        _tuning[TuningOption.SchemeKey] = Controller.Instance is null ? null : (float)Controller.SelectedControllerType;
        _tuningLooks++;
    }

    private void Follow(LevelManager? manager, Time time)
    {
        // The level left is reported before its record is cleared.
        if (_manager is not null) Series?.Leaving(manager, time);
        if (_manager is not null) _manager.OnRespawn -= _respawned;
        FollowCar(null);
        _manager = manager;
        _states.Clear();
        _playingSince = null;
        Level = manager?.LevelData.levelName;
        Score = DriftScore = Respawns = CheckpointsPassed = CheckpointsTotal = CoinsCollected = 0;
        PlayerRank = 1;
        foreach (var name in HazardNames) HazardHits[name] = 0;
        foreach (var key in TuningOption.Keys) _tuning[key] = null;
        _tuningLooks = 0;
        KeyCollected = false;
        FuelStart = FuelMin = FuelEnd = FuelAtLastCheckpoint = null;
        SecondsToLastCheckpoint = null;
        _levelSince = time.FrameTimeSinceStart;
        _coins = manager is null ? [] : [.. _runtime.FindObjectsOfType<Coin>(includeInactive: true)];
        _aiCars.Follow(_runtime, manager is not null);
        if (manager is null) return;
        manager.OnRespawn += _respawned;
        // Every level begins idle, even one whose first touch came within its first frame.
        _states.Add(LevelManager.State.Idle);
        Series?.Began(manager);
    }

    private void CountCoins()
    {
        var collected = 0;
        for (var i = 0; i < _coins.Length; i++)
            if (_coins[i].IsDestroyed) collected++;
        CoinsCollected = collected;
    }

    private void FollowCar(PlayerController? car)
    {
        if (_car is not null) _car.OnFuelChanged -= _fuelChanged;
        _car = car;
        if (car is null) return;
        car.OnFuelChanged += _fuelChanged;
        // The level manager filled the tank when it set the car up, before anyone else could listen.
        FuelStart ??= car.fuel;
        OnFuelChanged(car.fuel);
    }

    private void CountCheckpoints(LevelManager manager, Time time)
    {
        var checkPoints = manager.checkPoints;
        var passed = 0;
        for (var i = 0; i < checkPoints.Length; i++)
            if (checkPoints[i].IsPassed) passed++;
        CheckpointsPassed = passed;
        CheckpointsTotal = checkPoints.Length;
        if (SecondsToLastCheckpoint is not null || checkPoints.Length == 0 || !checkPoints[^1].IsPassed) return;
        SecondsToLastCheckpoint = time.FrameTimeSinceStart - (_playingSince ?? _levelSince);
        FuelAtLastCheckpoint = _car?.fuel;
    }

    private void OnFuelChanged(float fuel)
    {
        FuelEnd = fuel;
        if (FuelMin is not { } least || fuel < least) FuelMin = fuel;
    }

    private void OnRespawn() => Respawns++;
}
