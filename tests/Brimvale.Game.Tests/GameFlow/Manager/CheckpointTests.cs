/*
 * Checks how LevelManager uses the checkpoints along the track: measuring its length, reporting
 * progress, and choosing where a fallen car comes back. Tests build a LevelWorld, often with
 * checkpoints at given z positions, then either call the manager directly or tick the world to see
 * the same logic run by the frame loop. Passing a checkpoint updates lastDistance and the respawn
 * point; progress reads the first, and RespawnPlayer reads the second and may move it back when
 * the place is occupied.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

public class CheckpointTests
{
    /// <summary>
    /// The stretch before the first checkpoint does not count: 20, 60 and 130 give 40 + 70 = 110.
    /// Fewer than two checkpoints leave nothing to measure, so the length is 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { 20f }, 0f)]
    [InlineData(new[] { 20f, 60f }, 40f)]
    [InlineData(new[] { 20f, 60f, 130f }, 110f)]
    public void The_track_length_sums_the_straight_lines_between_consecutive_checkpoints(float[] at, float length)
    {
        using var world = new LevelWorld(checkpoints: at);

        Assert.Equal(length, world.Manager.distance, 3);
        Assert.Equal(length, world.Manager.GetAllDistance(), 3);
    }

    [Fact]
    public void Starting_numbers_the_checkpoints_in_driving_order()
    {
        using var world = new LevelWorld(checkpoints: [20f, 60f, 120f, 200f]);
        // The indices are spoiled first, so the check cannot pass on numbers given at an earlier
        // moment.
        foreach (var cp in world.Manager.checkPoints) cp.index = -7;
        world.Manager.InitializeCheckpoints();
        Assert.Equal([0, 1, 2, 3], world.Manager.checkPoints.Select(c => c.index));
    }

    [Fact]
    public void The_manager_numbers_them_when_the_level_starts()
    {
        using var world = new LevelWorld(checkpoints: [20f, 60f, 120f]);
        world.Tick();
        Assert.Equal([0, 1, 2], world.Manager.checkPoints.Select(c => c.index));
    }

    [Fact]
    public void Passing_checkpoints_in_turn_adds_the_road_between_them_and_moves_the_respawn_point()
    {
        using var world = new LevelWorld(checkpoints: [20f, 60f, 120f]);
        var m = world.Manager;
        var cps = m.checkPoints;

        m.OnPlayerEnterCheckPoint(cps[0]);
        Assert.Equal(0f, m.lastDistance); // the track is measured from the first one
        // Entering the same checkpoint again must add nothing; the total below is 40 + 60 = 100
        // although two of the three are entered twice.
        m.OnPlayerEnterCheckPoint(cps[0]);
        Assert.Equal(0f, m.lastDistance);
        m.OnPlayerEnterCheckPoint(cps[1]);
        m.OnPlayerEnterCheckPoint(cps[1]);
        m.OnPlayerEnterCheckPoint(cps[2]);

        Assert.Equal(100f, m.lastDistance, 3);
        Assert.Same(cps[2], m.lastCheckPoint);
        Assert.Equal(cps[2].Transform.Position, m.lastCheckPointPosition);
        Assert.True(m.first);
    }

    [Fact]
    public void The_car_driving_through_a_checkpoint_passes_it_once()
    {
        using var world = new LevelWorld(checkpoints: [20f, 60f]);
        world.Tick();
        var cp = world.Manager.checkPoints[1];

        world.Car.Transform.Position = cp.Transform.Position + new Vector3(0f, 0.3f, 0f);
        world.Tick(3);

        Assert.True(cp.IsPassed);
        Assert.Same(cp, world.Manager.lastCheckPoint);
        // Jumping straight to the second checkpoint does not mark the skipped one as passed.
        Assert.False(world.Manager.checkPoints[0].IsPassed);
    }

    [Theory]
    [InlineData(new float[0])]
    [InlineData(new[] { 20f })]
    public void Progress_is_0_on_a_track_too_short_to_measure(float[] at)
    {
        using var world = new LevelWorld(checkpoints: at);
        var reported = new List<float>();
        world.Manager.OnProgressChange += reported.Add;
        world.Car.Transform.Position = new Vector3(0f, 0f, 50f);

        world.Tick(2);

        // A length of 0 would make the division meaningless, so each of the two frames reports a
        // plain 0 even with the car 50 units down the road.
        Assert.Equal([0f, 0f], reported);
    }

    [Fact]
    public void Progress_is_the_road_covered_to_the_last_checkpoint_plus_the_cars_distance_from_it_over_the_track_length()
    {
        using var world = new LevelWorld(checkpoints: [0f, 50f, 100f]);
        var m = world.Manager;
        m.OnPlayerEnterCheckPoint(m.checkPoints[0]);
        m.OnPlayerEnterCheckPoint(m.checkPoints[1]);
        var reported = new List<float>();
        m.OnProgressChange += reported.Add;

        world.Car.Transform.Position = new Vector3(0f, 0f, 75f);
        // The second checkpoint stands at 50 and the car 25 beyond it: (50 + 25) / 100 = 0.75. At
        // z 120 the sum is 50 + 70, which gives 1.2.
        Assert.Equal(0.75f, m.GetProgress(), 3);
        world.Car.Transform.Position = new Vector3(0f, 0f, 120f); // past the last checkpoint: not clamped
        Assert.Equal(1.2f, m.GetProgress(), 3);

        world.Tick();
        // GetProgress called directly raises no event; the single report comes from the one tick.
        Assert.Single(reported);
    }

    [Theory]
    [InlineData(State.Playing, -13f, true)]
    [InlineData(State.OutOfFuel, -13f, true)]
    [InlineData(State.Over, -13f, false)]
    [InlineData(State.OnScorePad, -13f, false)]
    [InlineData(State.Stopped, -13f, false)]
    [InlineData(State.Idle, -13f, false)]
    [InlineData(State.Lose, -13f, false)]
    [InlineData(State.Playing, -11f, false)] // in the water, above the kill zone
    public void Below_the_kill_zone_the_car_respawns_but_only_while_driving(State state, float height, bool respawned)
    {
        using var world = new LevelWorld();
        var m = world.Manager;
        m.OnPlayerEnterCheckPoint(m.checkPoints[1]);
        // The state is forced after the checkpoint is passed, and CheckHeight is called without a
        // tick, so nothing else can change the state or the height in between.
        m.currentState = state;
        var respawns = 0;
        m.OnRespawn += () => respawns++;
        world.DropCarTo(height);

        m.CheckHeight();

        Assert.Equal(respawned ? 1 : 0, respawns);
        if (respawned) Assert.Equal(m.checkPoints[1].Transform.Position, world.Car.Transform.Position);
        // A respawn keeps OutOfFuel as it is, so falling off the track does not give the player
        // fuel to drive on.
        Assert.Equal(state == State.OutOfFuel ? State.OutOfFuel : respawned ? State.Playing : state, m.currentState);
    }

    [Fact]
    public void Each_frame_watches_the_height_a_car_that_fell_through_the_kill_zone_drives_on_from_its_checkpoint()
    {
        using var world = new LevelWorld();
        var m = world.Manager;
        world.Tick();
        m.OnPlayerEnterCheckPoint(m.checkPoints[0]);
        m.currentState = State.Playing;
        var respawns = 0;
        m.OnRespawn += () => respawns++;

        world.DropCarTo(-20f);
        world.Tick();

        Assert.Equal(1, respawns);
        Assert.Equal(m.checkPoints[0].Transform.Position.Z, world.Car.Transform.Position.Z, 3);
        // The height is only bounded, not compared exactly, because the car may settle during the
        // frame in which it respawned.
        Assert.True(world.Car.Transform.Position.Y > -1f);
    }

    /// <summary>
    /// The water line lies between -3.3 and -3.4. At -5 the car is under water but well above the
    /// kill zone, so it splashes without respawning.
    /// </summary>
    [Theory]
    [InlineData(-3.4f, true)]
    [InlineData(-5f, true)]
    [InlineData(-3.3f, false)]
    [InlineData(-0.5f, false)]
    public void The_car_splashes_at_the_water_line_and_below(float height, bool splash)
    {
        using var world = new LevelWorld();
        world.Manager.currentState = State.Playing;
        world.DropCarTo(height);

        world.Manager.CheckHeight();

        Assert.Equal(splash, world.Manager.isWaterSplashEffectPlaying);
    }

    [Fact]
    public void A_splash_shows_again_only_after_3_seconds_of_real_time()
    {
        using var world = new LevelWorld();
        var m = world.Manager;
        m.currentState = State.Playing;
        var splashes = 0;
        // The template's factory runs once for each splash created, which makes it a simple
        // counter.
        world.Runtime.Templates.Register("splash", () =>
        {
            splashes++;
            return new Corvask.Engine.GameObject("splash");
        });
        m.waterSplashEffect = "splash";
        // Scaled time stands still; the splash's pause runs on real time all the same.
        world.Runtime.Time.TimeScale = 0f;

        world.DropCarTo(-5f);
        m.CheckHeight();
        // The two waits fall on either side of the pause: at sixty frames a second, 170 frames are
        // about 2.83 s and 185 are about 3.08 s.
        world.Tick(170);
        m.CheckHeight();
        Assert.Equal(1, splashes);

        world.Tick(15);
        m.CheckHeight();
        Assert.Equal(2, splashes);
    }

    [Fact]
    public void A_respawn_puts_the_car_on_the_respawn_point_and_tells_the_subscribers_after_it_moved()
    {
        using var world = new LevelWorld();
        var m = world.Manager;
        m.OnPlayerEnterCheckPoint(m.checkPoints[2]);
        var seen = Vector3.Zero;
        // The handler reads the car's position at the moment of the event, so the test fails if
        // subscribers are told before the move.
        m.OnRespawn += () => seen = world.Car.Transform.Position;

        m.RespawnPlayer(false);

        Assert.Equal(m.checkPoints[2].Transform.Position, seen);
        Assert.Equal(m.checkPoints[2].Transform.Rotation, world.Car.Transform.Rotation);
    }

    /// <summary>
    /// With checkpoints 2 and 1 blocked the search goes from 2 to 1 to 0 and lands at z 20. If 0 is
    /// blocked as well it is used anyway, since nothing lies behind it to fall back on.
    /// </summary>
    public static TheoryData<int?, int[], int?, float> Searches => new()
    {
        // Last passed checkpoint (null: none), the checkpoints blocked (-1: the start), where the car lands (null: the start) and its z.
        { 2, [], 2, 120f },
        { 2, [2], 1, 60f },
        { 2, [2, 1], 0, 20f },
        { 2, [2, 1, 0], 0, 20f }, // the first checkpoint is the last resort
        { 0, [0], 0, 20f },
        { null, [-1], null, 0f }, // no checkpoint passed: the start is the only point
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_blocked_respawn_point_steps_back_along_the_checkpoints_but_never_past_the_first_or_the_start(int? passed, int[] blocked, int? landed, float z)
    {
        using var world = new LevelWorld();
        var m = world.Manager;
        world.Tick();
        if (passed is int p) m.OnPlayerEnterCheckPoint(m.checkPoints[p]);
        // Obstacles stand 6 units to the side of the point, so a point counts as blocked when
        // something is near it, not only on top of it.
        foreach (var b in blocked)
            world.Obstacle(b < 0 ? LevelWorld.Start + new Vector3(6f, 0f, 0f) : m.checkPoints[b].Transform.Position + new Vector3(6f, 1f, 0f));
        var distanceBefore = m.lastDistance;

        m.RespawnPlayer(false);

        Assert.Equal(landed is int l ? m.checkPoints[l] : null, m.lastCheckPoint);
        Assert.Equal(z, world.Car.Transform.Position.Z, 3);
        // The distance covered stays that of the checkpoint last passed, even though
        // lastCheckPoint now names an earlier one.
        Assert.Equal(distanceBefore, m.lastDistance); // the search gives back no distance
    }

    [Fact]
    public void The_search_moves_the_respawn_point_back_for_good()
    {
        using var world = new LevelWorld();
        var m = world.Manager;
        world.Tick();
        m.OnPlayerEnterCheckPoint(m.checkPoints[2]);
        var blocker = world.Obstacle(m.checkPoints[2].Transform.Position);
        m.RespawnPlayer(false);
        // The blocker is removed before the second respawn, so landing on checkpoint 1 again shows
        // that the first search changed the stored point and did not just pick another place once.
        world.Runtime.Destroy(blocker);
        world.Tick();

        m.RespawnPlayer(false);

        Assert.Same(m.checkPoints[1], m.lastCheckPoint);
    }

    [Theory]
    [InlineData(LevelSetup.AiCarLayer, false, false)]
    [InlineData(LevelSetup.AiCarLayer, true, true)] // queries do not see triggers
    [InlineData(0, false, true)] // a layer the level does not count
    public void Only_solid_colliders_on_the_counted_layers_occupy_a_point(int layer, bool trigger, bool empty)
    {
        using var world = new LevelWorld();
        world.Tick();
        // The point lies far down the track, away from the checkpoints and the start, so the one
        // obstacle decides the result.
        var at = new Vector3(0f, 1f, 300f);
        // At 9 units away a solid collider on a counted layer still occupies the point, so the
        // search radius reaches at least to its near side.
        world.Obstacle(at + new Vector3(9f, 0f, 0f), layer, trigger);

        Assert.Equal(empty, world.Manager.IsPositionEmpty(at));
    }
}
