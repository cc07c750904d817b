/*
 * Checks the head-up display of a running level: its labels and gauges, fuel alarm, mud glow,
 * landing badge and pointer handling. A `HudWorld` supplies a car, the menu set up for it and a
 * silent audio device that counts started sounds. Tests either change the car and see the display
 * follow through its events, or call the menu's handlers directly, then run frames of 1/60 s to
 * let tweens and timed checks play out. Two tests also hold the display to zero allocation while
 * driving.
 */
using System.Numerics;
using Corvask.Brimvale.UI;
using Corvask.Engine.Tests.Support;
using Corvask.Engine.Tweening;
using static Corvask.Brimvale.Manager.LevelManager;

namespace Corvask.Brimvale.Tests.Menus;

public class InGameMenuTests
{
    [Fact]
    public void Initialize_sets_the_instance_the_gauge_and_the_level_number()
    {
        using var world = new HudWorld();
        Assert.Same(world.Menu, InGameMenu.Instance);
        Assert.Equal(world.Car.FuelCapacity, world.Menu.fuelCapacity);
        Assert.Equal(world.Car.Fuel / world.Car.FuelCapacity, world.Menu.gasArrow!.FillAmount, 4);
        // level-02 is the catalogue's second level.
        Assert.Equal("2", world.Menu.levelText!.Content);
    }

    [Fact]
    public void The_display_follows_the_cars_events()
    {
        using var world = new HudWorld();
        var car = world.Car;
        car.Score = 1234;
        Assert.Equal("1234", world.Menu.scoreText!.Content);
        car.ComboPercent = 40f;
        Assert.Equal(0.4f, world.Menu.comboBarImage!.FillAmount, 4);
        // Collecting 0 fuel leaves the tank as it is but still reports the level, which is enough
        // to see that the menu listens.
        car.CollectedFuel(0f);
        Assert.Equal(car.Fuel, world.Menu.currentFuel);
    }

