/*
 * Tests the tuning panel, its 21 slider rows, scheme drop-down, level buttons and group resets, on
 * a TuningWorld with a live car and camera. A test prepares the store or the live objects, opens
 * the panel, edits rows, leaves by apply, cancel or another way out, and then looks at the store,
 * the car and the time scale. The order matters, because rows take their starting values when the
 * panel opens, and later changes to the car or the store do not reach them. Expected values come
 * from the designs and templates, through the helpers at the end, so the panel is not checked
 * against itself.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Shop;
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Brimvale.UI.Settings;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Logging;
using Corvask.Engine.Physics;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.Menus.Settings;

public class SettingMenuTests
{
    /// <summary>
    /// The store keys of the 21 slider rows. The scheme is not among them: it is stored as an
    /// integer under "controllerType" and checked separately. A new row needs its key here, or the
    /// apply and cancel checks pass it by.
    /// </summary>
    private static readonly string[] FloatKeys =
    [
        "yoffset", "zoffset", "diffGearing", "steerAngle", "steerSpeed", "driftIntensity", "downForce", "carMass", "carMaxSpeed",
        "maxSteeringAngel", "steeringWheelReleasedSpeed", "swapSensitivity", "wheelMass", "suspensionDistance", "suspensionSpring",
        "sideExtremumSlip", "sideExtremumValue", "startDriftSpeed", "maxDriftSpeed", "increaseDriftSpeed", "maxDriftRotate",
    ];

    [Fact]
    public void With_nothing_stored_the_camera_rows_show_the_far_preset_whatever_the_live_camera()
    {
        using var world = new TuningWorld();
        // Both numbers differ from the preset's 7.6 and 8.084, so a row that read the live camera
        // would show 3.3 or 5.5.
        world.Camera.offset = new Vector3(0f, 3.3f, -5.5f);
        var panel = world.Open();
        Assert.Equal("7.6", panel.yOffsetSlider!.input!.Text);
        Assert.Equal("8.084", panel.zOffsetSlider!.input!.Text);
    }

    [Fact]
    public void The_car_wheel_and_drift_rows_start_from_the_live_car_and_the_steering_rows_from_the_templates()
    {
        using var world = new TuningWorld();
        var vehicle = world.Car.wheelVehicle!;
        vehicle.SteerAngle = 41f;
        vehicle.GetComponent<Rigidbody>()!.Mass = 1234f;
        world.Car.DefaultMaxSpeed = 77f;
        // Only the first driving wheel is changed, which pins down the wheel that the row is read
        // from.
        vehicle.driveWheel[0].SuspensionDistance = 0.4f;
        world.Car.maxDriftRotate = 99f;
        var panel = world.Open();
        Assert.Equal("41", panel.steerAngle!.input!.Text);
        Assert.Equal("1234", panel.carMass!.input!.Text);
        Assert.Equal("77", panel.carMaxSpeed!.input!.Text);
        Assert.Equal("0.4", panel.suspensionDistance!.input!.Text);
        Assert.Equal("99", panel.maxDriftRotate!.input!.Text);
        var wheel = Sample<SteeringWheel>(world.Runtime, SteeringControls.SteeringWheelTemplate);
        Assert.Equal(Shown(wheel.MaximumSteeringAngle), panel.maxSteeringAngel!.input!.Text);
        Assert.Equal(Shown(Sample<Swap>(world.Runtime, SteeringControls.SwapTemplate).defaultSensitivity), panel.swapSensitivity!.input!.Text);
        // The comparison covers order as well as content: the mass is sixth and the maximum speed
        // last.
        Assert.Equal(
            [panel.diffGearing!, panel.steerAngle, panel.steerSpeed!, panel.driftIntensity!, panel.downForce!, panel.carMass, panel.carMaxSpeed],
            panel.carSliderSettings);
    }

    [Fact]
    public void The_scheme_drop_down_lists_the_schemes_in_order_and_starts_at_the_live_scheme()
    {
        using var world = new TuningWorld();
        Controller.SelectedControllerType = Controller.ControllerType.Swap;
        var panel = world.Open();
        Assert.Equal(["SteeringWheel", "TapAndHold", "Swap"], panel.controllerType!.Options);
        // The value is the position in the list, counted from 0, so Swap as the third entry gives
        // 2.
        Assert.Equal(2, panel.controllerType.Value);
    }

    [Fact]
    public void A_stored_max_speed_beyond_the_track_shows_exactly_with_the_knob_at_the_end_and_apply_stores_it_again()
    {
        using var world = new TuningWorld();
        // 200 lies beyond the track's end of 127. The knob can go no further than 1, so the exact
        // number survives only in the text.
        world.Runtime.Store.SetFloat("carMaxSpeed", 200f);
        var panel = world.Open();
        Assert.Equal("200", panel.carMaxSpeed!.input!.Text);
        Assert.Equal(1f, panel.carMaxSpeed.slider!.Value);
        // With the key gone, the 200 found after apply must have been written from the row's text;
        // a value taken from the knob would be 127.
        world.Runtime.Store.DeleteKey("carMaxSpeed");
        panel.ApplySettings();
        Assert.Equal(200f, world.Runtime.Store.GetFloat("carMaxSpeed"));
    }

    [Fact]
    public void The_max_speed_knob_at_its_end_shows_127()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        panel.carMaxSpeed!.slider!.Value = 1f;
        Assert.Equal("127", panel.carMaxSpeed.input!.Text);
    }

    [Fact]
    public void Apply_stores_every_row_and_the_scheme_then_closes_at_time_scale_1()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        // Setting Text in code does not commit the field, so the knob stays where it was. Apply
        // still stores 12.5, because it reads the text and not the knob.
        var knob = panel.steerAngle!.slider!.Value;
        panel.steerAngle.input!.Text = "12.5";
        panel.controllerType!.Value = 0;
        panel.ApplySettings();
        var store = world.Runtime.Store;
        Assert.All(FloatKeys, key => Assert.True(store.HasKey(key), key));
        Assert.Equal(12.5f, store.GetFloat("steerAngle"));
        Assert.Equal(knob, panel.steerAngle.slider.Value);
        // The fallback of -1 keeps a missing key from passing as scheme 0.
        Assert.Equal(0, store.GetInt("controllerType", -1));
        Assert.Equal(1f, world.TimeScale);
        // The panel is checked for destruction only after a frame, while the time scale must be
        // back as soon as apply returns.
        world.Tick();
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Typing_into_a_rows_field_and_pressing_Enter_moves_its_knob_and_apply_stores_the_typed_value()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        var field = panel.steerAngle!.input!;
        var at = field.GetComponent<RectTransform>()!.ScreenCenter;
        world.Source.SetPointer(at, true);
        world.Tick();
        world.Source.SetPointer(at, false);
        world.Tick();
        Assert.True(field.IsFocused);
        // The expected "12.5" holds only if these four presses clear the starting text; a longer
        // starting value would need more of them.
        for (var i = 0; i < 4; i++) Press(world, Key.Backspace);
        world.Source.Type("12.5");
        world.Tick();
        Press(world, Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("12.5", field.Text);
        // Unlike text set in code, a committed entry moves the knob: 12.5 stands at 0.125 of the
        // track, compared to six decimals.
        Assert.Equal(0.125f, panel.steerAngle.slider!.Value, 6);
        // Enter committed the row and pressed no button: the panel is still open.
        Assert.False(panel.IsDestroyed);
        panel.ApplySettings();
        Assert.Equal(12.5f, world.Runtime.Store.GetFloat("steerAngle"));
    }

    [Fact]
    public void Tab_moves_from_a_rows_field_to_the_next_rows_field_and_scrolls_it_into_view()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        var ui = UiSystem.Of(world.Runtime);
        panel.steerAngle!.input!.Select();
        world.Tick();
        Press(world, Key.Tab);
        Assert.Same(panel.steerSpeed!.input, ui.Selected);
        // The wheel rows are out of view below the car rows, and come into it as Tab reaches them.
        panel.sideExtremumValue!.input!.Select();
        world.Tick();
        // Selecting the field may already have scrolled the view, so it is put back to the top
        // (1). A position below 1 afterwards can only come from the Tab.
        panel.rowsScrollView!.VerticalNormalizedPosition = 1f;
        Press(world, Key.Tab);
        // The next field is the first drift row, so Tab crosses from one group into the next.
        Assert.Same(panel.startDriftSpeed!.input, ui.Selected);
        Assert.True(panel.rowsScrollView.VerticalNormalizedPosition < 1f);
    }

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 2)]
    public void The_groups_stand_in_two_columns_in_a_landscape_window_and_every_row_stays_within_the_scrolled_content(int width, int height, int columns)
    {
        using var world = new TuningWorld();
        // The size is set before the panel opens, and two frames then run so that the positions
        // are read after layout.
        world.Source.ScreenSize = new Vector2(width, height);
        var panel = world.Open();
        world.Tick(2);

        var content = panel.rowsScrollView!.Content!;
        Assert.Equal(columns, content.GetComponent<TuningColumns>()!.Columns);
        // Every row lies inside the content, side by side only in two columns, none overlapping another.
        var rows = content.GameObject.GetComponentsInChildren<SliderSetting>().Select(r => Bounds(content, r.GetComponent<RectTransform>()!)).ToList();
        Assert.Equal(21, rows.Count);
        // Half a unit of slack on each side absorbs rounding in the layout and in the change of
        // coordinates.
        Assert.All(rows, r => Assert.True(r.Min.Y >= -0.5f && r.Max.Y <= content.Rect.Height + 0.5f && r.Min.X >= -0.5f && r.Max.X <= content.Rect.Width + 0.5f));
        // Each pair is compared once, since j starts after i. Two boxes overlap only if they cross
        // on both axes, and the 0.5 keeps rows that merely touch from counting.
        for (var i = 0; i < rows.Count; i++)
            for (var j = i + 1; j < rows.Count; j++)
                Assert.False(rows[i].Min.X < rows[j].Max.X - 0.5f && rows[j].Min.X < rows[i].Max.X - 0.5f && rows[i].Min.Y < rows[j].Max.Y - 0.5f && rows[j].Min.Y < rows[i].Max.Y - 0.5f, $"rows {i} and {j} overlap");
        // Rows of one column share a left edge, so the number of different rounded left edges is
        // the number of columns.
        Assert.Equal(columns, rows.Select(r => MathF.Round(r.Min.X)).Distinct().Count());
    }

    // A rect's corners in its content's space, measured from the content's lower-left corner.
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform content, RectTransform rect)
    {
        // Row and content are nested at different depths, so the row goes to screen space and back
        // through the inverse of the content's matrix. System.Numerics applies the left factor of
        // a product first, which fixes the order of the multiplication below.
        Matrix3x2.Invert(content.LocalToScreen, out var screenToContent);
        var toContent = rect.LocalToScreen * screenToContent;
        var a = Vector2.Transform(new Vector2(rect.Rect.X, rect.Rect.Y), toContent) - new Vector2(content.Rect.X, content.Rect.Y);
        var b = Vector2.Transform(new Vector2(rect.Rect.X + rect.Rect.Width, rect.Rect.Y + rect.Rect.Height), toContent) - new Vector2(content.Rect.X, content.Rect.Y);
        // Two opposite corners are enough while nothing is rotated; taking the smaller and larger
        // parts keeps Min below Max even if an axis is flipped.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public void Apply_writes_the_rows_into_the_live_camera_car_wheels_and_drift()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        panel.yOffsetSlider!.input!.Text = "3";
        panel.zOffsetSlider!.input!.Text = "6";
        panel.steerAngle!.input!.Text = "45";
        panel.suspensionDistance!.input!.Text = "0.35";
        panel.maxDriftRotate!.input!.Text = "80";
        panel.ApplySettings();
        // The row holds a distance and the camera a position behind the car, so a typed 6 becomes
        // Z = -6. FollowView is read because it holds the chosen view even before the camera
        // swings out.
        Assert.Equal(new Vector2(3f, -6f), new Vector2(world.Camera.FollowView.Y, world.Camera.FollowView.Z));
        var vehicle = world.Car.wheelVehicle!;
        Assert.Equal(45f, vehicle.SteerAngle);
        Assert.All(vehicle.driveWheel, wheel => Assert.Equal(0.35f, wheel.SuspensionDistance));
        Assert.Equal(80f, world.Car.maxDriftRotate);
    }

    [Fact]
    public void Cancel_stores_nothing_and_leaves_the_live_car_as_it_was()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        // Taken before any edit, so the comparison after cancel is with the car's own angle and
        // not with the typed 80.
        var steer = world.Car.wheelVehicle!.SteerAngle;
        panel.steerAngle!.input!.Text = "80";
        // One row is edited by text and another by its knob, so neither kind of edit may reach the
        // store or the car without apply.
        panel.yOffsetSlider!.slider!.Value = 0.9f;
        panel.CancelSettings();
        Assert.All(FloatKeys, key => Assert.False(world.Runtime.Store.HasKey(key), key));
        Assert.False(world.Runtime.Store.HasKey("controllerType"));
        Assert.Equal(steer, world.Car.wheelVehicle.SteerAngle);
        Assert.Equal(1f, world.TimeScale);
        world.Tick();
        Assert.True(panel.IsDestroyed);
    }

    public static TheoryData<string> WaysOut => ["apply", "cancel", "destroy", "reload", "level button"];

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_sets_the_time_scale_back_to_1(string way)
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        // Opening must stop time first; otherwise the final check for 1 would hold without the way
        // out doing anything.
        Assert.Equal(0f, world.TimeScale);
        Action leave = way switch
        {
            "apply" => panel.ApplySettings,
            "cancel" => panel.CancelSettings,
            "destroy" => panel.DestroyMenu,
            "reload" => panel.Reset,
            _ => () => LevelButton(panel, "5").OnClick.Invoke(),
        };
        leave();
        // No frame runs after leaving, so each way out has to restore the scale within the call
        // itself.
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void Reload_loads_the_current_level_again()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        // The name would match even if nothing had been loaded, so the scene object is kept to
        // show that it was replaced.
        var before = world.Runtime.Scenes.ActiveScene;
        panel.Reset();
        world.Tick();
        Assert.Equal(TuningWorld.LevelName, world.Runtime.Scenes.ActiveSceneName);
        Assert.NotSame(before, world.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void The_level_buttons_read_1_to_n_and_the_one_labelled_3_loads_the_third_level_without_changing_the_stored_index()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        var count = LevelList.Instance.LevelsCount();
        var group = panel.levelSelectorButtonGroup!;
        Assert.Equal(count, group.ChildCount);
        var labels = Enumerable.Range(0, count).Select(i => group.GetChild(i).GameObject.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(Enumerable.Range(1, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), labels);
        // Read before the click: jumping to a level from this panel must not move the player's own
        // progress.
        var index = LevelList.Instance.Index;

        // Labels count from 1 and the level list from 0, so the button reading 3 loads entry 2.
        LevelButton(panel, "3").OnClick.Invoke();
        world.Tick();
        Assert.Equal(LevelList.Instance.GetLevelName(2), world.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(index, LevelList.Instance.Index);
    }

    [Fact]
    public void The_first_level_button_keeps_its_own_click_and_loads_the_first_level()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        LevelButton(panel, "1").OnClick.Invoke();
        world.Tick();
        Assert.Equal(LevelList.Instance.GetLevelName(0), world.Runtime.Scenes.ActiveSceneName);
    }

    public static TheoryData<string> Groups => ["camera", "car", "controller", "wheels", "drift"];

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_groups_reset_puts_the_authored_values_into_its_rows_and_stores_nothing_but_the_car_mass(string group)
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        // Gathered before the rows are overwritten, and from templates and designs, so the edits
        // below cannot leak into the expected values.
        var expected = AuthoredValues(world.Runtime, panel, group);
        // Every row of the group gets a foreign value first, so that the reset has something to
        // undo.
        foreach (var (row, _) in expected) row.input!.Text = "3";
        if (group == "controller") panel.controllerType!.Value = 2;

        Reset(panel, group)();

        foreach (var (row, value) in expected)
            Assert.True(Shown(value) == row.input!.Text, $"{row.name}: {row.input.Text}, not {Shown(value)}");
        if (group == "controller") Assert.Equal(0, panel.controllerType!.Value);
        // Collects the keys the reset wrote, without any apply. Only the car group may leave one
        // behind, the mass.
        var stored = FloatKeys.Where(world.Runtime.Store.HasKey).ToArray();
        Assert.Equal(group == "car" ? ["carMass"] : [], stored);
    }

    [Fact]
    public void The_car_reset_stores_the_template_mass_at_once_the_mass_row_keeps_its_text_and_cancel_keeps_the_stored_mass()
    {
        using var world = new TuningWorld();
        // A live mass of 999 makes the row's starting text easy to tell from the template mass
        // that the reset stores.
        world.Car.wheelVehicle!.GetComponent<Rigidbody>()!.Mass = 999f;
        var panel = world.Open();
        panel.ResetCarSettings();
        var mass = Design(world.Runtime).Handling.Mass;
        Assert.Equal(mass, world.Runtime.Store.GetFloat("carMass"));
        // After the reset, row and store disagree: the row still reads 999 while the store holds
        // the template mass. Whichever way the panel is left decides which of them lasts.
        Assert.Equal("999", panel.carMass!.input!.Text);
        panel.CancelSettings();
        Assert.Equal(mass, world.Runtime.Store.GetFloat("carMass"));
    }

    [Fact]
    public void Apply_after_the_car_reset_stores_the_mass_rows_text_in_place_of_the_template_mass()
    {
        using var world = new TuningWorld();
        world.Car.wheelVehicle!.GetComponent<Rigidbody>()!.Mass = 999f;
        var panel = world.Open();
        panel.ResetCarSettings();
        // Apply writes every row, the untouched mass row included, so its 999 replaces the
        // template mass that the reset had just stored.
        panel.ApplySettings();
        Assert.Equal(999f, world.Runtime.Store.GetFloat("carMass"));
    }

    /// <summary>
    /// The four refused kinds are text that is no number, an empty field, a NaN, and 1e40, which is
    /// beyond the largest float (about 3.4e38) and so does not give a finite value.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("NaN")]
    [InlineData("1e40")]
    public void Apply_stores_the_good_rows_leaves_a_refused_one_out_and_stays_open_showing_it(string text)
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        // Stored after the panel opened, so the row does not know of it. Finding 25 after apply
        // shows that the refused row left the old value alone and did not write its own.
        world.Runtime.Store.SetFloat("steerAngle", 25f);
        panel.steerAngle!.input!.Text = text;
        panel.maxDriftRotate!.input!.Text = "12.5";
        panel.ApplySettings();

        var store = world.Runtime.Store;
        Assert.Equal(25f, store.GetFloat("steerAngle"));
        Assert.Equal(12.5f, store.GetFloat("maxDriftRotate"));
        Assert.All(FloatKeys.Where(k => k != "steerAngle"), key => Assert.True(store.HasKey(key), key));
        Assert.True(panel.steerAngle.IsRefused);
        Assert.Equal(text, panel.steerAngle.input.Text);
        Assert.Equal(["steerAngle"], panel.RefusedRows);
        Assert.Contains(world.Level.Flow.Captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("steerAngle", StringComparison.Ordinal));
        // A closing panel is gone after a frame, as the other tests show, so the frame has to run
        // before its staying open means anything.
        world.Tick();
        Assert.False(panel.IsDestroyed);
        Assert.Same(panel, OpenMenus.Of(world.Runtime).Newest);

        // Correcting the text and applying again must clear the refusal and finish as usual, with
        // time running.
        panel.steerAngle.input.Text = "33";
        panel.ApplySettings();
        Assert.Equal(33f, store.GetFloat("steerAngle"));
        Assert.Empty(panel.RefusedRows);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void A_refused_row_out_of_view_is_scrolled_into_view_when_apply_leaves_it_out()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        var scroll = panel.rowsScrollView!;
        // The view starts at the top, where the drift rows below the wheel rows are out of sight;
        // without this the scroll would prove nothing.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        panel.startDriftSpeed!.input!.Text = "abc";
        panel.ApplySettings();
        world.Tick();
        var row = panel.startDriftSpeed.GetComponent<RectTransform>()!;
        var viewport = scroll.GetComponent<RectTransform>()!;
        Assert.True(viewport.ContainsScreenPoint(row.ScreenCenter));
    }

    [Fact]
    public void Esc_is_the_panels_cancel_and_Enter_presses_nothing_so_it_can_commit_a_field()
    {
        using var world = new TuningWorld();
        var panel = world.Open();
        Assert.Null(panel.MainButton);
        Assert.Same(panel.cancelButton, panel.BackButton);
    }

    [Fact]
    public void The_displays_tuning_button_opens_the_panel_at_time_scale_0()
    {
        using var world = new TuningWorld();
        var display = world.Runtime.Templates.Instantiate(InGameMenuTemplate.Name).GetComponent<InGameMenu>()!;
        display.Initialize(world.Car, 3);
        world.Tick();
        // The display opens the panel by template name, so a wrong name shows up here and not as a
        // panel that fails to appear.
        Assert.Equal(SettingMenuTemplate.Name, display.settingMenuDebugTemplate);
        display.ShowSettingsDebug();
        Assert.Equal(0f, world.TimeScale);
        Assert.IsType<SettingMenu>(OpenMenus.Of(world.Runtime).Newest);
    }

    /// <summary>
    /// Press and release each get a frame of their own; set and cleared within one frame, the key
    /// would not be seen as down.
    /// </summary>
    private static void Press(TuningWorld world, Key key)
    {
        world.Source.SetKey(key, true);
        world.Tick();
        world.Source.SetKey(key, false);
        world.Tick();
    }

    /// <summary>
    /// Searches by the label a player reads and not by position, so a button with the wrong label
    /// leads to the wrong level and fails its test. A missing label throws at once.
    /// </summary>
    private static Button LevelButton(SettingMenu panel, string label)
    {
        var group = panel.levelSelectorButtonGroup!;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).GameObject;
            if (child.GetComponentInChildren<Text>()!.Content == label) return child.GetComponent<Button>()!;
        }
        throw new InvalidOperationException($"No level button reads {label}.");
    }

    /// <summary>
    /// The last arm takes any other name as the drift group, here and in AuthoredValues. A new
    /// group therefore needs an arm in both, or it is tested as drift.
    /// </summary>
    private static Action Reset(SettingMenu panel, string group) => group switch
    {
        "camera" => panel.ResetCameraSetting,
        "car" => panel.ResetCarSettings,
        "controller" => panel.ResetControllerSettings,
        "wheels" => panel.ResetCarWheelsSettings,
        _ => panel.ResetDriftSettings,
    };

    // What the level authors, read from the designs and templates themselves rather than from the panel.
    private static (SliderSetting Row, float Value)[] AuthoredValues(Runtime runtime, SettingMenu panel, string group)
    {
        // Most handling and drive numbers come from the design; those it is not asked for, such as
        // the steer speed and the drift values, are read from sampled templates.
        var design = Design(runtime);
        var h = design.Handling;
        var car = Sample<PlayerController>(runtime, design.Name);
        var wheel = Sample<SteeringWheel>(runtime, SteeringControls.SteeringWheelTemplate);
        return group switch
        {
            "camera" => [(panel.yOffsetSlider!, FollowCameraRig.FollowOffset.Y), (panel.zOffsetSlider!, -FollowCameraRig.FollowOffset.Z)],
            // Not the mass row: it keeps its text.
            "car" =>
            [
                (panel.diffGearing!, h.DiffGearing), (panel.steerAngle!, h.SteerAngle), (panel.steerSpeed!, car.wheelVehicle!.SteerSpeed),
                (panel.driftIntensity!, car.wheelVehicle.DriftIntensity), (panel.downForce!, car.wheelVehicle.Downforce),
                (panel.carMaxSpeed!, design.Drive.DefaultMaxSpeed),
            ],
            "controller" =>
            [
                (panel.maxSteeringAngel!, wheel.MaximumSteeringAngle), (panel.steeringWheelReleasedSpeed!, wheel.WheelReleasedSpeed),
                (panel.swapSensitivity!, Sample<Swap>(runtime, SteeringControls.SwapTemplate).defaultSensitivity),
            ],
            "wheels" =>
            [
                (panel.wheelMass!, h.WheelMass), (panel.suspensionDistance!, h.SuspensionDistance), (panel.suspensionSpring!, h.Spring),
                (panel.sideExtremumSlip!, car.wheelVehicle!.driveWheel[0].SidewaysFriction.ExtremumSlip),
                (panel.sideExtremumValue!, car.wheelVehicle.driveWheel[0].SidewaysFriction.AsymptoteValue),
            ],
            _ =>
            [
                (panel.startDriftSpeed!, car.startDriftSpeed), (panel.maxDriftSpeed!, car.maxDriftSpeed),
                (panel.increaseDriftSpeed!, car.increaseDriftSpeed), (panel.maxDriftRotate!, car.maxDriftRotate),
            ],
        };
    }

    /// <summary>
    /// Looks up the design of the selected car by name. Single throws if no design or more than one
    /// has that name, so a renamed car fails here with a clear cause.
    /// </summary>
    private static Corvask.Brimvale.Templates.CarDesign Design(Runtime runtime)
    {
        var name = CarList.Instance.GetSelectedCar();
        return Corvask.Brimvale.Templates.CarTemplates.All.Single(d => d.Name == name);
    }

    // A template built where it never wakes, to read its authored values.
    private static T Sample<T>(Runtime runtime, string template) where T : class
    {
        // The holder is switched off before the template is built under it, which keeps the copy
        // from waking. The search then has to include inactive objects, or it would find nothing.
        var holder = new GameObject("Sample");
        holder.SetActive(false);
        return runtime.Templates.Instantiate(template, holder.Transform).GetComponentInChildren<T>(includeInactive: true)!;
    }

    /// <summary>
    /// Uses the rows' own number format and the invariant culture, so expected and shown texts
    /// match on a machine that writes decimal commas too.
    /// </summary>
    private static string Shown(float value) => value.ToString(SliderSetting.NumberFormat, System.Globalization.CultureInfo.InvariantCulture);
}
