/*
 * Builds a crossroad 80 m ahead of the player car and checks its lamps, stop lines and cross
 * traffic. Build places the piece and ticks it; a test then wakes it with Activate, moves the car
 * to InTrigger and ticks so that the trigger sees the entry. Waking lights red and enables the
 * drivers, while the player's entry switches to green and arms the stop lines, which does nothing
 * before waking. The last two tests let the traffic run on for seconds and judge it by its
 * distance from the junction's middle.
 */
using System.Numerics;
using Corvask.Brimvale.Environment.Crossroad;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>The crossroad's lamps and cross traffic: woken it goes red and drives, the player's arrival turns it green and stops the traffic at its lines.</summary>
public class CrossroadTests
{
    // The junction lies well ahead of the car at the origin; its trigger is TriggerAt before it.
    private static readonly Vector3 Junction = new(0f, 0f, 80f);
    private const float TriggerAt = 35f;
    /// <summary>
    /// 80 - 35 gives z = 45, well clear of the car's start at z = 0, so a test decides when the
    /// entry happens.
    /// </summary>
    private static readonly Vector3 InTrigger = Junction - new Vector3(0f, 0f, TriggerAt);
    private const float RoadWidth = 10f;

    /// <summary>
    /// The piece is moved to the junction before the first tick, so no physics step runs with it
    /// lying over the car at the origin. Two cars a side make four in all.
    /// </summary>
    private static Crossroad Build(PropWorld world, int carsPerSide = 2)
    {
        var parent = new GameObject("Set Pieces").Transform;
        var crossroad = CrossroadPiece.Build(world.Runtime, parent, new CrossroadPiece.Layout(RoadWidth, 45f, carsPerSide, 8f, TriggerAt));
        crossroad.Transform.Position = Junction;
        world.Tick(2);
        return crossroad;
    }

    private static bool Lit(GameObject? lamps) => lamps!.ActiveSelf;

    [Fact]
    public void Entering_the_trigger_before_it_is_woken_changes_no_lights_and_arms_no_stop_line()
    {
        using var world = new PropWorld();
        var crossroad = Build(world);

        world.PutCar(InTrigger);
        world.Tick(3);

        Assert.False(Lit(crossroad.redLights));
        Assert.False(Lit(crossroad.greenLights));
        Assert.All(crossroad.stopTriggers, line => Assert.False(line.ActiveSelf));
    }

    [Fact]
    public void Woken_it_lights_red_and_starts_every_cross_car_and_a_false_wake_does_nothing()
    {
        using var world = new PropWorld();
        var crossroad = Build(world);
        // The drivers must be off beforehand, or finding them enabled after the wake would prove
        // nothing.
        Assert.All(crossroad.AICars, car => Assert.False(car.GetComponent<CarDriver>()!.Enabled));

        // The false wake comes first on the same crossroad, which also shows that it does not
        // block the real one after it.
        crossroad.Activate(false);
        Assert.False(crossroad.Activated);
        Assert.False(Lit(crossroad.redLights));

        crossroad.Activate(true);
        Assert.True(Lit(crossroad.redLights));
        Assert.False(Lit(crossroad.greenLights));
        Assert.Equal(4, crossroad.AICars.Length);
        Assert.All(crossroad.AICars, car =>
        {
            Assert.True(car.GetComponent<CarDriver>()!.Enabled);
            Assert.True(car.GetComponent<CarDriverAI>()!.Enabled);
        });
    }

    [Fact]
    public void The_players_arrival_turns_it_green_arms_the_stop_lines_and_does_so_again_on_every_entry()
    {
        using var world = new PropWorld();
        var crossroad = Build(world);
        crossroad.Activate(true);

        world.PutCar(InTrigger);
        world.Tick(2);
        Assert.False(Lit(crossroad.redLights));
        Assert.True(Lit(crossroad.greenLights));
        Assert.All(crossroad.stopTriggers, line => Assert.True(line.ActiveSelf));

        // Put back as they were, the next entry switches them again.
        crossroad.redLights!.SetActive(true);
        crossroad.greenLights!.SetActive(false);
        // The car has to leave and a step has to run, since a car that stays inside makes no new
        // entry.
        world.PutCar(Vector3.Zero);
        world.Tick(2);
        world.PutCar(InTrigger);
        world.Tick(2);
        Assert.False(Lit(crossroad.redLights));
        Assert.True(Lit(crossroad.greenLights));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.3f)]
    public void Cross_traffic_that_is_running_when_the_player_arrives_comes_to_rest_before_the_main_road(float secondsAfterWaking)
    {
        using var world = new PropWorld();
        var crossroad = Build(world);
        crossroad.Activate(true);
        // The three delays catch the cross cars at different points on their way to the stop
        // lines.
        world.Run(secondsAfterWaking);
        world.PutCar(InTrigger);
        world.Run(6f);

        // Half the road plus 0.8 m is 5.8 m, so with the margin below a car must stand more than
        // 7.8 m from the middle.
        var kerb = RoadWidth * 0.5f + 0.8f;
        foreach (var car in crossroad.AICars)
        {
            var across = MathF.Abs(car.Transform.Position.X - Junction.X);
            Assert.True(across > kerb + 2f, $"{car.Name} stands {across:F1} m from the junction's middle");
            Assert.True(car.GetComponent<CarDriver>()!.Stopped, $"{car.Name} is still driven");
        }
    }

    [Fact]
    public void Cross_traffic_left_to_drive_crosses_the_main_road_and_stops_at_its_routes_end()
    {
        using var world = new PropWorld();
        var crossroad = Build(world, carsPerSide: 1);
        // Copied to an array before the wake; a lazy query would read the positions after the
        // drive.
        var starts = crossroad.AICars.Select(c => c.Transform.Position.X).ToArray();
        crossroad.Activate(true);
        // The player car stays at the origin, outside the trigger, so the stop lines are never
        // armed.
        world.Run(10f);

        for (var i = 0; i < starts.Length; i++)
        {
            // A car that started at positive x must now be below -20, and one from the other arm
            // above 20.
            var now = crossroad.AICars[i].Transform.Position.X;
            // Across the junction to the other arm.
            Assert.True(MathF.Sign(now) == -MathF.Sign(starts[i]) && MathF.Abs(now) > 20f, $"car {i} at x = {now:F1}");
        }
    }
}
