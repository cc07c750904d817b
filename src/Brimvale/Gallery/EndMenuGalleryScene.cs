using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;

namespace Brimvale.Gallery;

/// <summary>
/// The scenes "win-menu", "win-menu-race" and "chest-menu": the first level with the end-of-level screen
/// over it, as a player meets it, for looking at the screens at any window shape. The win menu pays
/// 150 coins and presses its multiplier by itself at X5, 3 s in (the race variant shows second place
/// and waits); the chest menu has three keys to spend and opens three chests by itself (0.6 s, 2.2 s and
/// 4.7 s in), which brings up the extra-key offer once their coins have landed. Their buttons pay real
/// coins into the data folder, so give the scenes a --data-dir of their own.
/// </summary>
public static class EndMenuGalleryScene
{
    public const string Win = "win-menu";
    public const string WinRace = "win-menu-race";
    public const string Chest = "chest-menu";

    /// <summary>Registers the scenes on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Win, scene => Build(scene, MenuStage.Kind.Win));
        runtime.Scenes.Register(WinRace, scene => Build(scene, MenuStage.Kind.WinRace));
        runtime.Scenes.Register(Chest, scene => Build(scene, MenuStage.Kind.Chest));
    }

    // The stage lives in the scene that outlasts loads: it loads the first level and opens the screen over it.
    private static void Build(Scene scene, MenuStage.Kind kind)
    {
        new GameObject("Menu Stage", scene.Runtime.Scenes.PersistentScene).AddComponent<MenuStage>().kind = kind;
        scene.Runtime.Scenes.LoadScene(LevelList.Instance.GetLevelName(0));
    }

    /// <summary>Once the level stands, clears the start screen away and opens the end-of-level screen.</summary>
    private sealed class MenuStage : Behaviour
    {
        public enum Kind { Win, WinRace, Chest }

        public Kind kind;

        protected override void Update()
        {
            if (Corvask.Brimvale.Manager.LevelManager.Instance is null || OpenMenus.Of(Runtime).Newest is not MainMenu) return;
            Open();
            Destroy(GameObject);
        }

        private void Open()
        {
            foreach (var menu in OpenMenus.Of(Runtime).All.ToArray())
                if (menu is MainMenu) menu.DestroyMenu();
            if (Controller.ControllerObject is { } controls) controls.SetActive(false);
            if (kind == Kind.Chest)
            {
                var chests = Runtime.Templates.Instantiate(ChestMenuTemplate.Register(Runtime)).GetComponent<ChestMenu>()!;
                chests.Initialize();
                chests.key = ChestMenu.MostKeys;
                chests.ShowKeys();
                chests.StartCoroutine(OpenThree(chests));
                return;
            }
            var win = Runtime.Templates.Instantiate(WinMenuTemplate.Register(Runtime)).GetComponent<WinMenu>()!;
            win.Initialize(LevelList.Instance.GetLevelName(Math.Min(1, LevelList.Instance.LevelsCount() - 1)), 150, kind == Kind.WinRace, 2);
            if (kind == Kind.Win) win.StartCoroutine(Multiply(win));
        }

        // The multiplier pressed at X5, so the coin flight can be watched; the next level follows it.
        private static System.Collections.IEnumerator Multiply(WinMenu win)
        {
            yield return new WaitForSeconds(3f);
            win.ShowAd();
        }

        private static System.Collections.IEnumerator OpenThree(ChestMenu chests)
        {
            yield return new WaitForSeconds(0.6f);
            chests.openChest(4);
            yield return new WaitForSeconds(1.6f);
            chests.openChest(0);
            yield return new WaitForSeconds(2.5f);
            chests.openChest(8);
        }
    }
}
