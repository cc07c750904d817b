using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;

namespace Brimvale.Gallery;

/// <summary>
/// The scenes "settings-menu", "settings-menu-start" and "focus-pause": the first level with the settings
/// panel open over the running level's display (1.5 s after the car sets off), over the main menu before the level starts, or with the
/// screen of a pause for the lost window focus, for looking at them at any window shape. The panel's
/// buttons work as in the game (the scheme is stored in the data folder, so give the scenes a --data-dir
/// of their own).
/// </summary>
public static class SettingsMenuGalleryScene
{
    public const string OverDisplay = "settings-menu";
    public const string OverMainMenu = "settings-menu-start";
    public const string Paused = "focus-pause";

    /// <summary>Registers the scenes on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(OverDisplay, scene => Build(scene, Stage.Kind.OverDisplay));
        runtime.Scenes.Register(OverMainMenu, scene => Build(scene, Stage.Kind.OverMainMenu));
        runtime.Scenes.Register(Paused, scene => Build(scene, Stage.Kind.Paused));
    }

    // The stage lives in the scene that outlasts loads: it loads the first level and opens the screen over it.
    private static void Build(Scene scene, Stage.Kind kind)
    {
        new GameObject("Settings Stage", scene.Runtime.Scenes.PersistentScene).AddComponent<Stage>().kind = kind;
        scene.Runtime.Scenes.LoadScene(LevelList.Instance.GetLevelName(0));
    }

    /// <summary>Once the level stands, starts it where asked, lets the car set off, and opens the screen.</summary>
    private sealed class Stage : Behaviour
    {
        public enum Kind { OverDisplay, OverMainMenu, Paused }

        /// <summary>Seconds the car drives before the screen opens over the running level.</summary>
        public const float DriveSeconds = 1.5f;

        public Kind kind;

        private double _startedAt = -1;

        protected override void Update()
        {
            if (_startedAt < 0)
            {
                if (LevelManager.Instance is not { } level || OpenMenus.Of(Runtime).Newest is not MainMenu) return;
                _startedAt = Time.UnscaledTimeSinceStart;
                if (kind != Kind.OverMainMenu) level.currentState = LevelManager.State.Playing;
            }
            if (kind != Kind.OverMainMenu && Time.UnscaledTimeSinceStart - _startedAt < DriveSeconds) return;
            if (kind == Kind.Paused) FocusPauseOverlay.Build();
            else Runtime.Templates.Instantiate(SettingTemplate.Name);
            Destroy(GameObject);
        }
    }
}
