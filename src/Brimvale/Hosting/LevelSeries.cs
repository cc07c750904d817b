using System.Diagnostics;
using System.Globalization;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Logging;
using Corvask.Utilities.ResourceManagers;

namespace Brimvale.Hosting;

/// <summary>
/// The levels of a --levels run, one after another as the game's own menus load them. A level has ended
/// when its scene is replaced by a load that is not a retry: the next level after a win (the level reached
/// Stopped), the next after a skip from the lose menu, or any other scene. A retry is a load of the same
/// level after it was lost (Lose); the level's tries then count as one level (in a list of one level, a
/// skip brings the same level back and counts as a retry too). Once the N-th level has
/// ended the run ends; a level (all its tries) that takes longer than the limit ends it too, with an error
/// saying so. The menus that open and the log's errors and warnings go to the level whose scene is
/// active when they come (those of a scene still loading, to the level it brings).
/// </summary>
public sealed class LevelSeries
{
    private readonly Runtime _runtime;
    private readonly LevelRecorder _recorder;
    private readonly FrameTimer _timer;
    private readonly int _levels;
    private readonly double _limitSeconds;
    private readonly List<LevelReport> _ended = [];
    private readonly LevelScraps _current = new();
    private readonly LevelScraps _upcoming = new();
    private Scene? _scene;
    private int _attempts;
    private double _since;
    private double _simulatedSince;
    private int _framesSince;
    private long _wallSince;
    private FrameTimer.Mark _timerSince;
    private string? _digest;

