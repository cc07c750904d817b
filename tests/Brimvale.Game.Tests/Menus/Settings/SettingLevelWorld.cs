using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>The shipped levels as the game builds them, on a scripted 540 × 960 screen with the keyboard and the window focus under the test's control.</summary>
internal sealed class SettingLevelWorld : IDisposable
{
    public SettingLevelWorld(bool focused = true)
    {
        Flow = new FlowWorld();
        Source = new ScriptedInputSource { ScreenSize = new Vector2(540, 960), WindowFocused = focused };
        Runtime.Input().Source = Source;
        Runtime.Ui();
        LevelScenes.Register(Runtime);
        Runtime.Scenes.LoadNow("level-01");
        Tick();
    }

    public FlowWorld Flow { get; }

    public Runtime Runtime => Flow.Runtime;

    public ScriptedInputSource Source { get; }

    public LevelManager Level => LevelManager.Instance!;

    public FocusPause FocusPause => Level.GetComponent<FocusPause>()!;

    /// <summary>The settings panel, if one is open.</summary>
    public Setting? Panel => OpenMenus.Of(Runtime).All.OfType<Setting>().SingleOrDefault();

    /// <summary>Starts the level as a first touch would; the display takes over from the main menu.</summary>
    public void Play()
    {
        Level.currentState = LevelManager.State.Playing;
        Tick(2);
    }

    public void Tick(int frames = 1) => Flow.Tick(frames);

    /// <summary>Presses and releases <paramref name="key"/>, a frame each.</summary>
    public void Press(Key key)
    {
        Source.SetKey(key, true);
        Tick();
        Source.SetKey(key, false);
        Tick();
    }

    /// <summary>Presses and releases the pointer on <paramref name="button"/>, a frame each.</summary>
    public void Tap(Button button) => Tap(button.GetComponent<RectTransform>()!.ScreenCenter);

    /// <summary>Presses and releases the pointer at <paramref name="at"/>, a frame each.</summary>
    public void Tap(Vector2 at)
    {
        Source.SetPointer(at, true);
        Tick();
        Source.SetPointer(at, false);
        Tick();
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Button ButtonNamed(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    public void Dispose() => Flow.Dispose();
}
