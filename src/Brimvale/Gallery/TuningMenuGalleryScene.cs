using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;

namespace Brimvale.Gallery;

/// <summary>
/// The scenes "tuning-menu", "tuning-menu-refused" and "tuning-menu-levels": the first level with the tuning
/// panel opened over it from the display's tuning button, as a developer meets it. The refused variant types
/// "abc" into the steer angle's field and presses apply, so the panel stays open with that row marked (its
/// apply stores the other rows, so give it a --data-dir of its own); the levels variant scrolls to the end,
/// where the drift rows and the level buttons are.
/// </summary>
public static class TuningMenuGalleryScene
{
    public const string Name = "tuning-menu";
    public const string Refused = "tuning-menu-refused";
    public const string Levels = "tuning-menu-levels";

    private enum Kind { Plain, Refused, Levels }

    /// <summary>Registers the scenes on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, Kind.Plain));
        runtime.Scenes.Register(Refused, scene => Build(scene, Kind.Refused));
        runtime.Scenes.Register(Levels, scene => Build(scene, Kind.Levels));
    }

    // The stage lives in the scene that outlasts loads: it loads the first level and opens the panel over it.
    private static void Build(Scene scene, Kind kind)
    {
        new GameObject("Tuning Stage", scene.Runtime.Scenes.PersistentScene).AddComponent<TuningStage>().kind = kind;
        scene.Runtime.Scenes.LoadScene(LevelList.Instance.GetLevelName(0));
    }

    /// <summary>Once the level stands, clears the start screen away, shows the display and opens the panel from its button.</summary>
    private sealed class TuningStage : Behaviour
    {
        public Kind kind;

        private SettingMenu? _panel;

        protected override void Update()
        {
            if (_panel is not null)
            {
                // The rows are filled when the panel starts, a frame after it opens.
                if (kind == Kind.Refused && _panel.steerAngle is { input: { } field })
                {
                    field.Text = "abc";
                    _panel.ApplySettings();
                }
                if (kind == Kind.Levels && _panel.rowsScrollView is { } scroll) scroll.VerticalNormalizedPosition = 0f;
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
