/*
 * Sets the level manager of a small FinaleWorld to a chosen state, runs frames of 0.02 s, and
 * checks what the end of a won level does to score, car, camera, keys and menus. Most tests skip
 * the drive and write Stopped into currentState, which is what starts the win sequence on the
 * following frames. Score, keys and menu templates therefore have to be set before the frames run.
 * Two times matter throughout: a found key is paid in on the first stopped frame, and the menu
 * opens after 1.5 s.
 */
using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Utilities.ResourceManagers;
using VehicleBehaviour.Utils;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>The level manager's end of a won level: completion, the stop, the win sequence, the key and the menus.</summary>
public class LevelEndTests
{
    [Fact]
    public void Completing_a_bonus_level_twice_triples_its_score_once()
    {
        // The first call takes 7 to 21 and leaves the state at Over; a second tripling would give
        // 63.
        using var world = new FinaleWorld(FinaleWorld.Bonus).Playing();
        world.Manager.Score = 7;

        world.Manager.LevelComplete();
        world.Manager.LevelComplete();

        Assert.Equal(State.Over, world.State);
        Assert.Equal(21, world.Manager.Score);
        Assert.False(world.Car.wheelVehicle!.isPlayer);
    }

    [Fact]
    public void A_normal_level_keeps_its_score_on_completion()
    {
        using var world = new FinaleWorld().Playing();
        world.Manager.Score = 7;

        world.Manager.LevelComplete();

        Assert.Equal(7, world.Manager.Score);
    }

    [Theory]
    [InlineData(State.Over, true)]
    [InlineData(State.Playing, true)]
    [InlineData(State.OnScorePad, false)]
    [InlineData(State.Stopped, false)]
    public void StopCar_pulls_the_handbrake_unless_the_car_is_on_the_pads_or_stopped(State from, bool stops)
    {
        // Playing and Over both lead to OnScorePad with the handbrake on. From the other two
        // states nothing may change, so the handbrake stays off as the world left it.
        using var world = new FinaleWorld().Playing();
        world.Manager.currentState = from;

        world.Manager.StopCar();

        Assert.Equal(stops ? State.OnScorePad : from, world.State);
        Assert.Equal(stops, world.Car.wheelVehicle!.handbrake);
    }

    [Fact]
    public void On_the_pads_the_car_counts_as_stopped_once_its_speed_is_below_two_tenths()
    {
        using var world = new FinaleWorld().Playing();
        // Fly removes gravity and drag, so 0.5 m/s holds over the two frames and stays above the
        // 0.2 limit.
        world.Fly(new Vector3(0.5f, 0f, 0f));
        world.Manager.currentState = State.OnScorePad;
        world.Tick(2);
        Assert.Equal(State.OnScorePad, world.State);

        // The speed is the length of the vector, √(0.01 + 0.01) ≈ 0.14 m/s, which is under 0.2.
        world.Body.Velocity = new Vector3(0.1f, 0f, 0.1f);
        world.Tick();

        Assert.Equal(State.Stopped, world.State);
    }

    [Fact]
    public void The_win_sequence_turns_the_camera_around_the_car_once_and_keeps_the_celebration_going()
    {
        using var world = new FinaleWorld().Playing();
        world.Manager.currentState = State.Stopped;

        world.Run(1f);

        Assert.True(world.Manager.rotating);
        var camera = CameraFollow.Instance!;
        Assert.True(camera.isRotating);
        Assert.Equal(world.Manager.cameraRotationSpeed, camera.rotationSpeed);
        Assert.False(world.Car.driftEnable);
        // A burst every quarter second, each near the car and above it, none turned.
        var bursts = world.Runtime.FindObjectsOfType<PooledEffect>().Where(e => e.Template == CelebrationConfetti.Template).ToList();
        // One second at a burst every 0.25 s gives four, or five when one falls on the opening
        // frame.
        Assert.InRange(bursts.Count, 4, 5);
        var car = world.Car.Transform.Position;
        Assert.All(bursts, b =>
        {
            var offset = b.Transform.Position - car;
            Assert.InRange(offset.X, -4f, 3f);
            Assert.InRange(offset.Y, 2.5f, 5f);
            Assert.InRange(offset.Z, -4f, 3f);
            // The sideways offset is a whole number of metres, so rounding it must give the same
            // value back.
            Assert.Equal(MathF.Round(offset.X), offset.X, 1e-3f);
            Assert.Equal(Quaternion.Identity, b.Transform.Rotation);
        });

        world.Run(3f);
        var live = world.Runtime.FindObjectsOfType<PooledEffect>().Count(e => e.Template == CelebrationConfetti.Template);
        // Four seconds have now passed, long enough for about sixteen bursts, yet the live ones
        // must stay within the warmed count.
        Assert.InRange(live, 8, CelebrationConfetti.Warmed);
    }

