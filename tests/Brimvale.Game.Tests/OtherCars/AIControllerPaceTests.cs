/*
 * Checks the maximum speed that AIController gives its CarDriver. The lead is the car's checkpoint
 * index minus the player's, and it picks a share of the base speed. Most tests let the player pass
 * a checkpoint with PlayerPasses, then report one for the car through OnEnteringCheckPoint, and
 * read GetMaxSpeed. The player's checkpoint has to come first, since the rule changes nothing
 * until there is one. The last tests move cars onto real checkpoints, so that the trigger makes
 * the report.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;

namespace Corvask.Brimvale.Tests.OtherCars;

/// <summary>An AI race car's maximum speed follows its lead over the player through the checkpoints; traffic keeps the driver's own.</summary>
public class AIControllerPaceTests
{
    private const float Base = RaceWorld.BaseSpeed;

    // Away from the checkpoints, so that only the calls of the test tell the car where it is.
    private static readonly Vector3 Aside = new(60f, 0f, 0f);

    /// <summary>
    /// The world is handed over undisposed, so each caller has to take it into a using of its own.
    /// The first tick runs the car's start-up, which sets the base speed and would overwrite a
    /// maximum set earlier.
    /// </summary>
    private static (RaceWorld World, AIController Car, CarDriver Driver) Started(bool ambulance = false)
    {
        var world = new RaceWorld();
        var car = world.Car(Aside, ambulance: ambulance);
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        world.Tick();
        return (world, car, car.GetComponent<CarDriver>()!);
    }

    /// <summary>
    /// A lead of -3 or less gives 1.25 and -2 to 0 gives 1.2, so 3 against 1 is -2 and still 1.2. A
    /// lead of 1 gives the base speed. From a lead of 2 the maximum falls to 0.8, but only while
    /// the car drives faster than 0.75 of base; exactly 0.75 changes nothing.
    /// </summary>
    [Theory]
    // player's checkpoint, car's checkpoint, the driver's current speed (share of base), the maximum after (share of base; NaN = unchanged)
    [InlineData(2, 2, 0f, 1.2f)]
    [InlineData(2, 1, 0f, 1.2f)]
    [InlineData(3, 1, 0f, 1.2f)]
    [InlineData(3, 0, 0f, 1.25f)]
    [InlineData(5, 0, 0f, 1.25f)]
    [InlineData(1, 2, 0f, 1f)]
    [InlineData(1, 3, 0.8f, 0.8f)]
    [InlineData(0, 4, 0.9f, 0.8f)]
    [InlineData(1, 3, 0.7f, float.NaN)]
    [InlineData(1, 3, 0.75f, float.NaN)]
    public void A_race_car_s_maximum_follows_its_lead_over_the_player(int player, int car, float driving, float expected)
    {
        var (world, ai, driver) = Started();
        using var _ = world;
        world.PlayerPasses(player);
        // A maximum set by hand beforehand makes an unchanged value visible in the NaN rows.
        const float Earlier = 33f;
        driver.SetSpeedMax(Earlier);
        driver.speed = driving * Base;

        ai.OnEnteringCheckPoint(world.CheckPoint(car));

        Assert.Equal(float.IsNaN(expected) ? Earlier : expected * Base, driver.GetMaxSpeed(), 3);
    }

    [Theory]
    [InlineData(1, 3, 0.1f)]
    [InlineData(0, 5, 0.1f)]
    [InlineData(1, 2, 1f)]
    [InlineData(2, 2, 1.2f)]
    public void The_siren_race_car_far_ahead_drops_to_a_tenth_of_its_speed_however_slow_it_drives(int player, int car, float expected)
    {
        var (world, ai, driver) = Started(ambulance: true);
        using var _ = world;
        world.PlayerPasses(player);
        // At speed 0 an ordinary race car with a lead of 2 would keep its maximum, so the tenth
        // shows that the siren car skips the speed condition.
        driver.speed = 0f;

        ai.OnEnteringCheckPoint(world.CheckPoint(car));

        Assert.Equal(expected * Base, driver.GetMaxSpeed(), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_siren_race_car_follows_the_player_s_progress_between_its_own_checkpoints(bool siren)
    {
        var (world, ai, driver) = Started(ambulance: siren);
        using var _ = world;
        world.PlayerPasses(1);
        driver.speed = 0f;
        ai.OnEnteringCheckPoint(world.CheckPoint(3));
        // Far ahead: the siren race car drops to a tenth, a slow race car keeps its base speed from the start.
        var before = driver.GetMaxSpeed();

        // The lead falls from 2 to 0 without a new report for the car. The siren car has to notice
        // this in its own tick and go to 1.2.
        world.PlayerPasses(3);
        world.Tick();

        Assert.Equal(siren ? 0.1f * Base : Base, before, 3);
        Assert.Equal(siren ? 1.2f * Base : before, driver.GetMaxSpeed(), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_the_player_passes_a_checkpoint_the_rule_changes_nothing(bool siren)
    {
        var (world, ai, driver) = Started(ambulance: siren);
        using var _ = world;
        driver.SetSpeedMax(33f);

        ai.OnEnteringCheckPoint(world.CheckPoint(3));
        world.Tick(3);

        Assert.Equal(33f, driver.GetMaxSpeed());
    }

    [Theory]
    // race car, packer, authored base speed, the maximum once started
    [InlineData(false, false, 5f, 15f)]
    [InlineData(false, false, 30f, 15f)]
    [InlineData(false, true, 30f, 30f)]
    [InlineData(true, false, 30f, 30f)]
    public void Traffic_keeps_the_driver_s_15_m_s_and_race_cars_and_packers_take_their_own_speed(bool raceCar, bool packer, float authored, float expected)
    {
        using var world = new RaceWorld();
        var car = world.Car(Aside, raceCar: raceCar, packer: packer);
        // Set before the first tick, because the start-up is what hands the speed to the driver.
        car.speed = authored;
        world.Tick();

        Assert.Equal(expected, car.GetComponent<CarDriver>()!.GetMaxSpeed());
    }

    /// <summary>
    /// The second row divides 15 by Base because the check multiplies by Base again: traffic must
    /// end at the driver's own 15.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(false, 15f / Base)]
    public void A_checkpoint_tells_a_race_car_passing_it_and_passes_traffic_on_the_race_car_layer_by(bool raceCar, float expected)
    {
        using var world = new RaceWorld();
        world.PlayerPasses(2);
        var car = world.Car(Aside, raceCar: raceCar, floating: true);
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        car.GetComponent<CarDriver>()!.Enabled = false;
        // Traffic with its collider on the race car layer, as a stop line would see it.
        if (!raceCar) car.GameObject.Layer = LevelSetup.AiCarLayer;
        world.Tick();

        car.Transform.Position = world.CheckPoint(2).Transform.Position;
        world.Tick(2);

        Assert.Equal(expected * Base, car.GetComponent<CarDriver>()!.GetMaxSpeed(), 3);
    }

    [Fact]
    public void The_player_and_a_race_car_entering_the_same_checkpoint_are_both_handled()
    {
        using var world = new RaceWorld();
        world.PlayerPasses(0);
        var car = world.Car(new Vector3(0f, 0f, world.CheckPoint(1).Transform.Position.Z - 8f), floating: true);
        car.GetComponent<CarDriverAI>()!.Enabled = false;
        car.GetComponent<CarDriver>()!.Enabled = false;
        world.Tick();

        // Car and player are put 3 m to either side of the middle, so both enter in the same step
        // without touching each other.
        car.Transform.Position = world.CheckPoint(1).Transform.Position + new Vector3(3f, 0f, 0f);
        world.Player.Transform.Position = world.CheckPoint(1).Transform.Position + new Vector3(-3f, 0.05f, 0f);
        world.Tick(2);

        Assert.Same(world.CheckPoint(1), world.Manager.lastCheckPoint);
        // 1.2 means a lead of 0, so the car was measured against the player's new checkpoint.
        // Against checkpoint 0 the lead would be 1 and the maximum just Base.
        Assert.Equal(1.2f * Base, car.GetComponent<CarDriver>()!.GetMaxSpeed(), 3);
    }
}
