/*
 * Checks what a LevelManager has ready once its scene is loaded: the catalogue row, the stored
 * level index, the static Instance and the player's car. The LevelWorld constructor registers and
 * loads the scene at once, so stored values have to be written in its beforeLoad callback, and an
 * object that must precede the manager is made in buildFirst. Tests that count the cars tick one
 * frame after a car is set up, then expect a single PlayerController in the runtime.
 */
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Logging;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.GameFlow.Manager;

public class LevelManagerCreationTests
{
    [Theory]
    [InlineData("level-01", 0)]
    [InlineData("level-03", 2)]
    public void A_listed_scene_stores_its_own_catalogue_position_however_it_was_loaded(string scene, int index)
    {
        // The store starts at 1, which matches neither row's expected 0 or 2, so the test passes
        // only if loading the scene overwrote it.
        using var world = new LevelWorld(scene, beforeLoad: r => r.Store.SetInt("LevelListIndex", 1));

        Assert.Equal(index, world.Runtime.Store.GetInt("LevelListIndex", -1));
        Assert.Equal(scene, world.Manager.LevelData.levelName);
        Assert.DoesNotContain(world.Flow.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_scene_missing_from_the_catalogue_logs_one_error_plays_an_all_false_row_and_leaves_the_stored_index()
    {
        // The index 2 written before loading must survive, because a scene with no catalogue row
        // has no position to store.
        using var world = new LevelWorld("my-track", beforeLoad: r => r.Store.SetInt("LevelListIndex", 2));

        var error = Assert.Single(world.Flow.Captured.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Level isn't set in level Level List", error.Message);
        Assert.Equal(new LevelList.LevelData("my-track", false, false, 0, false), world.Manager.LevelData);
        Assert.Equal(2, world.Runtime.Store.GetInt("LevelListIndex", -1));
    }

    [Fact]
    public void Instance_the_car_and_the_level_data_are_ready_for_an_object_created_before_the_manager_and_Instance_goes_with_it()
    {
        (LevelManager? Manager, PlayerController? Car, string? Level) seen = default;
        // The reader is added while no manager exists yet, so the values it captures show that its
        // Awake runs only after the manager and its car are ready.
        using var world = new LevelWorld(buildFirst: scene =>
            new GameObject("reader", scene).AddComponent(new Reader(m => seen = (m, m?.PlayerController, m?.LevelData.levelName))));

        Assert.Same(world.Manager, LevelManager.Instance);
        Assert.Same(world.Manager, seen.Manager);
        Assert.Same(world.Car, seen.Car);
        Assert.Equal("level-02", seen.Level);

        world.Runtime.Destroy(world.Manager.GameObject);
        // Instance is checked one frame after Destroy, so the test does not require it to be
        // cleared at once.
        world.Tick();
        Assert.Null(LevelManager.Instance);
    }

    [Theory]
    [InlineData(null, CarTemplates.Red)]
    [InlineData("Yellow", CarTemplates.Yellow)]
    [InlineData("Blue", CarTemplates.Blue)]
    public void The_selected_car_takes_the_placeholders_place_and_pose_and_is_the_first_respawn_point(string? selected, string template)
    {
        using var world = new LevelWorld(beforeLoad: r =>
        {
            // The null row leaves the key unwritten, which makes it the case for the default car,
            // Red.
            if (selected is not null) r.Store.SetString("SelectedCarKeyName", selected);
        });
        // The pose is copied before the tick, while the placeholder can still be read.
        var placeholderPose = (world.Placeholder.Transform.Position, world.Placeholder.Transform.Rotation);

        world.Tick();

        var cars = world.Runtime.FindObjectsOfType<PlayerController>();
        var car = Assert.Single(cars);
        Assert.Same(world.Manager.PlayerController, car);
        Assert.Equal(template, car.GameObject.Name);
        Assert.Equal(placeholderPose.Position, world.Manager.lastCheckPointPosition);
        Assert.Equal(placeholderPose.Rotation, world.Manager.lastCheckPointRotation);
        Assert.Null(world.Manager.lastCheckPoint);
    }

    [Fact]
    public void A_level_that_keeps_its_own_car_sets_that_car_up()
    {
        // Declared before the world so that it is disposed after it, since using declarations are
        // released in reverse order.
        using var content = new CatalogueFolder(ignoreCar: true);
        using var world = new LevelWorld("level-01", contentRoot: content.Root);

        world.Tick();
        var car = Assert.Single(world.Runtime.FindObjectsOfType<PlayerController>());
        Assert.Same(world.Placeholder.GetComponent<PlayerController>(), car);
        Assert.Same(car, world.Manager.PlayerController);
    }

    [Fact]
    public void Setting_up_a_car_tells_the_subscribers_and_a_later_replacement_tells_them_again()
    {
        using var world = new LevelWorld();
        var told = new List<PlayerController>();
        // The constructor has already set up the first car, so this subscriber hears only of the
        // replacement.
        world.Manager.OnPlayerInitialized += told.Add;
        var first = world.Car;
        // The new car comes where the current one stands.
        first.Transform.Position = new System.Numerics.Vector3(0f, 0.05f, 40f);

        world.Manager.InitializeCar();

        var second = Assert.Single(told);
        Assert.NotSame(first, second);
        Assert.Same(second, world.Manager.PlayerController);
        Assert.Equal(40f, second.Transform.Position.Z, 3);
        world.Tick();
        Assert.Same(second, Assert.Single(world.Runtime.FindObjectsOfType<PlayerController>()));
    }

    private sealed class Reader(Action<LevelManager?> read) : Behaviour
    {
        protected override void Awake() => read(LevelManager.Instance);
    }
}
