/*
 * Checks the camera wiring of a real level, where CameraFollowTests uses a bare rig. The
 * constructor registers the level scenes, loads one and runs a frame, so the level manager, the
 * car and the follow camera are in place before a test reads them. The tests then compare the
 * camera's target, listener, offsets and effects with the level's own objects. Vibration.Enabled
 * is static, so it is set to on before and after each test.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Project.Codes;
using VehicleBehaviour.Utils;
using EngineCamera = Corvask.Engine.Rendering.Camera;

namespace Corvask.Brimvale.Tests.Vehicle.Camera;

/// <summary>A shipped level's main camera is the follow camera, aimed at the car the level manager set up.</summary>
public sealed class LevelCameraTests : IDisposable
{
    private readonly FlowWorld _world = new();

    public LevelCameraTests()
    {
        Vibration.Enabled = true;
        LevelScenes.Register(_world.Runtime);
        _world.Runtime.Scenes.LoadNow("level-01");
        _world.Tick();
    }

    public void Dispose()
    {
        Vibration.Enabled = true;
        _world.Dispose();
    }

    /// <summary>
    /// Looked up on each use through the current runtime; it holds a camera once the level has
    /// loaded and run.
    /// </summary>
    private CameraFollow Follow => CameraFollow.Instance!;

    [Fact]
    public void The_main_camera_follows_the_players_car_from_its_start_view_and_hears_the_level()
    {
        var main = _world.Runtime.FindWithTag(EngineCamera.MainCameraTag)!;
        Assert.Same(main, Follow.GameObject);
        var car = LevelManager.Instance!.PlayerController!.Transform;
        Assert.Same(car, Follow.target);
        Assert.True(Vector3.Distance(car.TransformPoint(FollowCameraRig.StartOffset), main.Transform.Position) < 0.2f);
        Assert.NotNull(main.GetComponent<StepInterpolation>());
        Assert.Same(main.GetComponent<AudioListener>(), _world.Runtime.Audio().Listener);
        Assert.Same(main.GetComponent<EngineCamera>()!.MotionBlur, Follow._blur);
        Assert.False(Follow.blurEffect!.ActiveSelf);
        Assert.Equal(FollowCameraRig.StartOffset, Follow.offset);

        Follow.StartCamera();
        // Seven seconds cover the 1.5 s wait and the 5.1 s swing.
        _world.Tick(60 * 7);
        Assert.Equal(FollowCameraRig.FollowOffset, Follow.offset);
    }

    [Fact]
    public void A_boost_shows_the_speed_lines_and_the_blur_and_the_screen_shake_moves_only_the_picture()
    {
        var view = Follow.GetComponent<EngineCamera>()!;
        Follow.SetBoostEffect(true);
        // The speed lines reach the render settings when a frame runs, so a tick comes before each
        // reading.
        _world.Tick();
        Assert.True(Corvask.Engine.Rendering.RenderWorld.Of(_world.Runtime).Settings.SpeedEffect.Enabled);
        Assert.True(view.MotionBlur.Enabled);
        Follow.SetBoostEffect(false);
        _world.Tick();
        Assert.False(Corvask.Engine.Rendering.RenderWorld.Of(_world.Runtime).Settings.SpeedEffect.Enabled);

        _world.Runtime.SetVibrationDevice(new SilentVibrationDevice());
        // Gives the camera a second to settle, so that the small distance allowed below can be put
        // down to the shake.
        _world.Tick(60);
        var at = Follow.Transform.Position;
        Vibration.Vibrate(300);
        _world.Tick(3);
        Assert.NotEqual(Vector3.Zero, view.DrawOffset);
        Assert.True(Vector3.Distance(at, Follow.Transform.Position) < 0.01f);
        // One second outlasts the shake, which lasts 0.35 s at most.
        _world.Tick(60);
        Assert.Equal(Vector3.Zero, view.DrawOffset);
    }
}
