using Brimvale.Gallery;
using Brimvale.Labs;
using Corvask.Brimvale;
using Corvask.Brimvale.LevelSystem;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>The game's scenes in order; the boot scene comes first. The one place that names them all.</summary>
public static class SceneList
{
    /// <summary>The scene the game starts in.</summary>
    public const string Boot = BootScene.Name;

    /// <summary>Registers every scene of the game on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        BootScene.Register(runtime);
        // One scene per level file in content/levels, named after the file.
        LevelScenes.Register(runtime);
        // Showcase and benchmark scenes for looking at the engine and timing it.
        GalleryScene.Register(runtime);
        RenderBenchScene.Register(runtime);
        CarShowroomScene.Register(runtime);
        PickupGalleryScene.Register(runtime);
        EndMenuGalleryScene.Register(runtime);
        SettingsMenuGalleryScene.Register(runtime);
        TuningMenuGalleryScene.Register(runtime);
        FinaleGalleryScene.Register(runtime);
        PropGalleryScene.Register(runtime);
        TrafficGalleryScene.Register(runtime);
        PedestrianGalleryScene.Register(runtime);
        WeaponGalleryScene.Register(runtime);
        RailwayGalleryScene.Register(runtime);
        FuelTruckGalleryScene.Register(runtime);
        OtherCarGalleryScene.Register(runtime);
        // Test benches.
        ScatterScene.Register(runtime);
        WheelLabScene.Register(runtime);
    }

    /// <summary>The names of every scene, in order.</summary>
    public static IReadOnlyList<string> Names()
    {
        var scratch = new Runtime();
        Register(scratch);
        return [.. Enumerable.Range(0, scratch.Scenes.Count).Select(scratch.Scenes.GetName)];
    }

    /// <summary>Whether the scene only makes sense without a window (a lab that steps worlds of its own and reports).</summary>
    public static bool RunsHeadlessOnly(string name) => name == WheelLabScene.Name;
}
