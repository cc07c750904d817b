using Brimvale.Gallery;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>The game's scenes in order; the boot scene comes first.</summary>
public static class SceneList
{
    /// <summary>The scene the game starts in.</summary>
    public const string Boot = "boot";

    /// <summary>Registers every scene of the game on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Boot, BootScreen.Build);
        // Showcase and benchmark scenes for looking at the engine and timing it.
        GalleryScene.Register(runtime);
        RenderBenchScene.Register(runtime);
    }
}
