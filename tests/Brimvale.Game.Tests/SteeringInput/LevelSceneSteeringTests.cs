/*
 * Loads level-01 through LevelScenes with the autopilot's hands as the input source, then checks
 * where the hub sits and that the hands alone start the level. Input source and stored scheme are
 * both set before the load, so the scene comes up with them in place.
 */
using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.UI;
using static Corvask.Brimvale.UI.Controllers.Controller;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>A shipped level as the game builds it carries the steering display, and the autopilot's hands start it.</summary>
public class LevelSceneSteeringTests
{
    [Theory]
    [InlineData(ControllerType.SteeringWheel)]
    [InlineData(ControllerType.TapAndHold)]
    [InlineData(ControllerType.Swap)]
    public void A_shipped_level_has_the_hub_on_its_steering_canvas_and_the_hands_start_it(ControllerType scheme)
    {
        using var flow = new FlowWorld();
        var runtime = flow.Runtime;
        var wanted = 0.5f;
        // Both values are passed as functions: the hands are made at the first poll rather than
        // here, before the level exists, and the wish is read anew at each poll.
        runtime.Input().Source = new Hands(() => SteeringHands.For(scheme, runtime), () => wanted);
        runtime.Ui();
        runtime.Store.SetInt(ControllerTypeKey, (int)scheme);
        LevelScenes.Register(runtime, LevelText.ContentRoot);
        runtime.Scenes.LoadNow("level-01");

        var hub = Instance!;
        Assert.NotNull(hub);
        var display = hub.Transform.Parent!;
        Assert.NotNull(display.GetComponent<Canvas>());
        Assert.NotNull(display.Find(SteeringWheelHelper.HelperName));
        Assert.Equal(LevelManager.State.Idle, LevelManager.Instance!.currentState);

        flow.Tick(30);
        Assert.Equal(LevelManager.State.Playing, LevelManager.Instance!.currentState);
        // Checks the side and the limit, not the exact wish of 0.5, as the schemes reach it in
        // different ways.
        Assert.InRange(GetHorizontal(), 0f, 1f);
    }

    private sealed class Hands(Func<ISteeringHands> create, Func<float> wanted) : IInputSource
    {
        private ISteeringHands? _hands;

        public void Poll(InputFrame frame)
        {
            frame.ScreenSize = new Vector2(540, 960);
            // Made once and kept, so the hands can carry their state from frame to frame.
            _hands ??= create();
            _hands.Apply(wanted(), frame);
        }
    }
}
