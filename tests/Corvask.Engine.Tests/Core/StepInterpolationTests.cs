/*
 * Ticks a runtime at 60 frames a second while a behaviour moves its object in fixed steps of 0.02
 * s, 50 a second, and compares the drawn pose with the true one. With the interpolation component,
 * drawn position and yaw must advance evenly; without it, some frames must show no movement. The
 * second test adds a move from the frame hook, which has to be drawn in the same frame.
 */
using System.Numerics;

namespace Corvask.Engine.Tests.Core;

public class StepInterpolationTests
{
    private const double Frame = 1.0 / 60.0;
    private const float Speed = 12f;
    private const float YawRate = 30f;

    /// <summary>Moves and turns its object from the fixed-step hook, as a chase camera does.</summary>
    private sealed class StepMover : Behaviour
    {
        public float Sink;

        protected internal override void FixedUpdate()
        {
            Transform.Position += new Vector3(0f, 0f, Speed * Runtime.Time.FixedDeltaTime);
            Transform.Rotate(Vector3.UnitY, YawRate * Runtime.Time.FixedDeltaTime, Space.World);
        }

        // A move made in a frame hook shows at once.
        protected internal override void Update() => Transform.Position -= new Vector3(0f, Sink, 0f);
    }

    /// <summary>
    /// Pairs each value with its successor, so 60 samples give 59 differences.
    /// </summary>
    private static List<float> Steps(List<float> values) => [.. values.Zip(values.Skip(1), (a, b) => b - a)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_moved_in_fixed_steps_is_drawn_moving_evenly_at_sixty_frames_a_second(bool interpolated)
    {
        var runtime = TestWorld.NewRuntime();
        runtime.Time.FixedDeltaTime = 0.02f;
        var go = new GameObject("camera");
        go.AddComponent<StepMover>();
        if (interpolated) go.AddComponent<StepInterpolation>();
        // These ticks are not sampled, which keeps the start-up frames out of the evenness check.
        for (var i = 0; i < 10; i++) runtime.Tick(Frame);
        var drawn = new List<float>();
        var yaws = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(Frame);
            drawn.Add(go.Transform.DrawPosition.Z);
            var forward = Vector3.Transform(Vector3.UnitZ, go.Transform.DrawRotation);
            // The angle would jump at 180 degrees, but 70 frames at 30 degrees a second turn the
            // object only about 35.
            yaws.Add(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        }
        if (interpolated)
        {
            // 12 / 60 is 0.2 along Z for each frame, and the yaw below gains 30 / 60 = 0.5
            // degrees.
            Assert.All(Steps(drawn), d => Assert.Equal(Speed / 60f, d, 0.002f));
            Assert.All(Steps(yaws), d => Assert.Equal(YawRate / 60f, d, 0.01f));
            // One step behind the true pose at most.
            Assert.True(go.Transform.Position.Z - go.Transform.DrawPosition.Z <= Speed * 0.02f + 1e-4f);
        }
        else
        {
            // Without it the picture stutters: frames with no step stand still.
            Assert.Contains(Steps(drawn), d => MathF.Abs(d) < 1e-5f);
        }
    }

    [Fact]
    public void Moves_made_outside_fixed_steps_show_at_once_and_switching_it_off_draws_the_true_pose()
    {
        var runtime = TestWorld.NewRuntime();
        runtime.Time.FixedDeltaTime = 0.02f;
        var go = new GameObject("camera");
        var mover = go.AddComponent<StepMover>();
        var smoothing = go.AddComponent<StepInterpolation>();
        for (var i = 0; i < 10; i++) runtime.Tick(Frame);
        var before = go.Transform.DrawPosition;
        // Only Y is compared below, because the fixed steps move Z and leave Y alone: the whole
        // drop of 1 comes from the frame hook.
        mover.Sink = 1f;
        runtime.Tick(Frame);
        Assert.Equal(before.Y - 1f, go.Transform.DrawPosition.Y, 4);

        smoothing.Enabled = false;
        Assert.Equal(go.Transform.Position, go.Transform.DrawPosition);
        Assert.Equal(go.Transform.Rotation, go.Transform.DrawRotation);
    }
}
