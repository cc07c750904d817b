/*
 * Checks how a real frame length becomes scaled time, capped time and a number of fixed steps.
 * Each test drives the runtime through the world's Run or Tick, then reads the clock and, where
 * steps matter, a behaviour that counts its fixed updates. xUnit builds a new instance for each
 * case, so a changed time scale does not leak into the next.
 */
namespace Corvask.Engine.Tests.Core;

public class TimeTests
{
    private readonly TestWorld _world = new();

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside the fixed hook, where the delta has to be the fixed step of 0.02 and not
            // the length of the frame.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 1.0, 50)]
    [InlineData(0.1f, 1.0, 5)]
    [InlineData(0f, 1.0, 0)]
    [InlineData(2f, 0.5, 50)]
    public void Fixed_steps_follow_scaled_time(float scale, double realSeconds, int expectedSteps)
    {
        var counter = _world.Add<StepCounter>();
        _world.Runtime.Time.TimeScale = scale;
        _world.Run(realSeconds);
        // One step fewer is accepted, since a remainder just short of 0.02 waits for a later
        // frame. With 0 expected, the range is -1 to 0 and only 0 can pass.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void A_long_hitch_advances_scaled_time_by_at_most_the_cap_but_real_time_fully()
    {
        var counter = _world.Add<StepCounter>();
        var time = _world.Runtime.Time;
        _world.Tick(1, 5.0);
        Assert.Equal(0.333f, time.FrameDeltaTime, 4);
        Assert.Equal(5f, time.UnscaledDeltaTime, 4);
        Assert.Equal(16, counter.Steps); // 0.333 / 0.02, rounded down
        // A NaN or negative frame length counts as zero time, yet both ticks still raise the frame
        // count to 3.
        _world.Tick(1, double.NaN);
        Assert.Equal(0f, time.FrameDeltaTime);
        _world.Tick(1, -1.0);
        Assert.Equal(0f, time.UnscaledDeltaTime);
        Assert.Equal(3, time.FrameCount);
    }

    // The cap limits how far the simulation advances in one frame, so it applies after scaling: at
    // other scales than 1 capping the real time first would give a different answer in every row.
    [Theory]
    [InlineData(2f, 0.5, 0.333f, 16)] // 1.0 scaled, capped (capping first: 0.666)
    [InlineData(0.1f, 5.0, 0.333f, 16)] // 0.5 scaled, capped (capping first: 0.0333)
    [InlineData(0.5f, 0.5, 0.25f, 12)] // under the cap once scaled (capping first: 0.1665)
    [InlineData(4f, 0.05, 0.2f, 10)] // under the cap either way
    public void The_cap_on_one_frame_applies_to_the_scaled_time(float scale, double realSeconds, float expectedDelta, int expectedSteps)
    {
        var counter = _world.Add<StepCounter>();
        var time = _world.Runtime.Time;
        time.TimeScale = scale;
        // Read before the tick, so that the difference holds this one frame's advance.
        var before = time.FrameTimeSinceStart;
        _world.Tick(1, realSeconds);
        Assert.Equal(expectedDelta, time.FrameDeltaTime, 4);
        Assert.Equal(expectedDelta, time.FrameTimeSinceStart - before, 4);
        Assert.Equal((float)realSeconds, time.UnscaledDeltaTime, 4);
        // Partial steps are not run: 0.25 / 0.02 is 12.5 and gives 12.
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_and_fixed_step_refuse_nonsense_values()
    {
        var time = _world.Runtime.Time;
        // The setters ignore these values without throwing, which leaves the scale at 1 and the
        // step at 0.02. A valid scale is still taken afterwards: 0.1 s at 0.1 gives 0.01.
        time.TimeScale = -1f;
        time.FixedDeltaTime = 0f;
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0.02f, time.FixedDeltaTime);
        time.TimeScale = 0.1f;
        _world.Tick(1, 0.1);
        Assert.Equal(0.01f, time.FrameDeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
    }
}
