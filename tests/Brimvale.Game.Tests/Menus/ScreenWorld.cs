using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Resources;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>
/// Whole level scenes as the game builds them, on a scripted 540 × 960 screen, from a content folder of
/// the test's own: <c>level-01</c>… (each the shipped first track) and a car catalogue in which Red, the
/// default, is never offered, Yellow is offered at level index 1 and Blue at index 2.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    private readonly FlowWorld _flow;
    private readonly string _content;

    public ScreenWorld(int levels = 3)
    {
        _content = Directory.CreateTempSubdirectory("brimvale-screens-").FullName;
        var catalogues = Directory.CreateDirectory(Path.Combine(_content, "ScriptableObjects")).FullName;
        var tracks = Directory.CreateDirectory(Path.Combine(_content, "levels")).FullName;
        var track = Path.Combine(ResourceStore.DefaultRootPath, "levels", "level-01.json");
        var rows = new List<string>();
        for (var i = 0; i < levels; i++)
        {
            File.Copy(track, Path.Combine(tracks, LevelName(i) + ".json"));
            rows.Add($$"""{ "levelName": "{{LevelName(i)}}", "bonusLevel": false, "racingLevel": false, "raceCount": 0, "ignoreCar": false }""");
        }
        File.WriteAllText(Path.Combine(catalogues, "LevelList.json"), $$"""{ "assetType": "LevelList", "levels": [ {{string.Join(", ", rows)}} ] }""");
        File.WriteAllText(Path.Combine(catalogues, "CarList.json"), """
            { "assetType": "CarList", "carDates": [
              { "carName": "Red", "carTemplate": "car-red", "introductionLevelIndex": 99 },
              { "carName": "Yellow", "carTemplate": "car-yellow", "introductionLevelIndex": 1 },
              { "carName": "Blue", "carTemplate": "car-blue", "introductionLevelIndex": 2 } ] }
            """);
        _flow = new FlowWorld(_content);
        Source = new ScriptedInputSource { ScreenSize = new Vector2(540, 960) };
        Runtime.Input().Source = Source;
        Runtime.Ui();
        LevelScenes.Register(Runtime, _content);
    }

    public Runtime Runtime => _flow.Runtime;

    public ScriptedInputSource Source { get; }

    public LogCapture Captured => _flow.Captured;

    public LevelManager Manager => LevelManager.Instance!;

    public static string LevelName(int index) => $"level-{index + 1:00}";

    /// <summary>Loads the level at <paramref name="index"/> and runs its first frame.</summary>
    public LevelManager Load(int index)
    {
        Runtime.Scenes.LoadNow(LevelName(index));
        Tick();
        return Manager;
    }

    public void Tick(int frames = 1, double seconds = FlowWorld.Frame) => _flow.Tick(frames, seconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(double seconds) => Tick((int)Math.Ceiling(seconds / FlowWorld.Frame));

    /// <summary>Holds <paramref name="key"/> for a frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        Source.SetKey(key, true);
        Tick();
        Source.SetKey(key, false);
        Tick();
    }

    /// <summary>Presses and releases the pointer on <paramref name="button"/>'s centre, a frame each.</summary>
    public void Click(Button button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenCenter;
        Source.SetPointer(at, true);
        Tick();
        Source.SetPointer(at, false);
        Tick();
    }

    public T[] All<T>() where T : Component => [.. Runtime.FindObjectsOfType<T>()];

    public void Dispose()
    {
        _flow.Dispose();
        try
        {
            Directory.Delete(_content, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