    /// <summary>
    /// The speed is rounded, not cut off: 87.6 shows 88, and -3.2 shows -3 when the car rolls
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(87.4f, "87")]
    [InlineData(87.6f, "88")]
    [InlineData(0.2f, "0")]
    [InlineData(-3.2f, "-3")]
    public void The_speed_shows_the_nearest_whole_number(float speed, string shown)
    {
        using var world = new HudWorld();
        world.Menu.OnSpeedChanged(speed);
        Assert.Equal(shown, world.Menu.speedText!.Content);
    }

    [Fact]
    public void The_fuel_gauge_fills_by_the_share_of_the_tank()
    {
        using var world = new HudWorld();
        world.Menu.OnFuelChanged(world.Menu.fuelCapacity * 0.25f);
        Assert.Equal(0.25f, world.Menu.gasArrow!.FillAmount, 4);
    }

    [Fact]
    public void A_combo_change_shows_X_and_shakes_back_to_scale_one_even_when_shakes_overlap()
    {
        using var world = new HudWorld();
        var label = world.Menu.comboText!;
        world.Car.Combo = 3;
        Assert.Equal("X3", label.Content);
        // Ten frames in, the first shake is still running, so the next combo starts a second one
        // on a label that is already distorted.
        world.Tick(10);
        Assert.NotEqual(Vector3.One, label.Transform.LocalScale);
        world.Car.Combo = 4;
        Assert.Equal("X4", label.Content);
        world.Run(0.8f);
        // The scale must be exactly one. A shake that took the distorted scale as its resting size
        // would leave the label slightly off after each overlap.
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void The_progress_bar_closes_a_fixed_steps_fraction_of_the_gap_each_report()
    {
        using var world = new HudWorld();
        var menu = world.Menu;
        menu.lastProgress = 0f;
        // Each report moves the bar by (target - last) × t, so it approaches the target without
        // jumping. With a step of 0.02, two reports give 0.02 and then 0.02 + 0.98 × 0.02 =
        // 0.0396.
        var t = world.Runtime.Time.FixedDeltaTime;
        menu.OnProgressChange(1f);
        Assert.Equal(t, menu.lastProgress, 5);
        menu.OnProgressChange(1f);
        Assert.Equal(t + (1f - t) * t, menu.lastProgress, 5);
        Assert.Equal(menu.lastProgress, menu.progressBar!.FillAmount, 5);
        for (var i = 0; i < 20; i++) menu.OnProgressChange(1f);
        // After 22 reports the bar has covered 1 - (1 - t)^22 of the way, about 0.36 with a step
        // of 0.02, and still hasn't arrived.
        Assert.InRange(menu.progressBar.FillAmount, 0.3f, 0.99f);
    }

    [Fact]
    public void ShowAndStart_shows_the_children_but_keeps_Helper_and_Debug_as_authored()
    {
        using var world = new HudWorld();
        var t = world.Menu.Transform;
        var helper = t.Find(InGameMenu.HelperName)!.GameObject;
        var debug = t.Find(InGameMenu.DebugName)!.GameObject;
        // Both are switched off by hand first. If `ShowAndStart` simply activated every child,
        // they would come back on and the last checks would fail.
        helper.SetActive(false);
        debug.SetActive(false);
        var others = Enumerable.Range(0, t.ChildCount).Select(t.GetChild).Where(c => c.GameObject != helper && c.GameObject != debug).ToList();
        Assert.All(others, c => Assert.False(c.GameObject.ActiveSelf));

        world.Menu.ShowAndStart();

        Assert.All(others, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.False(helper.ActiveSelf);
        Assert.False(debug.ActiveSelf);
        Assert.NotNull(world.Menu.sequence);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void The_fuel_alarm_sounds_at_20_and_below_on_every_second_check(float fuel, bool sounds)
    {
        using var world = new HudWorld();
        world.Menu.OnFuelChanged(fuel);
        // The count is read before the display starts, because the first alarm check runs right at
        // the start and its sound has to be included.
        var before = world.Device.StartCount;
        world.Menu.ShowAndStart();
        world.Tick();
        // Checks at 0, 0.5, 1.0 and 1.5 s: the first and third sound.
        world.Run(1.7f);
        Assert.Equal(sounds ? 2 : 0, world.Device.StartCount - before);
    }

    [Fact]
    public void Refuelling_silences_the_alarm_and_falling_back_sounds_it_at_the_first_check()
    {
        using var world = new HudWorld();
        world.Menu.OnFuelChanged(10f);
        world.Menu.ShowAndStart();
        world.Run(0.2f);
        var afterFirst = world.Device.StartCount;
        world.Menu.OnFuelChanged(60f);
        // The checks at 0.5 and 1.0 s fall into this stretch and must both stay silent with 60 in
        // the tank.
        world.Run(1.0f);
        Assert.Equal(afterFirst, world.Device.StartCount);
        world.Menu.OnFuelChanged(15f);
        // The clock goes from 1.2 to 1.7 s, past the check at 1.5 s. In an unbroken alarm that
        // fourth check would be a silent one, so the sound shows that refuelling starts the
        // alternation afresh.
        world.Run(0.5f);
        Assert.Equal(afterFirst + 1, world.Device.StartCount);
    }

    [Fact]
    public void Leaving_mud_after_two_entries_stops_the_glow_upright_and_visible()
    {
        using var world = new HudWorld();
        var menu = world.Menu;
        var glow = menu.mudWarningGlow!;
        menu.ShowAndStart();
        // The flag on the level manager is set before each call, since `MudWarningGlow` takes no
        // argument and has to learn from there whether the car is in mud.
        world.Level.Manager.onMud = true;
        menu.MudWarningGlow();
        world.Run(0.2f);
        // The second entry comes while the first glow is still moving. Leaving has to stop the
        // tweens of both, or one would go on turning the image.
        menu.MudWarningGlow();
        world.Run(0.2f);
        world.Level.Manager.onMud = false;
        menu.MudWarningGlow();
        world.Run(1.2f);

        Assert.True(glow.Enabled);
        Assert.Equal(Quaternion.Identity, glow.Transform.LocalRotation);
        Assert.False(TweenEngine.AttachTo(world.Runtime).IsTweening(glow.Transform));
        // Running on and checking again catches a leftover tween that happened to pass through the
        // upright position at the first check.
        world.Run(0.3f);
        Assert.Equal(Quaternion.Identity, glow.Transform.LocalRotation);
    }

    [Fact]
    public void A_good_landing_pops_a_badge_in_and_fades_it_out()
    {
        using var world = new HudWorld();
        var menu = world.Menu;
        var badge = menu.goodLandingText!;
        // The authored scale is noted before the call, because the pop starts from zero and has to
        // end at this size rather than at one.
        var scale = badge.Transform.LocalScale;
        menu.GoodLandingInvoke();
        Assert.Equal(1f, badge.Alpha);
        Assert.Contains(badge.Sprite, menu.goodLanding);
        Assert.Equal(Vector3.Zero, badge.Transform.LocalScale);
        world.Run(1.05f);
        Assert.Equal(scale, badge.Transform.LocalScale);
        Assert.True(badge.Alpha > 0.8f);
        // By now 2.15 s have passed since the landing, and the badge must be fully transparent,
        // not just nearly.
        world.Run(1.1f);
        Assert.Equal(0f, badge.Alpha);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_landing_shows_the_badge_unless_the_car_fell_into_the_sea(bool intoTheSea, bool praised)
    {
        using var world = new HudWorld();
        // The car gets 20 frames to settle before it is lifted, so the landing under test is the
        // one from the drop of 6.
        world.Tick(20);
        var car = world.Car;
        car.checkForGround = true;
        car.fallToSea = intoTheSea;
        car.Transform.Position += new Vector3(0f, 6f, 0f);
        car.Rigidbody!.Velocity = Vector3.Zero;
        world.Run(3f + car.wheelSensitivityReductionTime);
        // The landing must have been noticed in both cases. Otherwise the sea case would pass
        // merely because the car never came down.
        Assert.False(car.checkForGround);
        // The badge has no sprite until the first praise and keeps it after fading out, so the
        // sprite still tells the cases apart at the end of the run.
        Assert.Equal(praised, world.Menu.goodLandingText!.Sprite is not null);
    }

    [Fact]
    public void UpdateImageBar_enables_the_first_images_only()
    {
        using var world = new HudWorld();
        var images = Enumerable.Range(0, 4).Select(_ => new Corvask.Engine.GameObject("Icon").AddComponent<Corvask.Engine.UI.Image>()).ToArray();
        InGameMenu.UpdateImageBar(images, 2);
        Assert.Equal([true, true, false, false], images.Select(i => i.Enabled));
    }

    [Fact]
    public void The_settings_buttons_do_nothing_while_their_panels_are_missing()
    {
        using var world = new HudWorld();
        world.Menu.settingMenuDebugTemplate = "no-such-panel";
        world.Menu.ShowSetting();
        world.Menu.ShowSettingsDebug();
        // The time scale stays at 1: a game paused for a panel that never appeared would leave the
        // player no way to resume.
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Driving_with_the_display_shown_allocates_nothing()
    {
        using var world = new HudWorld();
        world.Menu.ShowAndStart();
        world.Level.Manager.currentState = State.Playing;
        // Seven seconds of driving come first, so the opening animations and first-time work are
        // over before a single second is measured.
        world.Run(7f);
        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
    }

    [Fact]
    public void Drift_score_ticks_and_the_combo_bar_allocate_nothing()
    {
        using var world = new HudWorld();
        world.Menu.ShowAndStart();
        var car = world.Car;
        // The counter lives outside `Drift`, so the rhythm of ticks and the bar's values carry on
        // from one run to the next.
        var frame = 0;
        void Drift()
        {
            for (var i = 0; i < 60; i++)
            {
                // A tick every third frame at combo 2, as a held drift scores.
                if (frame++ % 3 == 0) car.Score = car.score + 2 * 8;
                // The bar sweeps through 0 to 99 and the speed below through 50 to 89, so the
                // display keeps getting new values to show.
                car.ComboPercent = frame % 100;
                world.Menu.OnSpeedChanged(50f + frame % 40);
                world.Tick();
            }
        }
        // One unmeasured run warms things up. Each run scores 20 ticks of 16, which is 320 points.
        Drift();
        Assert.Equal(0, SteadyAllocation.Least(Drift));
        // Confirms that the label kept up with the score, so the zero above can't come from a
        // display that stopped updating.
        Assert.Equal(car.score.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Menu.scoreText!.Content);
    }

    [Fact]
    public void Only_the_buttons_take_the_pointer_and_the_display_draws_under_the_steering_controls()
    {
        using var world = new HudWorld();
        // The display's children are hidden until `ShowAndStart`, so inactive ones have to be
        // included or their graphics would go unchecked.
        var graphics = world.Menu.GetComponentsInChildren<Corvask.Engine.UI.Graphic>(includeInactive: true);
        // A graphic that takes the pointer without being a button would swallow touches meant for
        // what lies beneath it.
        Assert.All(graphics.Where(g => g.RaycastTarget), g => Assert.NotNull(g.GetComponent<Corvask.Engine.UI.Button>()));
        Assert.True(world.Menu.GetComponent<Corvask.Engine.UI.Canvas>()!.SortOrder < 5);
    }
}
