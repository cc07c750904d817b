/*
 * Presses the player car against guard rails in a small physics world and reads back sparks,
 * sounds, prop hits and the car's own movement. Each test builds its own PropWorld, adds either
 * the full rail template or a bare lean trigger, steps the world with Tick, and compares the
 * outcome with readings taken beforehand. The baselines matter because sounds are counted for the
 * whole world, so only the difference belongs to the rail. The two helpers at the end turn the
 * car's heading into a signed angle for the turning test.
 */
using System.Numerics;
using Corvask.Brimvale.Props;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>A guard rail sparks and sounds on the player car's first scrape only, and slides the leaning car along itself.</summary>
public class GuardRailTests
{
    // Beside the car, its beam pressed into the car's right flank.
    private static readonly Vector3 Beside = new(0.8f, 0f, 0f);

    private static GuardRails Rail(PropWorld world, Vector3 at) =>
        world.Runtime.Templates.Instantiate(PropTemplates.GuardRail, at, Quaternion.Identity).GetComponent<GuardRails>()!;

    // A rail of nothing but its lean trigger, large enough to hold the whole car, turned so it runs along +x.
    private static GuardRails LeanOnly(PropWorld world, float scaleX, string? sparkles)
    {
        var go = new GameObject("Rail");
        // A yaw of 90° swings the rail's forward from +Z to +X, which is why the slide test
        // measures the car's gain in X.
        go.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        go.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(8f, 4f, 8f);
        var rail = go.AddComponent<GuardRails>();
        rail.sparkles = sparkles;
        return rail;
    }

    [Fact]
    public void The_first_scrape_of_the_player_car_sparks_and_sounds_and_the_second_does_not()
    {
        using var world = new PropWorld();
        world.PutCar(new Vector3(0f, 0.05f, 0f));
        // Read after the car is put down and before the rail exists, so the later "+ 1" counts the
        // rail's sound and nothing earlier.
        var sounds = world.Sound.StartCount;
        var rail = Rail(world, Beside);
        world.Tick(3);

        Assert.True(rail.HasSparked);
        Assert.True(world.SparksShowing > 0);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        // The rail buzzes nothing itself.
        Assert.Empty(world.Buzz.Requests);

        var sparks = world.SparksShowing;
        // Moving 6 m away and back ends the first contact and makes a real second one; staying put
        // would not show that a repeat scrape is ignored.
        world.PutCar(new Vector3(-6f, 0.05f, 0f));
        world.Tick(3);
        world.PutCar(new Vector3(0f, 0.05f, 0f));
        world.Tick(3);

        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.Equal(sparks, world.SparksShowing);
        Assert.Equal(1, world.PropHits);
    }

    [Fact]
    public void Something_not_on_the_player_layer_scraping_it_does_nothing()
    {
        using var world = new PropWorld();
        // The player car is parked 20 m to the other side, so the layer 0 box is what meets the
        // rail at x = 10.
        world.PutCar(new Vector3(-20f, 0.05f, 0f));
        world.Tick(2);
        var sounds = world.Sound.StartCount;
        var rail = Rail(world, new Vector3(10f, 0f, 0f));
        world.Box(new Vector3(10.7f, 0.5f, 0f), layer: 0);
        world.Tick(3);

        Assert.False(rail.HasSparked);
        Assert.Equal(0, world.SparksShowing);
        Assert.Equal(sounds, world.Sound.StartCount);
        Assert.Equal(0, world.PropHits);
    }

    [Fact]
    public void A_rail_without_sparks_never_sparks_or_sounds_but_still_slides_the_car()
    {
        using var world = new PropWorld();
        var sounds = world.Sound.StartCount;
        var rail = Rail(world, Beside);
        // Cleared after instantiation but before the first step, so the rail meets the car with no
        // sparks to play. This rail is unturned and runs along +Z, hence the check on Z below.
        rail.sparkles = null;
        var before = world.Car.Transform.Position;
        world.Tick(10);

        Assert.False(rail.HasSparked);
        Assert.Equal(0, world.SparksShowing);
        Assert.Equal(sounds, world.Sound.StartCount);
        Assert.True(world.Car.Transform.Position.Z - before.Z > 0.1f);
    }

    /// <summary>
    /// The sign of the rail's X scale picks the turning direction: +1 lowers the car's yaw by 45° a
    /// second, −1 raises it by as much. The slide goes towards +X in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 45f)]
    public void The_leaning_car_slides_along_the_rail_and_turns_by_its_scale(float scaleX, float degreesPerSecond)
    {
        using var world = new PropWorld();
        var before = world.Car.Transform.Position;
        var yawBefore = Yaw(world.Car.Transform);
        LeanOnly(world, scaleX, sparkles: null);
        const int steps = 25;
        world.Tick(steps);

        var seconds = steps * PropWorld.Frame;
        var moved = world.Car.Transform.Position - before;
        Assert.InRange(moved.X, GuardRails.SlideSpeed * seconds * 0.8f, GuardRails.SlideSpeed * seconds * 1.2f);
        var turned = DeltaAngle(yawBefore, Yaw(world.Car.Transform));
        Assert.InRange(turned, degreesPerSecond * seconds - 3f, degreesPerSecond * seconds + 3f);
        Assert.False(world.Car.driftEnable);
    }

    [Fact]
    public void Leaning_on_the_rail_allocates_nothing_per_step()
    {
        using var world = new PropWorld();
        LeanOnly(world, 1f, sparkles: PropTemplates.Sparks);
        // These steps get the first contact, with its one-time sparks, out of the way before
        // allocation is measured.
        world.Tick(10);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Tick(10)));
    }

    private static float Yaw(Transform t)
    {
        // Yaw in degrees from the flattened forward: +Z gives 0, +X gives 90, −X gives −90. Any
        // vertical part is ignored.
        var forward = t.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference, so one correction brings it into −180 to
        // 180. From 170 to −170 the difference is −340, which becomes a turn of 20.
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
