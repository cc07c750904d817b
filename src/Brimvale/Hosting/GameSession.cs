using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Randomness;
using Corvask.Engine.Resources;
using Corvask.Engine.Storage;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;

namespace Brimvale.Hosting;

/// <summary>
/// A runtime with the game's services attached: the data folder, the log, the key-value store
/// (saved at the end of every frame that changed it, and on close), the content store, the seeded
/// random source and the scene list.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The stored steering scheme's key (0 steering wheel, 1 tap-and-hold, 2 swipe).</summary>
    public const string ControllerTypeKey = "controllerType";

    // The scene of a level file given on the command line, started instead of the boot scene.
    private string? _levelFileScene;

    private GameSession(Runtime runtime, DataFolder folder)
    {
        Runtime = runtime;
        DataFolder = folder;
    }

    /// <summary>The running game.</summary>
    public Runtime Runtime { get; }

    /// <summary>Where saves and logs live.</summary>
    public DataFolder DataFolder { get; }

    /// <summary>Times each frame's update and physics.</summary>
    public FrameTimer FrameTimer { get; private init; } = null!;

    /// <summary>Records the level's course for the report, and ends the run at the state asked for.</summary>
    public LevelRecorder Recorder { get; private init; } = null!;

    /// <summary>The levels of a --levels run, and its end after the last of them; null for other runs.</summary>
    public LevelSeries? Series { get; private init; }

    /// <summary>
    /// Opens the data folder and attaches the services; null (after one message) when the folder is unusable.
    /// <paramref name="extraSink"/> hears every message from the first one on (the run report's capture).
    /// </summary>
    public static GameSession? Open(LaunchOptions options, TextWriter error, ILogSink? extraSink = null)
    {
        var folder = new DataFolder(options.DataDir, SystemEnvironment.Instance);
        if (File.Exists(folder.Path))
        {
            error.WriteLine($"error: the data folder {folder.Path} is a file, not a folder. Choose another with --data-dir.");
            return null;
        }
        try
        {
            folder.EnsureExists();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: the data folder {folder.Path} cannot be created ({e.Message.TrimEnd('.')}). Choose another with --data-dir.");
            return null;
        }
        try
        {
            // Saves would fail one by one later; a folder that takes no file is refused before the run.
            folder.EnsureWritable();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The probe's own name in the system's message would only puzzle the player.
            var reason = e is UnauthorizedAccessException ? "permission denied" : "no file can be made in it";
            error.WriteLine($"error: the data folder {folder.Path} cannot be written ({reason}). Choose another with --data-dir.");
            return null;
        }

        var log = Log.CreateDefault(folder.Path);
        if (extraSink is not null) log.AddSink(extraSink);
        var runtime = new Runtime { Log = log, Random = new RandomSource(options.Seed), ApplicationVersion = CommandLine.Version };
        runtime.Store = new KeyValueStore(folder, log);
        runtime.Resources = new ResourceStore(ResourceStore.DefaultRootPath, log);
        // As the settings would store it, before any level builds its steering control from it.
        if (options.Scheme is { } scheme) runtime.Store.SetInt(ControllerTypeKey, (int)scheme);
        // As the tuning panel would store them, before the level manager applies them when the level starts.
        foreach (var (key, value) in options.Tuning)
        {
            if (key == TuningOption.SchemeKey) runtime.Store.SetInt(key, (int)value);
            else runtime.Store.SetFloat(key, (float)value);
        }
        if (options.Debug) TuningButtonSwitch.SetShown(runtime, true);
        // Before everything else of the frame, and before a window adds its renderer, so the span is the frame but its drawing.
        var timer = FrameTimer.Attach(runtime);
        // Input first, then the UI that reads it, so every hook sees this frame's pointer and wheel.
        runtime.Input();
        // Until a window brings its own devices there are none: the autopilot's hands are the only input.
        if (options.Autopilot) runtime.Input().Source = new AutopilotInputSource(runtime, inner: null);
        runtime.Ui();
        runtime.Audio();
        TweenEngine.AttachTo(runtime);
        runtime.AddSystem(FramePhase.EndOfFrame, new StoreAutosave(runtime.Store));
        SceneList.Register(runtime);
        if (options.LevelFile is { } levelFile && !LevelFileScene.Register(runtime, levelFile, error)) return null;
        var recorder = LevelRecorder.Attach(runtime, options.Until);
        return new GameSession(runtime, folder)
        {
            _levelFileScene = options.LevelFile is null ? null : LevelFileScene.Name,
            FrameTimer = timer,
            Recorder = recorder,
            Series = options.Levels is { } levels
                ? LevelSeries.Attach(runtime, recorder, timer, levels, options.LevelSeconds ?? LaunchCommand.DefaultLevelLimitSeconds)
                : null,
        };
    }

    /// <summary>Whether the scene asked for (else the boot scene) exists; says so once when it does not.</summary>
    public bool CanStart(string? sceneName, TextWriter error)
    {
        var name = SceneToStart(sceneName);
        if (Runtime.Scenes.IndexOf(name) >= 0) return true;
        var known = string.Join(", ", Enumerable.Range(0, Runtime.Scenes.Count).Select(Runtime.Scenes.GetName));
        error.WriteLine($"error: there is no scene named '{name}'. Scenes: {known}.");
        return false;
    }

    /// <summary>Loads the first scene: the one asked for, else the boot scene. False (after one message) for an unknown scene.</summary>
    public bool Start(string? sceneName, TextWriter error)
    {
        if (!CanStart(sceneName, error)) return false;
        Runtime.Scenes.LoadNow(SceneToStart(sceneName));
        return true;
    }

    /// <summary>Saves what is unsaved and closes the log.</summary>
    public void Dispose()
    {
        Runtime.Store.Save();
        Runtime.Log.Dispose();
    }

    // The scene asked for, else the level file's, else the boot scene.
    private string SceneToStart(string? sceneName) => sceneName ?? _levelFileScene ?? SceneList.Boot;
}
