using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>An empty scene on a scripted 540 × 960 screen in which the settings panel opens, with a follow camera when asked.</summary>
internal sealed class SettingPanelWorld : IDisposable
{
    public SettingPanelWorld()
    {
        Flow = new FlowWorld().WithEmptyScene();
        Source = new ScriptedInputSource { ScreenSize = new Vector2(540, 960) };
        Runtime.Input().Source = Source;
        Runtime.Ui();
        SettingTemplate.Register(Runtime);
    }

    public FlowWorld Flow { get; }

    public Runtime Runtime => Flow.Runtime;

    public ScriptedInputSource Source { get; }

    /// <summary>A follow camera whose start view is <paramref name="startView"/> and follow view <paramref name="followView"/>.</summary>
    public CameraFollow Camera(Vector3 followView, Vector3 startView)
    {
        var camera = new GameObject("Camera").AddComponent<CameraFollow>();
        camera.offset = followView;
        camera.startOffset = startView;
        return camera;
    }

    /// <summary>Opens the panel and runs its first frame.</summary>
    public Setting Open()
    {
        var panel = Runtime.Templates.Instantiate(SettingTemplate.Name).GetComponent<Setting>()!;
        Tick();
        return panel;
    }

    public void Tick(int frames = 1) => Flow.Tick(frames);

    /// <summary>Presses and releases the pointer on <paramref name="button"/>, a frame each.</summary>
    public void Tap(Button button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenCenter;
        Source.SetPointer(at, true);
        Tick();
        Source.SetPointer(at, false);
        Tick();
    }

    public void Dispose() => Flow.Dispose();
}
