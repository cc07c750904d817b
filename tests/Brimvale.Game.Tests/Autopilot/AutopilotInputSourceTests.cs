/*
 * Runs level-01 in a FlowWorld whose input source is the autopilot wrapped round scripted devices.
 * The constructor installs the autopilot before it loads the level, so the level reads its input
 * through the autopilot from its first frame. A test changes the devices or the running level,
 * ticks, and then reads the game's input, the level state or LastWanted.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Input;

namespace Corvask.Brimvale.Tests.Autopilot;

/// <summary>The autopilot in a shipped level: it touches to start the level, reads the real devices first, and steers by the road it sees.</summary>
public sealed class AutopilotInputSourceTests : IDisposable
{
    private readonly FlowWorld _world = new();
    private readonly ScriptedInputSource _devices = new();
    private readonly AutopilotInputSource _autopilot;

    public AutopilotInputSourceTests()
    {
        _autopilot = new AutopilotInputSource(_world.Runtime, _devices);
        _world.Runtime.Input().Source = _autopilot;
        LevelScenes.Register(_world.Runtime);
        _world.Runtime.Scenes.LoadNow("level-01");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_level_runs_on_under_the_autopilot_when_the_window_loses_the_focus()
    {
        _world.Tick(30);
        // The devices report the loss, yet the game's input must go on saying it is focused, or
        // FocusPause would stop the level.
        _devices.WindowFocused = false;
        _world.Tick(30);

        Assert.True(_world.Runtime.Input().WindowFocused);
        Assert.False(LevelManager.Instance!.GetComponent<Corvask.Brimvale.UI.FocusPause>()!.IsPaused);
        Assert.Equal(1f, _world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void While_the_level_waits_it_asks_for_a_first_touch_and_the_touch_starts_the_level()
    {
        var asked = new List<float>();
        var manager = LevelManager.Instance!;
        // FirstTouchFrames caps the wait, so a level that never starts fails the last assertion
        // instead of looping for ever.
        for (var i = 0; i < AutopilotInputSource.FirstTouchFrames && manager.currentState == LevelManager.State.Idle; i++)
        {
            _world.Tick();
            asked.Add(_autopilot.LastWanted);
        }

        // Assert.All passes on an empty list, so this guards the check after it.
        Assert.NotEmpty(asked);
        Assert.All(asked, wanted => Assert.Equal(1f, wanted));
        Assert.Equal(LevelManager.State.Playing, manager.currentState);
    }

    [Fact]
    public void The_real_devices_are_read_first_and_what_the_hands_leave_alone_stands()
    {
        _devices.SetKey(Key.LeftArrow, true);
        _devices.SetPointer(new Vector2(10f, 20f), held: true);
        _world.Tick();

        var input = _world.Runtime.Input();
        Assert.True(input.GetKey(Key.LeftArrow));
        Assert.Equal(new Vector2(10f, 20f), input.PointerPosition);
    }

    [Theory]
    [InlineData(-2.5f, 1f)]
    [InlineData(2.5f, -1f)]
    public void Once_the_level_plays_it_steers_a_car_beside_the_road_back_towards_it(float offset, float sign)
    {
        var manager = LevelManager.Instance!;
        var road = _world.Runtime.FindObjectOfType<LevelTrack>()!.Road;
        var car = manager.PlayerController!;
        // Setting the state by hand skips the wait for a first touch, leaving the road to decide
        // the steering.
        manager.currentState = LevelManager.State.Playing;
        car.Transform.SetPositionAndRotation(road.Place(30f, offset, 0.3f), road.RotationAt(30f));

        for (var i = 0; i < 10; i++) _world.Tick();

        // Offset -2.5 is left of the centre, so the wanted steering is positive, to the right; its
        // strength is left open.
        Assert.Equal(sign, MathF.Sign(_autopilot.LastWanted));
    }
}
