using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Resources;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>
/// A level scene cut down to what the main menu meets: the level manager, the steering canvas and the
/// menu, on a scripted 540 × 960 screen. The level catalogue is the shipped one, or one of the test's own
/// listing <c>level-01</c>… with the bonus levels at the given indices.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    private readonly FlowWorld _flow;
    private string? _catalogueRoot;

    public MenuWorld(int levels = 0, params int[] bonusLevels)
    {
        _flow = levels == 0 ? new FlowWorld() : new FlowWorld(Catalogue(levels, bonusLevels));
        Source = new ScriptedInputSource { ScreenSize = new Vector2(540, 960) };
        Runtime.Input().Source = Source;
        Runtime.Ui();
        MainMenuTemplate.Register(Runtime);
        for (var i = 0; i < Math.Max(levels, 3); i++)
        {
            var name = LevelName(i);
            Runtime.Scenes.Register(name, scene =>
            {
                Manager = new GameObject("Level Manager", scene).AddComponent<LevelManager>();
                SteeringControls.CreateCanvas(scene);
                Menu = Runtime.Templates.Instantiate(MainMenuTemplate.Name).GetComponent<MainMenu>()!;
            });
        }
    }

    public Runtime Runtime => _flow.Runtime;

    public ScriptedInputSource Source { get; }

    public LogCapture Captured => _flow.Captured;

    public LevelManager Manager { get; private set; } = null!;

    public MainMenu Menu { get; private set; } = null!;

    public static string LevelName(int index) => $"level-{index + 1:00}";

    /// <summary>Loads the level at <paramref name="index"/> and runs its first frame (the menu starts).</summary>
    public MainMenu Load(int index)
    {
        Runtime.Scenes.LoadNow(LevelName(index));
        Tick();
        return Menu;
    }

    public void Tick(int frames = 1) => _flow.Tick(frames);

    /// <summary>Presses and releases the pointer at <paramref name="position"/>, a frame each.</summary>
    public void Tap(Vector2 position)
    {
        Source.SetPointer(position, true);
        Tick();
        Source.SetPointer(position, false);
        Tick();
    }

    public void Dispose()
    {
        _flow.Dispose();
        if (_catalogueRoot is not null) Directory.Delete(_catalogueRoot, recursive: true);
    }

    private string Catalogue(int levels, int[] bonusLevels)
    {
        var root = Path.Combine(Path.GetTempPath(), "brimvale-menu-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, "ScriptableObjects");
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(ResourceStore.DefaultRootPath, "ScriptableObjects", "CarList.json"), Path.Combine(folder, "CarList.json"));
        var rows = Enumerable.Range(0, levels).Select(i =>
            $$"""{ "levelName": "{{LevelName(i)}}", "bonusLevel": {{(bonusLevels.Contains(i) ? "true" : "false")}}, "racingLevel": false, "raceCount": 0, "ignoreCar": false }""");
        File.WriteAllText(Path.Combine(folder, "LevelList.json"), $$"""{ "assetType": "LevelList", "levels": [ {{string.Join(", ", rows)}} ] }""");
        _catalogueRoot = root;
        return root;
    }
}
