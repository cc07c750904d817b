/*
 * Plays the car offer from the moment a level loads until the player takes or declines it. Most
 * tests load level index 1 through ScreenWorld, find the one TryCarMenu and act on it by click,
 * key or direct call. They then check the selected car, the car in the level, the camera stack and
 * whether the level menus have appeared. The offer holds the level back: MainMenu comes only after
 * it closes. Waits are chosen around the two-second mark, when the no button becomes visible and
 * declining becomes possible.
 */
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Shop;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.UI;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.Menus;

/// <summary>The test catalogue offers Yellow at level index 1 to a player driving Red, the default car.</summary>
public class TryCarMenuTests
{
    [Fact]
    public void The_offer_comes_before_the_level_menus_with_the_car_spinning_and_the_no_button_after_two_seconds()
    {
        using var world = new ScreenWorld();
        world.Load(1);

        var menu = Assert.Single(world.All<TryCarMenu>());
        Assert.Empty(world.All<MainMenu>());
        Assert.Null(InGameMenu.Instance);
        Assert.Equal("Yellow", menu.carData!.carName);
        Assert.Equal("YELLOW", menu.carNameText!.Content);
        Assert.False(menu.noButton!.GameObject.ActiveSelf);
        // Kept so that the later comparison proves the model has turned.
        var turn = menu.carTransform!.LocalRotation;

        world.Wait(1.9);
        // The waits of 1.9 and 0.2 seconds bracket the two-second mark from both sides.
        Assert.False(menu.noButton.GameObject.ActiveSelf);
        world.Wait(0.2);

        Assert.True(menu.noButton.GameObject.ActiveSelf);
        Assert.NotEqual(turn, menu.carTransform.LocalRotation);
        // Two seconds of running frames have not started the level behind the offer.
        Assert.Equal(LevelManager.State.Idle, world.Manager.currentState);
        Assert.DoesNotContain(world.Captured.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_preview_is_only_the_model_on_its_own_stage_drawn_by_the_stacked_camera()
    {
        using var world = new ScreenWorld();
        var manager = world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        var preview = menu.PreviewCar!;
        // Taken before the wait, so the check after one second shows that the preview body neither
        // falls nor drifts.
        var standsAt = preview.Transform.Position;

        world.Wait(1);

        Assert.Equal(Vector3.Zero, preview.Transform.LocalPosition);
        Assert.Same(menu.carTransform, preview.Transform.Parent);
        // The parts that drive, sound or leave trails must be absent, or the preview would act as
        // a second car beside the player's.
        Assert.Null(preview.GetComponent<PlayerController>());
        Assert.Null(preview.GetComponent<WheelVehicle>());
        Assert.Empty(preview.GetComponentsInChildren<CarSoundManager>());
        Assert.Empty(preview.GetComponentsInChildren<AudioSource>());
        Assert.Empty(preview.GetComponentsInChildren<TrailEmitter>());
        var body = preview.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Equal(standsAt, preview.Transform.Position);
        // Far from the level, on a layer that only the preview camera draws; the level's car is the only car that plays.
        Assert.True(Vector3.Distance(standsAt, manager.PlayerController!.Transform.Position) > 2000f);
        Assert.All(preview.GetComponentsInChildren<Transform>(), t => Assert.Equal(menu.previewLayer, t.GameObject.Layer));
        Assert.Equal(LayerMask.Of(menu.previewLayer), menu.prevCarCamera!.CullingMask);
        // The search covers the whole world, so a controller left on the preview would make this
        // two.
        Assert.Single(world.All<PlayerController>());
        var main = RenderWorld.Of(world.Runtime).MainCamera!;
        Assert.Equal([menu.prevCarCamera!], main.Stack);
    }

    /// <summary>
    /// The viewport is compared as fractions of the screen, once for a tall and once for a wide
    /// window, so a layout that fits only one shape fails.
    /// </summary>
    [Fact]
    public void The_preview_camera_draws_into_the_panels_window_at_any_window_shape()
    {
        using var world = new ScreenWorld();
        world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        foreach (var size in new[] { new Vector2(540, 960), new Vector2(1280, 720) })
        {
            world.Source.ScreenSize = size;
            // The new size needs frames to pass through the layout and on to the camera before
            // either is read.
            world.Tick(2);
            var window = menu.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == "Preview Window");
            var viewport = menu.prevCarCamera!.Viewport;
            // Dividing pixels by the screen size gives the 0 to 1 range that the viewport uses.
            var centre = window.ScreenCenter / size;

            Assert.Equal(centre.X, viewport.X + viewport.Width * 0.5f, 3);
            Assert.Equal(centre.Y, viewport.Y + viewport.Height * 0.5f, 3);
            // The rect is in canvas units; the scale factor turns its width into pixels before the
            // division by the screen width.
            Assert.Equal(window.Rect.Width * window.Canvas!.ScaleFactor / size.X, viewport.Width, 3);
        }
    }

    [Fact]
    public void Taking_the_car_stores_it_for_later_levels_puts_it_into_this_one_and_brings_the_level_menus()
    {
        using var world = new ScreenWorld();
        var manager = world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        var main = RenderWorld.Of(world.Runtime).MainCamera!;
        // Held from before the click, because the manager's property points to the new car
        // afterwards.
        var redCar = manager.PlayerController!;

        world.Click(menu.takeButton!);

        Assert.Equal("Yellow", CarList.Instance.SelectedCar);
        Assert.StartsWith("car-yellow", manager.PlayerController!.GameObject.Name);
        Assert.True(redCar.GameObject.IsDestroyed);
        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Empty(main.Stack);
        Assert.Single(world.All<MainMenu>());
        // The display follows the new car.
        manager.PlayerController.Score = 77;
        Assert.Equal("77", InGameMenu.Instance!.scoreText!.Content);

        // A fresh load of another level must build its car from the stored choice, with no offer
        // in the way.
        world.Load(0);
        Assert.StartsWith("car-yellow", world.Manager.PlayerController!.GameObject.Name);
        Assert.Empty(world.All<TryCarMenu>());
    }

    [Fact]
    public void Declining_keeps_the_selected_car_and_a_retry_does_not_offer_again()
    {
        using var world = new ScreenWorld();
        var manager = world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        // The no button is hidden for the first two seconds, so the click has to wait for it.
        world.Wait(2.1);

        world.Click(menu.noButton!);

        Assert.Equal("Red", CarList.Instance.SelectedCar);
        // Declining writes nothing: Red is selected because it is the default, not because it was
        // stored.
        Assert.False(world.Runtime.Store.HasKey("SelectedCarKeyName"));
        Assert.StartsWith("car-red", manager.PlayerController!.GameObject.Name);
        Assert.Single(world.All<MainMenu>());

        // A retry reloads the same level: this run of the game has made the offer already.
        world.Load(1);
        Assert.Empty(world.All<TryCarMenu>());
        Assert.Single(world.All<MainMenu>());
    }

    /// <summary>
    /// The menu is created by hand on level 0, where no offer opens, so that the test can pass its
    /// own callback and count the calls.
    /// </summary>
    [Fact]
    public void Closing_twice_in_one_frame_empties_the_stack_and_calls_back_once()
    {
        using var world = new ScreenWorld();
        world.Load(0);
        var main = RenderWorld.Of(world.Runtime).MainCamera!;
        var menu = world.Runtime.Templates.Instantiate(TryCarMenuTemplate.Name).GetComponent<TryCarMenu>()!;
        var closed = 0;
        menu.Initialize(CarList.Instance.GetCarData("Blue"), () => closed++);
        // Initialize stacks the camera at once, before any frame has run.
        Assert.Equal([menu.prevCarCamera!], main.Stack);

        // All three calls come before the next tick. The first one decides: the later ShowAd must
        // neither take Blue nor call back again.
        menu.SkipAd();
        menu.DestroyMenu();
        menu.ShowAd();
        world.Tick();

        Assert.Equal(1, closed);
        Assert.Empty(main.Stack);
        Assert.True(menu.GameObject.IsDestroyed);
        Assert.Equal("Red", CarList.Instance.SelectedCar);
    }

    /// <summary>
    /// Both Escape rows leave Red selected, so the state of the menu is what tells an ignored key
    /// from a declined offer. A null in the last column means the menu stays open.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, 0.5, "Yellow")]   // take, at once
    [InlineData(Key.Space, 2.5, "Yellow")]
    [InlineData(Key.Escape, 0.5, null)]      // the no button is not shown yet: nothing
    [InlineData(Key.Escape, 2.5, "Red")]     // declined
    public void Keys_take_the_car_and_esc_declines_once_the_no_button_shows(Key key, double after, string? selected)
    {
        using var world = new ScreenWorld();
        world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        world.Wait(after);

        world.Press(key);

        // For null the left side is true and the menu must still exist; for a car name it is false
        // and the menu must be gone.
        Assert.Equal(selected is null, !menu.GameObject.IsDestroyed);
        Assert.Equal(selected ?? "Red", CarList.Instance.SelectedCar);
    }

    /// <summary>
    /// Enter would take the car at once, as the key rows above show, so the disabled button is the
    /// only thing that stops it here.
    /// </summary>
    [Fact]
    public void A_key_does_not_press_a_button_that_is_not_interactable()
    {
        using var world = new ScreenWorld();
        world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        menu.takeButton!.Interactable = false;

        world.Press(Key.Enter);

        Assert.False(menu.GameObject.IsDestroyed);
        Assert.Equal("Red", CarList.Instance.SelectedCar);
    }
    [Fact]
    public void The_spinning_offer_and_the_keys_allocate_nothing_per_frame()
    {
        using var world = new ScreenWorld();
        world.Load(1);
        // Three seconds carry the menu past the appearance of the no button, so that one-time work
        // stays out of the measurement.
        world.Wait(3);

        var bytes = SteadyAllocation.Least(() => world.Tick(60));

        Assert.Equal(0, bytes);
    }
    [Theory]
    [InlineData(Controller.ControllerType.TapAndHold)]
    [InlineData(Controller.ControllerType.Swap)]
    public void The_level_waits_behind_the_offer_even_for_the_steering_keys(Controller.ControllerType scheme)
    {
        using var world = new ScreenWorld();
        // Stored before the load, so the level is built with this steering scheme.
        world.Runtime.Store.SetInt(Controller.ControllerTypeKey, (int)scheme);
        var manager = world.Load(1);
        var menu = world.All<TryCarMenu>().Single();
        // Pointer and arrow key are both held, then both released, so either scheme sees a
        // complete gesture while the offer is open.
        world.Source.SetPointer(new Vector2(270, 100), true);
        world.Source.SetKey(Key.LeftArrow, true);
        world.Tick(3);
        world.Source.SetPointer(new Vector2(270, 100), false);
        world.Source.SetKey(Key.LeftArrow, false);
        world.Tick(3);
        Assert.Equal(LevelManager.State.Idle, manager.currentState);

        // Closing by SkipAd and letting a frame pass opens the way for input, with no key held
        // over from before.
        menu.SkipAd();
        world.Tick();
        world.Source.SetKey(Key.LeftArrow, true);
        world.Tick(3);

        // The same key that did nothing during the offer now starts the level, which shows that
        // the offer was what blocked it.
        Assert.Equal(LevelManager.State.Playing, manager.currentState);
    }
}
