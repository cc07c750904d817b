using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Tests.GameFlow.Manager;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>
/// A small level as the tuning panel meets it: the level manager with its player car, the follow camera,
/// the steering display with its input hub, and every other level of the catalogue as an empty scene (so a
/// level button has somewhere to go). <see cref="Open"/> opens the panel from its template and runs its start.
/// </summary>
internal sealed class TuningWorld : IDisposable
{
    public const string LevelName = "level-02";

    public TuningWorld(Action<Runtime>? beforeLoad = null)
    {
        Level = new LevelWorld(LevelName, beforeLoad: runtime =>
        {
            runtime.Audio().Device = new SilentAudioDevice();
            runtime.Input().Source = Source;
            runtime.Ui();
            TweenEngine.AttachTo(runtime);
            foreach (var level in LevelList.Instance.levels)
                if (level.levelName != LevelName) runtime.Scenes.Register(level.levelName, _ => { });
            beforeLoad?.Invoke(runtime);
        }, buildFirst: scene =>
        {
            SteeringControls.CreateCanvas(scene);
            Camera = FollowCameraRig.Add(new GameObject("Main Camera", scene).AddComponent<Camera>());
        });
        Tick();
        InGameMenuTemplate.Register(Runtime);
    }

    public LevelWorld Level { get; }

    public ScriptedInputSource Source { get; } = new() { ScreenSize = new Vector2(540, 960) };

    public Runtime Runtime => Level.Runtime;

    public PlayerController Car => Level.Car;

    public CameraFollow Camera { get; private set; } = null!;

    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>Opens the panel over the level as the display's tuning button does (time scale 0), and runs its start.</summary>
    public SettingMenu Open()
    {
        Runtime.Time.TimeScale = 0f;
        var panel = Runtime.Templates.Instantiate(SettingMenuTemplate.Name).GetComponent<SettingMenu>()!;
        Tick();
        return panel;
    }

    public void Tick(int frames = 1) => Level.Tick(frames);

    public void Dispose() => Level.Dispose();
}
