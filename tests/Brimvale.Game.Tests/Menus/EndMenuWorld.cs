using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Storage;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>
/// The end of a won level cut down to what its screens meet: a level scene per shipped level with its
/// level manager (the win and chest menus authored on it) and steering canvas, the sound table on a
/// silent device, a scripted 540 × 960 screen, and the store saved at the end of each frame, as the game does.
/// </summary>
internal sealed class EndMenuWorld : IDisposable
{
    public const string FirstLevel = "level-01";
    public const string NextLevel = "level-02";

    private readonly FlowWorld _flow;

    public EndMenuWorld()
    {
        _flow = new FlowWorld();
        Source = new ScriptedInputSource { ScreenSize = new Vector2(540, 960) };
        Runtime.Input().Source = Source;
        Runtime.Ui();
        Runtime.Audio().Device = Device;
        TweenEngine.AttachTo(Runtime);
        Runtime.AddSystem(FramePhase.EndOfFrame, new StoreAutosave(Runtime.Store));
        WinMenuTemplate.Register(Runtime);
        ChestMenuTemplate.Register(Runtime);
        foreach (var name in new[] { FirstLevel, NextLevel, "level-03" })
        {
            Runtime.Scenes.Register(name, scene =>
            {
                Manager = new GameObject("Level Manager", scene).AddComponent<LevelManager>();
                Manager.winMenu = WinMenuTemplate.Name;
                Manager.chestMenu = ChestMenuTemplate.Name;
                SteeringControls.CreateCanvas(scene);
            });
        }
        Runtime.Scenes.LoadNow(FirstLevel);
        SoundManagerObject.Create(SoundLibrary.Shared);
        Tick();
    }

    public Runtime Runtime => _flow.Runtime;

    public ScriptedInputSource Source { get; }

    public SilentAudioDevice Device { get; } = new();

    public LevelManager Manager { get; private set; } = null!;

    public int StoredCoins => Runtime.Store.GetInt("res_coin");

    public int StoredKeys => Runtime.Store.GetInt("res_key");

    /// <summary>The coins a fresh start of the game would find in the data folder.</summary>
    public int CoinsOnDisk => new KeyValueStore(new DataFolder(Path.Combine(_flow.Folder, "data")), new Corvask.Engine.Logging.Log(new Corvask.Engine.Logging.LogCapture())).GetInt("res_coin");

    /// <summary>A win menu as the level manager opens it, started (its first frame run).</summary>
    public WinMenu OpenWinMenu(int score, bool race = false, int rank = 1)
    {
        var menu = Runtime.Templates.Instantiate(WinMenuTemplate.Name).GetComponent<WinMenu>()!;
        menu.Initialize(NextLevel, score, race, rank);
        Tick();
        return menu;
    }

    /// <summary>A chest menu as the level manager opens it, started.</summary>
    public ChestMenu OpenChestMenu()
    {
        var menu = Runtime.Templates.Instantiate(ChestMenuTemplate.Name).GetComponent<ChestMenu>()!;
        menu.Initialize();
        Tick();
        return menu;
    }

    public void Tick(int frames = 1) => _flow.Tick(frames);

    /// <summary>Runs whole frames of 1/60 s for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds * 60f));

    /// <summary>Presses and releases the pointer over <paramref name="button"/>, a frame each.</summary>
    public void Tap(Button button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenCenter;
        Source.SetPointer(at, true);
        Tick();
        Source.SetPointer(at, false);
        Tick();
    }

    /// <summary>The flying coins under <paramref name="parent"/> now.</summary>
    public static int FlyingCoins(Transform parent)
    {
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == "menu-coin" && !parent.GetChild(i).GameObject.IsDestroyed) count++;
        return count;
    }

    public void Dispose() => _flow.Dispose();
}
