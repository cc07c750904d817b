using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>
/// Small hand-built screens for the autopilot's menu hands: a canvas on a 540 × 960 screen with one menu
/// behaviour whose buttons are real buttons that only note their clicks in <see cref="Clicks"/>. The
/// menu behaviour is switched off once it has woken, so only the hands act on the buttons.
/// </summary>
internal sealed class MenuScreens : IDisposable
{
    private readonly FlowWorld _world = new FlowWorld().WithEmptyScene();
    private Canvas _canvas = null!;

    public MenuScreens()
    {
        // A screen's own start-up may look for what a fixture does not build; only the hands are under test.
        Runtime.RethrowHookExceptions = false;
        Runtime.Input().Source = Autopilot = new AutopilotInputSource(Runtime, new ScriptedInputSource { ScreenSize = new Vector2(540, 960) });
        Runtime.Ui();
    }

    public Runtime Runtime => _world.Runtime;

    public AutopilotInputSource Autopilot { get; }

    /// <summary>The names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = [];

    /// <summary>A new screen with a menu of type T, its buttons built by <paramref name="build"/>.</summary>
    public T Open<T>(Action<T, RectTransform> build) where T : Menu, new()
    {
        _canvas = UiFactory.CreateCanvas("Screen", new Vector2(1080, 1920), sortOrder: 10);
        var menu = _canvas.GameObject.AddComponent<T>();
        menu.Enabled = false;
        build(menu, _canvas.RectTransform);
        return menu;
    }

    /// <summary>Closes the screen, as its own close would.</summary>
    public void Close()
    {
        Runtime.Destroy(_canvas.GameObject);
        Tick();
    }

    /// <summary>A button at <paramref name="y"/> (pixels from the canvas centre) that notes its clicks by <paramref name="name"/>.</summary>
    public Button Button(RectTransform parent, string name, float y, Action? then = null)
    {
        var button = UiFactory.CreateButton(parent, name, name);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, y);
        button.OnClick.AddListener(() =>
        {
            Clicks.Add(name);
            then?.Invoke();
        });
        return button;
    }

    public void Tick(int frames = 1) => _world.Tick(frames);

    /// <summary>Runs frames until a click comes or <paramref name="seconds"/> pass; the frames it took.</summary>
    public int TickUntilClick(double seconds = 10)
    {
        var before = Clicks.Count;
        var frames = 0;
        while (Clicks.Count == before && frames < seconds * 60)
        {
            Tick();
            frames++;
        }
        return frames;
    }

    public void Dispose() => _world.Dispose();
}
