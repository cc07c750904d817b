using Brimvale.Hosting;
using Corvask.Engine;

namespace Brimvale.Labs;

/// <summary>
/// The scene "wheel-lab": runs the wheel lab's programme on the test car and on every car template on its
/// first frame, puts the figures in the run's report (sections "wheelLab" and "carLab") and ends the run.
/// </summary>
public static class WheelLabScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "wheel-lab";

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(Name, scene =>
        {
            var lab = new GameObject("Wheel Lab", scene);
            lab.AddComponent<CarLabRun>();
            lab.AddComponent<WheelLabRun>();
        });
}