    private LevelSeries(Runtime runtime, LevelRecorder recorder, FrameTimer timer, int levels, double limitSeconds)
    {
        _runtime = runtime;
        _recorder = recorder;
        _timer = timer;
        _levels = levels;
        _limitSeconds = limitSeconds;
        _wallSince = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// A series of <paramref name="levels"/> levels on <paramref name="runtime"/>, each allowed
    /// <paramref name="limitSeconds"/> unscaled seconds, fed by <paramref name="recorder"/>.
    /// </summary>
    public static LevelSeries Attach(Runtime runtime, LevelRecorder recorder, FrameTimer timer, int levels, double limitSeconds)
    {
        var series = new LevelSeries(runtime, recorder, timer, levels, limitSeconds);
        OpenMenus.Of(runtime).Opened += series.OnMenuOpened;
        runtime.Log.AddSink(new LevelLog(series));
        recorder.Series = series;
        return series;
    }

    /// <summary>The levels that have ended, in order.</summary>
    public IReadOnlyList<LevelReport> Ended => _ended;

    /// <summary>Whether a level took longer than the limit, which ended the run.</summary>
    public bool LimitReached { get; private set; }

    /// <summary>Whether the run played every level it was asked for.</summary>
    public bool Done => _ended.Count >= _levels;

    /// <summary>
    /// Every level of the run: those that ended, and then the one still running (if the run stopped before
    /// the last level ended), which says in its endedBy what cut it short: <paramref name="runEndedBy"/>,
    /// or "level-limit".
    /// </summary>
    public List<LevelReport> Levels(string runEndedBy)
    {
        var levels = new List<LevelReport>(_ended);
        // A run cut short in a scene that is no level (a boot that never loads one) still says why when the limit cut it.
        if (!Done && (_recorder.Level is not null || LimitReached)) levels.Add(Entry(LimitReached ? "level-limit" : runEndedBy));
        return levels;
    }

    /// <summary>Each frame's look (the recorder's, at the end of the frame): the level's final pose, and the limit.</summary>
    internal void Watch(LevelManager? manager, Time time)
    {
        if (manager is not null && _digest is null && manager.currentState is LevelManager.State.Stopped or LevelManager.State.Lose)
            _digest = StateDigest.Of(_runtime);
        if (LimitReached || Done || time.UnscaledTimeSinceStart - _since <= _limitSeconds) return;
        LimitReached = true;
        var level = _recorder.Level ?? _runtime.Scenes.ActiveSceneName;
        _runtime.Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"The level {level} did not end within {_limitSeconds:0.###} s ({_recorder.StatesVisited.LastOrDefault()} at the end); the run stops here."));
        _runtime.Quit();
    }

    /// <summary>The recorder leaves the level manager it followed for <paramref name="next"/> (null: no level).</summary>
    internal void Leaving(LevelManager? next, Time time)
    {
        var lastState = _recorder.StatesVisited.Count > 0 ? _recorder.StatesVisited[^1] : LevelManager.State.Idle;
        var retry = lastState == LevelManager.State.Lose && next is not null && next.LevelData.levelName == _recorder.Level;
        if (retry || Done) return;
        _ended.Add(Entry(lastState switch
        {
            LevelManager.State.Stopped => "win",
            LevelManager.State.Lose => "skip",
            _ => "load",
        }));
        if (Done) _runtime.Quit();
        _attempts = 0;
        _current.Clear();
        _since = time.UnscaledTimeSinceStart;
        _simulatedSince = time.FrameTimeSinceStart;
        _framesSince = time.FrameCount;
        _wallSince = Stopwatch.GetTimestamp();
        _timerSince = _timer.Now;
    }

    /// <summary>The recorder follows <paramref name="manager"/>, a new level or a retry of the one before.</summary>
    internal void Began(LevelManager manager)
    {
        _scene = manager.GameObject.Scene;
        _attempts++;
        _digest = null;
        _current.TakeFrom(_upcoming);
    }

    private LevelReport Entry(string endedBy)
    {
        var time = _runtime.Time;
        var wall = Stopwatch.GetElapsedTime(_wallSince).TotalSeconds;
        var simulated = time.FrameTimeSinceStart - _simulatedSince;
        var store = _runtime.Store;
        var entry = new LevelReport
        {
            Scene = _scene?.Name ?? _runtime.Scenes.ActiveSceneName,
            EndedBy = endedBy,
            SimulatedSeconds = simulated,
            Frames = time.FrameCount - _framesSince,
            WallSeconds = wall,
            SpeedFactor = wall > 0 ? simulated / wall : 0,
            StateDigest = _digest ?? StateDigest.Of(_runtime),
            Errors = [.. _current.Errors],
            Warnings = [.. _current.Warnings],
            Attempts = _attempts,
            MenusShown = [.. _current.Menus],
            StoredCoins = store.GetInt(ResourceKeys.Coin, 0),
            StoredKeys = store.GetInt(ResourceKeys.Key, 0),
            StoredLevelIndex = store.GetInt(LevelIndexKey, 0),
            CoinsCollected = _recorder.CoinsCollected,
            KeyCollected = _recorder.KeyCollected,
            PlayerRank = _recorder.PlayerRank,
        };
        _recorder.Fill(entry);
        _timer.Fill(entry, _timerSince);
        return entry;
    }

    /// <summary>The stored key of the current level's index in the level catalogue.</summary>
    public const string LevelIndexKey = "LevelListIndex";

    // While a scene loads, the active scene is already the new one: what comes then belongs to the level it brings.
    private LevelScraps ScrapsNow() => _scene is not null && _runtime.Scenes.ActiveScene == _scene ? _current : _upcoming;

    private void OnMenuOpened(Menu menu) => ScrapsNow().Menus.Add(menu.GetType().Name);

    /// <summary>What one level gathers besides the recorder's facts: its menus and its log's errors and warnings.</summary>
    private sealed class LevelScraps
    {
        public List<string> Menus { get; } = [];

        public List<string> Errors { get; } = [];

        public List<string> Warnings { get; } = [];

        public void Clear()
        {
            Menus.Clear();
            Errors.Clear();
            Warnings.Clear();
        }

        public void TakeFrom(LevelScraps other)
        {
            Menus.AddRange(other.Menus);
            Errors.AddRange(other.Errors);
            Warnings.AddRange(other.Warnings);
            other.Clear();
        }
    }

    private sealed class LevelLog(LevelSeries series) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) series.ScrapsNow().Errors.Add(message);
            else if (level == LogLevel.Warning) series.ScrapsNow().Warnings.Add(message);
        }
    }
}
