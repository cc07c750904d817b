/*
 * Checks what SettingMenu.UpdateControllerVariable does with the stored controller values in a
 * loaded level. Each test writes the store through TunedLevel before the level loads, notes what
 * the level started with, calls the update and compares. The selected scheme, its control object
 * and the swipe sensitivity are static, so they are read without going through the level, and only
 * while the level concerned is alive.
 */
using Corvask.Brimvale.UI;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine.Logging;
using Corvask.Engine.UI;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.Menus.Settings;

/// <summary>The controller group, which only the tuning panel applies: the scheme, the swipe sensitivity and the steering wheel's values.</summary>
public class TuningControllerTests
{
    /// <summary>
    /// An index outside the known schemes, such as 7, ends up as the steering wheel, whereas a
    /// missing key gives tap and hold.
    /// </summary>
    [Theory]
    [InlineData(7, ControllerType.SteeringWheel)]
    [InlineData(0, ControllerType.SteeringWheel)]
    [InlineData(1, ControllerType.TapAndHold)]
    [InlineData(2, ControllerType.Swap)]
    [InlineData(null, ControllerType.TapAndHold)]
    public void The_stored_scheme_is_selected_and_its_control_rebuilt(int? stored, ControllerType expected)
    {
        // Started under another scheme than the one expected, so the rebuild shows.
        using var level = new TunedLevel(s => s.SetInt("controllerType", expected == ControllerType.Swap ? 0 : 2));
        // Kept so that the checks can tell a rebuilt control from the old one left in place.
        var before = ControllerObject;
        if (stored is { } value) level.Runtime.Store.SetInt("controllerType", value);
        else level.Runtime.Store.DeleteKey("controllerType");

        SettingMenu.UpdateControllerVariable();
        level.Flow.Tick();

        Assert.Equal(expected, SelectedControllerType);
        Assert.NotSame(before, ControllerObject);
        Assert.True(before!.IsDestroyed);
        var control = ControllerObject!;
        switch (expected)
        {
            case ControllerType.SteeringWheel: Assert.NotNull(control.GetComponent<SteeringWheel>()); break;
            case ControllerType.TapAndHold: Assert.NotNull(control.GetComponent<TapAndHold>()); break;
            case ControllerType.Swap: Assert.NotNull(control.GetComponent<Swap>()); break;
        }
    }

    [Fact]
    public void The_steering_wheel_values_wait_for_the_panel_and_then_reach_the_new_wheel()
    {
        float authoredAngle, authoredRelease;
        // A first level without stored wheel values supplies the authored ones. They are copied
        // into locals because that level is disposed before the second one loads and replaces the
        // static control.
        using (var plain = new TunedLevel(s => s.SetInt("controllerType", 0)))
        {
            var wheel = ControllerObject!.GetComponent<SteeringWheel>()!;
            (authoredAngle, authoredRelease) = (wheel.MaximumSteeringAngle, wheel.WheelReleasedSpeed);
        }
        using var level = new TunedLevel(s =>
        {
            s.SetInt("controllerType", 0);
            s.SetFloat("maxSteeringAngel", 90f);
            s.SetFloat("steeringWheelReleasedSpeed", 123f);
        });
        var atStart = ControllerObject!.GetComponent<SteeringWheel>()!;
        Assert.Equal((authoredAngle, authoredRelease), (atStart.MaximumSteeringAngle, atStart.WheelReleasedSpeed));
        // If the authored values equalled the stored ones, the checks before and after the update
        // could not tell them apart.
        Assert.NotEqual(90f, authoredAngle);
        Assert.NotEqual(123f, authoredRelease);

        SettingMenu.UpdateControllerVariable();

        // Read without a tick in between: the new wheel is in place, with its values, as soon as
        // the update returns.
        var applied = ControllerObject!.GetComponent<SteeringWheel>()!;
        Assert.NotSame(atStart, applied);
        Assert.Equal((90f, 123f), (applied.MaximumSteeringAngle, applied.WheelReleasedSpeed));
    }

    [Fact]
    public void Under_another_scheme_the_steering_wheel_values_go_nowhere()
    {
        using var level = new TunedLevel(s =>
        {
            s.SetInt("controllerType", 1);
            s.SetFloat("maxSteeringAngel", 90f);
            s.SetFloat("steeringWheelReleasedSpeed", 123f);
        });

        SettingMenu.UpdateControllerVariable();
        level.Flow.Tick();

        Assert.Equal(ControllerType.TapAndHold, SelectedControllerType);
        // The stored wheel values alone must not bring a wheel into the scene.
        Assert.Empty(level.Runtime.FindObjectsOfType<SteeringWheel>());
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(null, -1f)]
    [InlineData(float.NaN, -1f)]
    public void The_swipe_sensitivity_is_the_stored_one_or_stays_as_it_was(float? stored, float expected)
    {
        using var level = new TunedLevel(s =>
        {
            s.SetInt("controllerType", 1);
            if (stored is { } value) s.SetFloat("swapSensitivity", value);
        });
        // Loading the level does not apply the stored sensitivity: it is still -1 even in the case
        // that stored 5.
        Assert.Equal(-1f, Swap.Sensitivity);

        SettingMenu.UpdateControllerVariable();

        Assert.Equal(expected, Swap.Sensitivity);
        // The constant pattern matches NaN, which == would not. A NaN is reported by exactly one
        // warning, while a missing key is passed over without any.
        Assert.Equal(stored is float.NaN ? 1 : 0, level.Flow.Captured.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
