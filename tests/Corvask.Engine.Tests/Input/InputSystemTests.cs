/*
 * Feeds the input system from a scripted source and checks what it reports after each tick. The
 * constructor plugs the source into a new runtime; a test then changes the source and ticks,
 * because the system takes its state from polling. Down and up answers last for a single tick,
 * while held states and axes last as long as the source keeps them.
 */
using System.Numerics;
using Corvask.Engine.Input;

namespace Corvask.Engine.Tests.Input;

public class InputSystemTests
{
    private readonly Runtime _runtime;
    private readonly ScriptedInputSource _source = new();

    public InputSystemTests()
    {
        _runtime = TestWorld.NewRuntime();
        _runtime.Input().Source = _source;
    }

    /// <summary>
    /// Looked up through the runtime on each use, so the tests reach the same instance the
    /// constructor configured.
    /// </summary>
    private InputSystem Input => _runtime.Input();

    private void Tick() => _runtime.Tick(1 / 60.0);

    [Fact]
    public void Pointer_goes_down_is_held_and_goes_up_on_the_right_frames()
    {
        _source.SetPointer(new Vector2(10, 20), true);
        Tick();
        Assert.True(Input.PointerDown);
        Assert.True(Input.PointerHeld);
        Assert.False(Input.PointerUp);
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);

        _source.PointerPosition = new Vector2(15, 20);
        Tick();
        Assert.False(Input.PointerDown);
        Assert.True(Input.PointerHeld);
        // The movement since the previous tick: from (10, 20) to (15, 20).
        Assert.Equal(new Vector2(5, 0), Input.PointerDelta);

        _source.PointerHeld = false;
        Tick();
        Assert.True(Input.PointerUp);
        Assert.False(Input.PointerHeld);
        // Nothing changes before this tick, which shows that the release is reported once.
        Tick();
        Assert.False(Input.PointerUp);
    }

    [Fact]
    public void Axes_are_zero_when_nothing_presses_them()
    {
        Tick();
        Assert.Equal(0f, Input.GetAxis(InputSystem.Horizontal));
        Assert.Equal(0f, Input.GetAxis(InputSystem.Drift));
        Assert.Equal(0f, Input.GetAxis(InputSystem.Jump));
        // An unknown axis name reads as 0 and does not throw.
        Assert.Equal(0f, Input.GetAxis("No such axis"));
    }

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.RightArrow, "Horizontal", 1f)]
    [InlineData(Key.LeftArrow, "Horizontal", -1f)]
    [InlineData(Key.LeftShift, "Drift", 1f)]
    [InlineData(Key.Space, "Jump", 1f)]
    public void Keys_drive_the_named_axes(Key key, string axis, float expected)
    {
        _source.SetKey(key, true);
        Tick();
        Assert.Equal(expected, Input.GetAxis(axis));
        // A push in either direction counts as down: A gives -1 and passes here too.
        Assert.True(Input.GetAxisDown(axis));
        Tick();
        // The key is still held, but the press belongs to the tick before.
        Assert.False(Input.GetAxisDown(axis));
        _source.SetKey(key, false);
        Tick();
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    [Fact]
    public void Opposite_keys_cancel_out()
    {
        _source.SetKey(Key.A, true);
        _source.SetKey(Key.D, true);
        Tick();
        // Two keys on one axis add up, 1 and -1 giving 0, unlike a virtual feed against a key,
        // where the stronger one wins.
        Assert.Equal(0f, Input.GetAxis(InputSystem.Horizontal));
    }

    /// <summary>
    /// 0.1 falls inside the dead zone and reads as 0. 0.6 comes back as 0.6, so values beyond the
    /// zone are not rescaled.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-0.9f, -0.9f)]
    public void Pad_stick_drives_horizontal_beyond_the_dead_zone(float stick, float expected)
    {
        _source.GamepadConnected = true;
        _source.SetAxis(GamepadAxis.LeftX, stick);
        Tick();
        Assert.Equal(expected, Input.GetAxis(InputSystem.Horizontal), 5);
    }

    [Fact]
    public void Pad_buttons_count_only_with_a_pad_connected()
    {
        // The button is held before the pad is connected and is ignored. Once connected it counts
        // without a new press.
        _source.SetButton(GamepadButton.South, true);
        Tick();
        Assert.Equal(0f, Input.GetAxis(InputSystem.Jump));
        _source.GamepadConnected = true;
        Tick();
        Assert.Equal(1f, Input.GetAxis(InputSystem.Jump));
        _source.SetButton(GamepadButton.East, true);
        Tick();
        Assert.Equal(1f, Input.GetAxis(InputSystem.Drift));
    }

    [Fact]
    public void Virtual_feed_and_keys_combine_by_the_stronger_push()
    {
        // Set once and still in force after the tick. The key's 1 then beats -0.4 by size; adding
        // them would give 0.6.
        Input.SetVirtualAxis(InputSystem.Horizontal, -0.4f);
        Tick();
        Assert.Equal(-0.4f, Input.GetAxis(InputSystem.Horizontal), 5);
        _source.SetKey(Key.D, true);
        Tick();
        Assert.Equal(1f, Input.GetAxis(InputSystem.Horizontal));
    }

    [Fact]
    public void The_window_counts_as_focused_until_a_source_says_it_lost_the_focus_and_again_once_it_has_it_back()
    {
        // Checked before the first tick, so focus has to be the starting value and not something a
        // poll supplied.
        Assert.True(Input.WindowFocused);
        Tick();
        Assert.True(Input.WindowFocused);

        _source.WindowFocused = false;
        Tick();
        Assert.False(Input.WindowFocused);
        Tick();
        Assert.False(Input.WindowFocused);

        _source.WindowFocused = true;
        Tick();
        Assert.True(Input.WindowFocused);
    }

    [Fact]
    public void A_source_that_says_nothing_of_the_focus_leaves_the_window_focused()
    {
        _runtime.Input().Source = new KeysOnly();
        Tick();
        Tick();
        Assert.True(Input.WindowFocused);
        // Proves that this source was polled, so the focus above is not merely the result of a
        // source nobody asked.
        Assert.True(Input.GetKey(Key.A));
    }

    [Fact]
    public void Each_runtime_has_its_own_input()
    {
        // Input belongs to the runtime and is not global; the extension method and the static
        // lookup must return the same instance for one runtime.
        var other = new Runtime();
        Assert.NotSame(Input, other.Input());
        Assert.Same(Input, InputSystem.Of(_runtime));
    }

    private sealed class KeysOnly : IInputSource
    {
        /// <summary>
        /// Writes one key and leaves the focus alone, so the frame keeps the value it had.
        /// </summary>
        public void Poll(InputFrame frame) => frame.SetKeyHeld(Key.A, true);
    }
}
