using Brimvale.Hosting;
using Corvask.Engine;

namespace Brimvale.Tests.Hosting;

/// <summary>What the frame timer counts: a frame's update and physics after each scene's first second, never its drawing.</summary>
public class FrameTimerTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void It_counts_what_the_update_allocates_but_not_the_drawing_nor_the_first_second_of_a_scene()
    {
        var runtime = new Runtime();
        var timer = FrameTimer.Attach(runtime);
        // Added after the timer, as a window's renderer is.
        runtime.AddSystem(FramePhase.Draw, new Allocating(4096));
        runtime.Scenes.Register("first", scene => new GameObject("Allocator", scene).AddComponent<AllocatingBehaviour>());
        runtime.Scenes.Register("second", scene => new GameObject("Allocator", scene).AddComponent<AllocatingBehaviour>());
        runtime.Scenes.LoadNow("first");

        for (var i = 0; i < 90; i++) runtime.Tick(Frame);
        runtime.Scenes.LoadNow("second");
        for (var i = 0; i < 90; i++) runtime.Tick(Frame);

        var report = new RunReport();
        timer.Fill(report);
        // Of each scene's 90 frames, the first second's 60 are left out.
        Assert.InRange(report.MeasuredFrames, 58, 62);
        Assert.InRange(report.AllocatedBytesPerFrame, AllocatingBehaviour.Bytes, AllocatingBehaviour.Bytes * 1.5);
        Assert.True(report.FrameCpuMsP99 >= report.FrameCpuMsP50);
    }

    private sealed class Allocating(int bytes) : IRuntimeSystem
    {
        public byte[]? Last;

        public void Run(Time time) => Last = new byte[bytes];
    }

    private sealed class AllocatingBehaviour : Behaviour
    {
        public const int Bytes = 256;

        public byte[]? Last;

        protected override void Update() => Last = new byte[Bytes - 24];
    }
}
