/*
 * Checks how CarDriverAI turns a list of waypoints into forward and turn inputs for the CarDriver
 * on the same car. Follower makes the car and its route; a test then writes speed, index or flags,
 * advances the DriverWorld, and reads the inputs from the driver and the index and target from the
 * follower. State must be written before the tick that should see it, because a follower that is
 * running with a route sets the target and inputs again each frame.
 */
using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>The waypoint follower: its inputs for a target ahead, behind and reached, moving on along the route, the jump flag, and the reset.</summary>
public class CarDriverAITests
{
    /// <summary>
    /// Waypoints are given as offsets from here; for a car facing +Z, x is sideways and z is ahead
    /// or behind.
    /// </summary>
    private static readonly Vector3 At = new(0f, 0f, -100f);

    /// <summary>
    /// The route is assigned before any tick, so the first frame already steers by it. Called
    /// without points, it gives the car an empty route.
    /// </summary>
    private static CarDriverAI Follower(DriverWorld world, Vector3 position, params Vector3[] route)
    {
        var ai = world.Car(position, follower: true).GetComponent<CarDriverAI>()!;
        ai.wayPoints = DriverWorld.Route(route);
        return ai;
    }

    /// <summary>
    /// The rows show what decides each input. At (5, 25), 25.5 away, speed 45 brakes and speed 10
    /// does not; at (-5, 35), 35.4 away, speed 45 no longer brakes. A waypoint behind is driven to
    /// forwards from 41.2 away but in reverse from 22.4. Within reach the turn is 0, and forward is
    /// 0 at speed 10 but -1 at speed 20.
    /// </summary>
    [Theory]
    // waypoint relative to a car facing +Z, the car's speed, forward and turn inputs, whether the waypoint counts as reached
    [InlineData(20f, 50f, 10f, 1f, 1f, false)]
    [InlineData(-20f, 50f, 10f, 1f, -1f, false)]
    [InlineData(5f, 25f, 45f, -1f, 1f, false)]
    [InlineData(5f, 25f, 10f, 1f, 1f, false)]
    [InlineData(-5f, 35f, 45f, 1f, -1f, false)]
    [InlineData(10f, -40f, 10f, 1f, 1f, false)]
    [InlineData(-10f, -20f, 10f, -1f, -1f, false)]
    [InlineData(3f, 10f, 10f, 0f, 0f, true)]
    [InlineData(3f, 10f, 20f, -1f, 0f, true)]
    [InlineData(-12f, -8f, 20f, -1f, 0f, true)]
    public void The_inputs_steer_towards_the_waypoint_and_ease_off_near_it(float x, float z, float speed, float forward, float turn, bool reached)
    {
        using var world = new DriverWorld();
        // The second waypoint gives the index somewhere to go; on a route of one it would stay at
        // 0 even when reached.
        var ai = Follower(world, At, At + new Vector3(x, 0f, z), At + new Vector3(0f, 0f, 200f));
        var driver = ai.GetComponent<CarDriver>()!;
        // Some rows start at speed 45, above the usual maximum of 15 that the driver clamps to, so
        // the maximum is raised first.
        driver.SetSpeedMax(60f);
        driver.speed = speed;

        world.Tick();

        Assert.Equal(forward, driver.ForwardAmount);
        Assert.Equal(turn, driver.turnAmount);
        Assert.Equal(reached ? 1 : 0, ai.count);
        // This holds for reached rows too: the index is already 1, but the target stays the first
        // waypoint until the next frame reads the route.
        Assert.Equal(At + new Vector3(x, 0f, z), ai.targetPosition);
    }

    [Fact]
    public void A_stopped_follower_leaves_the_inputs_as_they_were()
    {
        using var world = new DriverWorld();
        // The waypoint lies to the left and would give a turn of -1, so a turn still at 1 proves
        // that nothing was written.
        var ai = Follower(world, At, At + new Vector3(-30f, 0f, 50f));
        var driver = ai.GetComponent<CarDriver>()!;
        ai.stopped = true;
        driver.SetInputs(1f, 1f);

        world.Tick(3);

        Assert.Equal(1f, driver.ForwardAmount);
        Assert.Equal(1f, driver.turnAmount);
    }

    [Fact]
    public void A_set_target_lasts_until_the_next_frame_reads_the_waypoint()
    {
        using var world = new DriverWorld();
        var waypoint = At + new Vector3(0f, 0f, 60f);
        var ai = Follower(world, At, waypoint);

        ai.SetTargetPosition(new Vector3(7f, 8f, 9f));
        Assert.Equal(new Vector3(7f, 8f, 9f), ai.targetPosition);
        world.Tick();

        Assert.Equal(waypoint, ai.targetPosition);
    }

