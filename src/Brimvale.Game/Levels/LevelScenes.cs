using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Resources;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// One scene per level file of the content folder, named after the file (<c>level-01</c>). Building
/// the scene loads and checks the file, then builds the track; a broken file logs its one error and
/// leaves the scene empty but for the view, so the game stays up.
/// </summary>
public static class LevelScenes
{
    /// <summary>Registers a scene for every level file under <paramref name="contentRoot"/> (default: the content folder beside the game).</summary>
    /// <returns>The scene names, in order.</returns>
    public static IReadOnlyList<string> Register(Runtime runtime, string? contentRoot = null)
    {
        var names = new List<string>();
        foreach (var file in LevelLoader.FilesIn(contentRoot ?? ResourceStore.DefaultRootPath))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            RegisterFile(runtime, file, name);
            names.Add(name);
        }
        return names;
    }

    /// <summary>Registers a scene named <paramref name="name"/> that builds the level file at <paramref name="file"/> (one from outside the content folder too).</summary>
    public static void RegisterFile(Runtime runtime, string file, string name)
    {
        // The level manager puts one of these in place of the placeholder.
        if (!runtime.Templates.Contains(CarTemplates.All[0].Name)) CarTemplates.Register(runtime);
        runtime.Scenes.Register(name, scene => Build(scene, file));
    }

    /// <summary>Loads, checks and builds <paramref name="file"/> into <paramref name="scene"/>; null (and one logged error) for a broken file.</summary>
    public static LevelTrack? Build(Scene scene, string file)
    {
        var result = LevelLoader.LoadFile(file);
        LevelTrack? track = null;
        if (result.Succeeded)
        {
            // The level manager comes first: every other object of the level reads it when it wakes or starts.
            var manager = new GameObject("Level Manager", scene).AddComponent<LevelManager>();
            // The input hub reads the level manager's state when it wakes, and the car reads the hub.
            SteeringControls.CreateCanvas(scene);
            track = TrackBuilder.Build(scene, result.Level);
            LevelSetup.Author(manager, track);
        }
        else scene.Runtime.Log.Error(result.Error.Message);
        LevelViewpoint.Add(scene, track);
        // Each level has its own sound manager, so it can be played on its own; after the boot scene's, it bows out.
        SoundManagerObject.Create(SoundLibrary.Shared);
        return track;
    }
}
