/*
 * Covers the swipe control, where the distance slid from the point of touch, times a factor, gives
 * a target that the steering value eases towards. Tests put the finger down in one call and slide
 * it in the next, since the first contact sets the point that the slide is measured from. Values
 * are read from the static Swap.Horizontal, and in places through Controller as well.
 */
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI.Controllers;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>Swipe: how far a slide steers, the easing, and the hint.</summary>
public class SwapTests
{
    private readonly SteeringWorld _world = new(2);

    private Vector2 Start => _world.Screen * new Vector2(0.5f, 0.5f);

    /// <summary>
    /// With a sensitivity of 3, a slide of 1/6 of the width gives 3 × 1/6 = 0.5 and one of 1/3
    /// gives 1; at 1/2 the product is 1.5, which is held to 1.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, 1f)]
    [InlineData(1f / 2f, 1f)]
    [InlineData(1f / 6f, 0.5f)]
    [InlineData(-1f / 3f, -1f)]
    public void A_slide_of_a_third_of_the_width_steers_fully_and_further_stays_full(float share, float expected)
    {
        _world.Pointer(Start, true);
        // Each frame leaves 1 - 9/60 = 0.85 of the remaining gap, so after 120 frames the value
        // matches its target to three decimals.
        _world.Pointer(Start + new Vector2(share * _world.Screen.X, 0f), true, frames: 120);
        Assert.Equal(expected, Swap.Horizontal, 3);
        Assert.Equal(expected, Controller.GetHorizontal(), 3);
        Assert.True(Controller.IsHold());
    }

    [Fact]
    public void The_down_frame_steers_nothing_and_the_release_eases_back_at_nine_per_second()
    {
        _world.Pointer(Start, true);
        _world.Pointer(Start + new Vector2(_world.Screen.X, 0f), true, frames: 120);
        Assert.Equal(1f, Swap.Horizontal, 3);
        // The release keeps the finger's position, so only the lift can cause the change. Full
        // steering falls to 0.85, then to 0.7225 on the next frame and to about 0.614 on the frame
        // of the new touch.
        _world.Pointer(Start + new Vector2(_world.Screen.X, 0f), false);
        var after = Swap.Horizontal;
        Assert.Equal(1f - 9f / 60f, after, 3);
        Assert.False(Swap.IsHold);
        _world.Tick();
        Assert.Equal(after * (1f - 9f / 60f), Swap.Horizontal, 3);

        // Put down again far to the right: that frame's target is straight, so the value keeps easing back.
        var before = Swap.Horizontal;
        _world.Pointer(Start + new Vector2(_world.Screen.X, 0f), true);
        Assert.Equal(before * (1f - 9f / 60f), Swap.Horizontal, 3);
    }

    [Fact]
    public void The_first_finger_starts_the_level_and_hides_the_hint()
    {
        var swap = _world.Get<Swap>();
        Assert.True(swap.tutorialObject!.ActiveSelf);
        _world.Pointer(Start, true, frames: 2);
        Assert.Equal(LevelManager.State.Playing, _world.State);
        Assert.False(swap.tutorialObject.ActiveSelf);
        Assert.False(swap.tutorialAnimator!.Enabled);
    }

    [Fact]
    public void The_sensitivity_is_set_once_from_the_default_and_a_new_one_counts_from_the_next_control()
    {
        Assert.Equal(3f, Swap.Sensitivity);
        Assert.Equal(3f / _world.Screen.X, _world.Get<Swap>().factor, 6);

        // The factor is worked out when a control is set up, so the present one keeps 3 / 540
        // until Initialize brings in the next.
        Swap.Sensitivity = 6f;
        Assert.Equal(3f / _world.Screen.X, _world.Get<Swap>().factor, 6);
        _world.Hub.Initialize();
        _world.Tick();
        Assert.Equal(6f / _world.Screen.X, _world.Get<Swap>().factor, 6);
        // A sixth of the width now steers fully.
        _world.Pointer(Start, true);
        _world.Pointer(Start + new Vector2(_world.Screen.X / 6f, 0f), true, frames: 120);
        Assert.Equal(1f, Swap.Horizontal, 3);
    }
}