    /// <summary>
    /// Points are offsets that the test adds to its start. The square ends where it began, so its
    /// last waypoint is within reach from the first frame and only the order of the index keeps it
    /// from counting early.
    /// </summary>
    public static TheoryData<string, Vector3[]> Routes => new()
    {
        // A square driven anticlockwise (left turns), back to the start.
        { "square", [new(0f, 0f, 70f), new(-70f, 0f, 70f), new(-70f, 0f, 0f), new(0f, 0f, 0f)] },
        // An S: right, then left, then right again.
        { "S", [new(0f, 0f, 50f), new(35f, 0f, 90f), new(35f, 0f, 140f), new(0f, 0f, 180f), new(-35f, 0f, 220f), new(-35f, 0f, 270f)] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_car_drives_its_route_past_every_waypoint_in_order_and_rests_at_the_last(string name, Vector3[] points)
    {
        _ = name;
        var start = new Vector3(0f, 0f, -120f);
        var route = points.Select(p => p + start).ToArray();
        using var world = new DriverWorld();
        var ai = Follower(world, start, route);
        var driver = ai.GetComponent<CarDriver>()!;

        // Each entry gathers distances only while its waypoint is the target. One that is never
        // targeted keeps MaxValue and fails the range check below.
        var closest = Enumerable.Repeat(float.MaxValue, route.Length).ToArray();
        var farthestOff = 0f;
        var lastCount = 0;
        var seconds = 0f;
        // Speed is also 0 before the first frame, so the loop ends only when the last index is
        // reached as well. The frame cap makes a car that circles for good fail the assertions
        // instead of hanging the test.
        for (var frame = 0; frame < 2500 && !(ai.count == route.Length - 1 && driver.speed == 0f); frame++)
        {
            world.Tick();
            var position = driver.Transform.Position;
            // The follower looked from here at the waypoint it had at the start of the frame.
            closest[lastCount] = MathF.Min(closest[lastCount], Vector3.Distance(position, route[lastCount]));
            // The index may stay or rise by one, so no waypoint is skipped or revisited. lastCount
            // is updated only after closest has used the old value.
            Assert.InRange(ai.count - lastCount, 0, 1);
            lastCount = ai.count;
            farthestOff = MathF.Max(farthestOff, DistanceToRoute(position, start, route));
            seconds += DriverWorld.Step;
        }

        // Each waypoint came within reach before the next became the target, and the car stayed near the road.
        Assert.Equal(route.Length - 1, ai.count);
        Assert.All(closest, d => Assert.InRange(d, 0f, CarDriverAI.ReachDistance));
        Assert.InRange(farthestOff, 0f, 8f);
        // At about the maximum speed of 15 m/s (more at the start), with no circling on the way.
        Assert.InRange(seconds, RouteLength(start, route) / 15f - 4f, RouteLength(start, route) / 15f + 2f);

        // It rests where it ran out of speed, within reach of the last waypoint, and stays there.
        var restingAt = driver.Transform.Position;
        Assert.InRange(Vector3.Distance(restingAt, route[^1]), 0f, CarDriverAI.ReachDistance);
        world.Run(3f);
        Assert.Equal(route.Length - 1, ai.count);
        Assert.InRange(Vector3.Distance(restingAt, driver.Transform.Position), 0f, 0.1f);
    }

    [Fact]
    public void An_index_past_the_route_s_end_follows_the_last_waypoint()
    {
        using var world = new DriverWorld();
        var ai = Follower(world, At, At + new Vector3(0f, 0f, 40f), At + new Vector3(50f, 0f, 40f));
        // With two waypoints the last valid index is 1, so 7 has to come down to 1 before the
        // route is read.
        ai.count = 7;

        world.Tick();

        Assert.Equal(1, ai.count);
        Assert.Equal(At + new Vector3(50f, 0f, 40f), ai.targetPosition);
        Assert.Equal(1f, ai.GetComponent<CarDriver>()!.turnAmount);
    }

    [Fact]
    public void A_car_without_a_route_is_left_alone()
    {
        using var world = new DriverWorld();
        var ai = Follower(world, At);
        var driver = ai.GetComponent<CarDriver>()!;
        driver.SetInputs(1f, -1f);

        world.Tick(3);

        Assert.Equal(1f, driver.ForwardAmount);
        Assert.Equal(-1f, driver.turnAmount);
    }

    /// <summary>
    /// Height 3 does not raise the flag and height 5 does, even for a car floating at 10, so the
    /// waypoint's own height counts and not its height above the car. On the ground, 1.9 lowers a
    /// raised flag while 2 leaves it; in the air it stays up even at height 0.
    /// </summary>
    [Theory]
    // waypoint height, car floating (at 10 m) or on the ground, jump flag before, seconds run, flag after
    [InlineData(5f, false, false, 0.4f, false)]
    [InlineData(5f, false, false, 0.56f, true)]
    [InlineData(5f, true, false, 0.56f, true)]
    [InlineData(3f, false, false, 1f, false)]
    [InlineData(0f, false, true, 0.02f, false)]
    [InlineData(1.9f, false, true, 0.02f, false)]
    [InlineData(2f, false, true, 0.5f, true)]
    [InlineData(0f, true, true, 0.5f, true)]
    public void The_jump_flag_goes_up_half_a_second_after_a_high_waypoint_and_down_on_the_ground(float height, bool floating, bool before, float seconds, bool after)
    {
        using var world = new DriverWorld();
        var position = floating ? At with { Y = DriverWorld.FloatHeight } : At;
        var ai = world.Car(position, floating: floating, follower: true).GetComponent<CarDriverAI>()!;
        // Built from At and not from position, so that a floating car does not lift its waypoint
        // too.
        ai.wayPoints = DriverWorld.Route(At + new Vector3(0f, height, 150f));
        var driver = ai.GetComponent<CarDriver>()!;
        driver.jumpMode = before;

        world.Run(seconds);

        Assert.Equal(after, driver.jumpMode);
    }

    [Fact]
    public void The_jump_flag_s_delay_runs_in_real_time()
    {
        using var world = new DriverWorld();
        var ai = Follower(world, At, At + new Vector3(0f, 6f, 150f));
        // With scaled time stopped, only a real-time delay can run out: the flag is still down
        // after 0.44 s and up after 0.54 s.
        world.Runtime.Time.TimeScale = 0f;

        world.Run(0.44f);
        Assert.False(ai.GetComponent<CarDriver>()!.jumpMode);
        world.Run(0.1f);

        Assert.True(ai.GetComponent<CarDriver>()!.jumpMode);
    }

    [Fact]
    public void Resetting_puts_the_car_back_on_the_first_waypoint_and_quiets_it()
    {
        using var world = new DriverWorld();
        var ai = Follower(world, At, At + new Vector3(20f, 0f, 30f), At + new Vector3(0f, 0f, 90f));
        var controller = ai.GetComponent<AIController>()!;
        controller.soundPlaying = true;
        // Moves the index off 0 so that the reset has something to undo; the car itself is still
        // about 36 from the first waypoint.
        ai.count = 1;
        world.Tick();

        ai.ResetCar();

        Assert.False(controller.soundPlaying);
        Assert.Equal(0, ai.count);
        Assert.Equal(At + new Vector3(20f, 0f, 30f), ai.Transform.Position);
        // One more frame checks that the physics step leaves the car at its new place; the
        // tolerance allows for a frame of driving.
        world.Tick();
        Assert.InRange(Vector3.Distance(At + new Vector3(20f, 0f, 30f), ai.Transform.Position), 0f, 0.5f);
    }

    [Fact]
    public void Destroying_removes_the_car()
    {
        using var world = new DriverWorld();
        var ai = Follower(world, At, At + new Vector3(0f, 0f, 90f));

        ai.DestroyCar();
        // Checking after a tick works whether the object goes at once or at the end of the frame.
        world.Tick();

        Assert.True(ai.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Includes the leg from the start to the first waypoint. The square gives 4 × 70 = 280, or
    /// 18.7 s at 15 m/s, so the accepted time is about 14.7 to 20.7 s.
    /// </summary>
    private static float RouteLength(Vector3 start, Vector3[] route)
    {
        var length = Vector3.Distance(start, route[0]);
        for (var i = 1; i < route.Length; i++) length += Vector3.Distance(route[i - 1], route[i]);
        return length;
    }

    // Distance from a point to the polyline from the start through every waypoint.
    private static float DistanceToRoute(Vector3 point, Vector3 start, Vector3[] route)
    {
        var best = float.MaxValue;
        var from = start;
        foreach (var to in route)
        {
            var leg = to - from;
            // Projects the point onto the leg as a fraction of its length. On a leg from z = 0 to
            // z = 50, a point at (3, 0, 20) gives 1000 / 2500 = 0.4 and a distance of 3; at z = 60
            // the 1.2 is clamped to 1, so the leg's end is measured. Consecutive points must
            // differ, or this divides 0 by 0.
            var t = Mathf.Clamp01(Vector3.Dot(point - from, leg) / leg.LengthSquared());
            best = MathF.Min(best, Vector3.Distance(point, from + leg * t));
            from = to;
        }
        return best;
    }
}
