using Corvask.Brimvale.Tests.GameFlow.Manager;

namespace Corvask.Brimvale.Tests.PlayerCar;

/// <summary>A small level (flat ground, checkpoints along +Z) with the named car of the catalogue selected.</summary>
internal static class CarInLevel
{
    /// <summary>The catalogue names of the three cars.</summary>
    public static TheoryData<string> Cars => ["Red", "Yellow", "Blue"];

    public static LevelWorld With(string carName = "Yellow", float[]? checkpoints = null) =>
        new(checkpoints: checkpoints, beforeLoad: runtime => runtime.Store.SetString("SelectedCarKeyName", carName));

    /// <summary>Runs whole frames of 1/60 s for <paramref name="seconds"/>, calling <paramref name="everyFrame"/> after each with the time since the first.</summary>
    public static void Run(this LevelWorld world, float seconds, Action<float>? everyFrame = null)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 1; i <= frames; i++)
        {
            world.Tick();
            everyFrame?.Invoke(i / 60f);
        }
    }
}
