using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

/// <summary>A runtime with an empty loaded scene, for rendering model tests.</summary>
internal static class RenderTestScene
{
    public static Runtime Create() => TestWorld.NewRuntime();

    public static void Step(this Runtime runtime, int frames, double seconds = 1 / 60.0)
    {
        for (var i = 0; i < frames; i++) runtime.Tick(seconds);
    }

    public static RenderWorld World(this Runtime runtime) => RenderWorld.Of(runtime);
}
