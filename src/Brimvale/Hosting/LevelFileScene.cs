using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>The scene of a level file named with --level-file: checked before the run starts, so a broken file ends it with its one error.</summary>
public static class LevelFileScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "level-file";

    /// <summary>Checks <paramref name="file"/> and registers its scene; false (after one message) for a broken file.</summary>
    public static bool Register(Runtime runtime, string file, TextWriter error)
    {
        var result = LevelLoader.LoadFile(file);
        if (!result.Succeeded)
        {
            error.WriteLine($"error: {result.Error.Message}");
            return false;
        }
        LevelScenes.RegisterFile(runtime, file, Name);
        return true;
    }
}