    /// <summary>
    /// The expected height is the start less 2.5 m, held at 1.5 m or more: 7.6 gives 5.1, and 2.5
    /// gives 1.5 instead of 0. A camera that starts below the floor is not lifted to it, so 1 stays
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(7.6f, 5.1f)] // the far view sinks its whole 2.5 m
    [InlineData(2.5f, 1.5f)] // the close view stops 1.5 m above the car instead of going under the road
    [InlineData(1f, 1f)]
    public void The_win_turn_sinks_the_camera_but_never_below_one_and_a_half_metres_above_the_car(float above, float after)
    {
        using var world = new FinaleWorld().Playing();
        var camera = CameraFollow.Instance!;
        var car = world.Car.Transform.Position;
        // The turn starts from wherever the camera stands, so it is placed here with no frame run
        // before the state changes.
        camera.Transform.Position = car + new Vector3(0f, above, -4f);
        world.Manager.currentState = State.Stopped;

        world.Run(3f);

        Assert.Equal(after, camera.Transform.Position.Y - world.Car.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// The radius used is the larger of the starting distance and WinCameraRadius.
    /// </summary>
    [Theory]
    [InlineData(4f, LevelManager.WinCameraRadius)] // the close view backs off to the wider circle
    [InlineData(9f, 9f)] // a wider one keeps its own
    public void The_win_turn_circles_the_car_no_closer_than_seven_metres(float radius, float after)
    {
        using var world = new FinaleWorld().Playing();
        var camera = CameraFollow.Instance!;
        camera.Transform.Position = world.Car.Transform.Position + new Vector3(0f, 3f, -radius);
        world.Manager.currentState = State.Stopped;

        world.Run(2.5f);

        var away = camera.Transform.Position - world.Car.Transform.Position;
        // Height is left out, because the radius is the distance on the ground plane.
        Assert.Equal(after, new Vector2(away.X, away.Z).Length(), 0.05f);
        // The camera starts at Z = -radius, so in the 9 m case the sum stays near 0 unless it has
        // moved round the car.
        Assert.True(MathF.Abs(away.Z + radius) > 1f, "the camera circles");
    }

    /// <summary>
    /// The menu depends on the count after the found key is added: two stored keys open the chest
    /// menu with a find and the win menu without one.
    /// </summary>
    public static TheoryData<int, bool, int, Type> Keys => new()
    {
        // Keys stored, a key found in the level, keys stored once the car rests, the menu after 1.5 s.
        { 2, true, 3, typeof(ChestMenu) },
        { 3, false, 3, typeof(ChestMenu) },
        { 1, true, 2, typeof(WinMenu) },
        { 2, false, 2, typeof(WinMenu) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_found_key_is_paid_in_when_the_car_rests_and_three_keys_open_the_chest_menu_after_a_second_and_a_half(int stored, bool found, int keysAfter, Type menu)
    {
        using var world = new FinaleWorld().Playing();
        world.Runtime.Store.SetInt(ResourceKeys.Key, stored);
        world.Manager.keyCollected = found;
        world.Manager.currentState = State.Stopped;

        // A single frame is enough to pay the key in, well before any menu opens.
        world.Tick();
        Assert.Equal(keysAfter, world.Runtime.Store.GetInt(ResourceKeys.Key));
        // With the frame above this makes 71 frames, or 1.42 s, just short of the menu; the next
        // 0.2 s brings it to 1.62 s.
        world.Run(1.4f);
        Assert.Null(world.NewestMenu);

        world.Run(0.2f);

        Assert.IsType(menu, world.NewestMenu);
        // Exactly one menu may be open, so the chest menu replaces the win menu and later frames
        // add no second copy.
        Assert.Single(OpenMenus.Of(world.Runtime).All);
    }

    [Fact]
    public void A_key_from_an_earlier_level_is_not_paid_in_twice_by_later_frames()
    {
        using var world = new FinaleWorld().Playing();
        world.Manager.keyCollected = true;
        world.Manager.currentState = State.Stopped;

        // These 150 frames all see the stopped state, and paying in on each would push the count
        // far above 1.
        world.Run(3f);

        Assert.Equal(1, world.Runtime.Store.GetInt(ResourceKeys.Key));
    }

    [Fact]
    public void The_win_menu_gets_the_next_level_and_the_score_and_the_stored_index_moves_on()
    {
        using var world = new FinaleWorld().Playing();
        world.Manager.Score = 40;

        // Calling this directly bypasses the stop and the wait; the index goes from 0 to 1, the
        // racing level.
        world.Manager.ShowWinMenu();

        var menu = Assert.IsType<WinMenu>(world.NewestMenu);
        Assert.Equal(FinaleWorld.Racing, menu.nextLevelName);
        Assert.Equal(40, menu.score);
        Assert.Equal(1, LevelList.Instance.Index);
    }

    [Fact]
    public void A_bonus_level_with_7_coins_brings_21_to_the_win_menu_and_the_level_after_the_last_is_the_first()
    {
        using var world = new FinaleWorld(FinaleWorld.Bonus).Playing();
        world.Manager.Score = 7;
        // Completion has to run before the stop, because it is the step that triples 7 to 21 and
        // the menu takes the score as it then stands.
        world.Manager.LevelComplete();
        world.Manager.currentState = State.Stopped;

        world.Run(1.6f);

        var menu = Assert.IsType<WinMenu>(world.NewestMenu);
        Assert.Equal(21, menu.score);
        Assert.Equal(FinaleWorld.Normal, menu.nextLevelName);
        // The bonus level is the last of three, at index 2, so the next index wraps round to 0.
        Assert.Equal(0, LevelList.Instance.Index);
    }

    /// <summary>
    /// No keys leads towards the win menu and three towards the chest menu, so both paths run
    /// without a template.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_level_without_end_menus_still_ends_quietly(int keys)
    {
        using var world = new FinaleWorld(menus: false).Playing();
        world.Runtime.Store.SetInt(ResourceKeys.Key, keys);
        // Counted after set-up, so only entries logged during the end sequence can make the later
        // comparison fail.
        var logged = world.Level.Flow.Captured.Entries.Count;
        world.Manager.currentState = State.Stopped;

        world.Run(2f);

        Assert.Null(world.NewestMenu);
        Assert.Equal(State.Stopped, world.State);
        // The stored level still moves on although no menu was there to show it.
        Assert.Equal(1, LevelList.Instance.Index);
        Assert.Equal(logged, world.Level.Flow.Captured.Entries.Count);
    }

    [Fact]
    public void Without_a_chest_menu_three_keys_lead_to_the_win_menu()
    {
        using var world = new FinaleWorld().Playing();
        // Only the chest template is removed, so three keys must fall back to the win menu and the
        // player still gets a way onward.
        world.Manager.chestMenu = null;
        world.Runtime.Store.SetInt(ResourceKeys.Key, 3);
        world.Manager.currentState = State.Stopped;

        world.Run(1.6f);

        Assert.IsType<WinMenu>(world.NewestMenu);
    }
}
