/*
 * Checks the Mathf helpers against values worked out by hand: sign, wrapping, interpolation,
 * stepping, damping and angles between vectors. Most of it needs only the arguments given, but
 * SmoothDamp can also take its step length from a runtime, so one test ticks a runtime first.
 * Angles are in degrees and floats are compared to a few decimals.
 */
using System.Numerics;

namespace Corvask.Engine.Tests.Core;

public sealed class MathfTests
{
    [Theory]
    [InlineData(0f, 1f)] // zero counts as positive, as the tuning numbers assume
    [InlineData(2.5f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void Sign_is_never_zero(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// Picks the helper for a row. LerpAngleHalfway fixes the fraction at 0.5, so that it fits the
    /// same two arguments as the others.
    /// </summary>
    public enum Wrap { Repeat, PingPong, DeltaAngle, LerpAngleHalfway }

    /// <summary>
    /// Repeat stays at or above zero, so -0.5 over 2 gives 1.5. PingPong has a period of twice the
    /// length: 5 over 2 is 5 - 4 = 1. DeltaAngle takes the short way and keeps +180, while 190
    /// turns into -170. LerpAngle does not wrap its result: 350 plus half of 20 is 360.
    /// </summary>
    [Theory]
    [InlineData(Wrap.Repeat, 5.5f, 2f, 1.5f)]
    [InlineData(Wrap.Repeat, -0.5f, 2f, 1.5f)]
    [InlineData(Wrap.Repeat, 4f, 2f, 0f)]
    [InlineData(Wrap.PingPong, 1.5f, 2f, 1.5f)]
    [InlineData(Wrap.PingPong, 3f, 2f, 1f)]
    [InlineData(Wrap.PingPong, 4f, 2f, 0f)]
    [InlineData(Wrap.PingPong, 5f, 2f, 1f)]
    [InlineData(Wrap.DeltaAngle, 350f, 10f, 20f)]
    [InlineData(Wrap.DeltaAngle, 10f, 350f, -20f)]
    [InlineData(Wrap.DeltaAngle, 0f, 180f, 180f)]
    [InlineData(Wrap.DeltaAngle, 0f, 190f, -170f)]
    [InlineData(Wrap.DeltaAngle, 720f, 45f, 45f)]
    [InlineData(Wrap.LerpAngleHalfway, 350f, 10f, 360f)]
    [InlineData(Wrap.LerpAngleHalfway, 10f, 350f, 0f)]
    public void Wrapping_helpers_match_hand_computed_values(Wrap helper, float a, float b, float expected)
    {
        var actual = helper switch
        {
            Wrap.Repeat => Mathf.Repeat(a, b),
            Wrap.PingPong => Mathf.PingPong(a, b),
            Wrap.DeltaAngle => Mathf.DeltaAngle(a, b),
            _ => Mathf.LerpAngle(a, b, 0.5f),
        };
        Assert.Equal(expected, actual, 4);
    }

    /// <summary>
    /// Ends may run downwards: (12.5 - 20) / (10 - 20) = 0.75. Equal ends give 0 instead of 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(10f, 20f, 25f, 1f)]
    [InlineData(10f, 20f, 5f, 0f)]
    [InlineData(20f, 10f, 12.5f, 0.75f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_says_where_a_value_lies_clamped(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 5);

    /// <summary>
    /// Angles step the short way through 360: from 350 towards 10 a step of 5 gives 355, and a step
    /// of 30 exceeds the 20 degree gap and stops at 10.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 10f, 3f, 3f)]
    [InlineData(false, 0f, 10f, 12f, 10f)]
    [InlineData(false, 5f, -5f, 2f, 3f)]
    [InlineData(true, 350f, 10f, 5f, 355f)]
    [InlineData(true, 350f, 10f, 30f, 10f)]
    [InlineData(true, 10f, 350f, 5f, 5f)]
    public void MoveTowards_steps_by_at_most_max_delta_and_lands_on_the_target(bool angle, float current, float target, float maxDelta, float expected)
    {
        var actual = angle ? Mathf.MoveTowardsAngle(current, target, maxDelta) : Mathf.MoveTowards(current, target, maxDelta);
        Assert.Equal(expected, actual, 4);
    }

    // omega = 2 / smoothTime = 2, x = omega * dt = 0.2, decay = 1 / (1 + x + 0.48x² + 0.235x³) = 0.818947.
    [Theory]
    [InlineData(0f, 10f, 0f, float.PositiveInfinity, 0.172634f, 3.275789f)] // 10 + (-10 - 2) * decay; v = 4 * decay
    [InlineData(0f, 10f, 0f, 1f, 0.017263f, 0.327579f)] // the gap is capped at maxSpeed × smoothTime = 1
    [InlineData(9.99f, 10f, 100f, float.PositiveInfinity, 10f, 0f)] // would overshoot: stops on the target
    public void SmoothDamp_matches_the_critically_damped_step(float current, float target, float velocity, float maxSpeed,
        float expected, float expectedVelocity)
    {
        var v = velocity;

        // With the gap capped at 1, the step comes to 1 - 1.2 × 0.818947, about 0.01726, a tenth
        // of the uncapped result.
        var actual = Mathf.SmoothDamp(current, target, ref v, smoothTime: 1f, maxSpeed, deltaTime: 0.1f);

        Assert.Equal(expected, actual, 4);
        Assert.Equal(expectedVelocity, v, 4);
    }

    [Fact]
    public void SmoothDamp_without_a_step_length_uses_the_runtimes_frame_time()
    {
        var runtime = TestWorld.NewRuntime();
        // Sets a frame time of 0.1 s, the step length of the cases above, so the result must equal
        // that of the first row.
        runtime.Tick(0.1);
        var v = 0f;

        Assert.Equal(0.172634f, Mathf.SmoothDamp(0f, 10f, ref v, 1f), 4);
    }

    /// <summary>
    /// Opposite vectors could turn either way and count as +180. Length has no effect, and a zero
    /// vector gives 0 instead of NaN.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Angles => new()
    {
        // from, to, unsigned, signed about +Y (a positive yaw turns right)
        { Vector3.UnitZ, Vector3.UnitX, 90f, 90f },
        { Vector3.UnitZ, -Vector3.UnitX, 90f, -90f },
        { Vector3.UnitX, Vector3.UnitZ, 90f, -90f },
        { Vector3.UnitZ, new Vector3(1f, 0f, 1f), 45f, 45f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f, 180f },
        { Vector3.UnitZ, Vector3.UnitZ * 3f, 0f, 0f },
        { Vector3.Zero, Vector3.UnitX, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Angles_between_vectors_in_degrees(Vector3 from, Vector3 to, float unsigned, float signed)
    {
        Assert.Equal(unsigned, Mathf.Angle(from, to), 3);
        Assert.Equal(signed, Mathf.SignedAngle(from, to, Vector3.UnitY), 3);
    }

    [Fact]
    public void A_positive_signed_angle_about_up_is_the_yaw_that_turns_one_vector_into_the_other()
    {
        // Both vectors lie flat, so a yaw alone can turn one into the other; here it is about
        // -95.4 degrees, a left turn.
        var from = new Vector3(0.3f, 0f, 1f);
        var to = new Vector3(-1f, 0f, 0.2f);

        var yaw = Mathf.SignedAngle(from, to, Vector3.UnitY);
        // The two lengths differ and a rotation keeps length, so only the normalised directions
        // can match.
        var turned = Vector3.Transform(Vector3.Normalize(from), Rotation.Euler(0f, yaw, 0f));

        Assert.Equal(Vector3.Normalize(to).X, turned.X, 4);
        Assert.Equal(Vector3.Normalize(to).Z, turned.Z, 4);
    }
}
