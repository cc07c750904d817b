using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;

namespace Brimvale.Gallery;

/// <summary>
/// The scenes "tuning-menu" and "tuning-menu-refused": the first level with the tuning panel opened over it
/// from the display's tuning button, as a developer meets it. The refused variant types "abc" into the
/// steer angle's field and presses apply, so the panel stays open with that row marked; its apply stores the
/// other rows, so give it a --data-dir of its own.
/// </summary>
public static class TuningMenuGalleryScene
{
    public const string Name = "tuning-menu";
    public const string Refused = "tuning-menu-refused";

    /// <summary>Registers the scenes on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, refused: false));
        runtime.Scenes.Register(Refused, scene => Build(scene, refused: true));
    }

    // The stage lives in the scene that outlasts loads: it loads the first level and opens the panel over it.
    private static void Build(Scene scene, bool refused)
    {
        new GameObject("Tuning Stage", scene.Runtime.Scenes.PersistentScene).AddComponent<TuningStage>().refused = refused;
        scene.Runtime.Scenes.LoadScene(LevelList.Instance.GetLevelName(0));
    }

    /// <summary>Once the level stands, clears the start screen away, shows the display and opens the panel from its button.</summary>
    private sealed class TuningStage : Behaviour
    {
        public bool refused;

        private SettingMenu? _panel;

        protected override void Update()
        {
            if (_panel is not null)
            {
                // The rows are filled when the panel starts, a frame after it opens.
                if (refused && _panel.steerAngle is { input: { } field })
                {
                    field.Text = "abc";
                    _panel.ApplySettings();
                }
                Destroy(GameObject);
                return;
            }
            if (LevelManager.Instance is null || OpenMenus.Of(Runtime).Newest is not MainMenu || InGameMenu.Instance is not { } display) return;
            foreach (var menu in OpenMenus.Of(Runtime).All.ToArray())
                if (menu is MainMenu) menu.DestroyMenu();
            display.ShowAndStart();
            TuningButtonSwitch.SetShown(Runtime, true);
            display.ShowSettingsDebug();
            _panel = OpenMenus.Of(Runtime).Newest as SettingMenu;
        }
    }
}
