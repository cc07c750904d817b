using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.Autopilot;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.UI.Controllers;
using Corvask.Engine;
using Corvask.Engine.Input;
using Corvask.Engine.Physics;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.Tests.SteeringInput;

/// <summary>
/// A level scene as the game builds it, cut down to what steering needs: the level manager, flat ground,
/// the placeholder car and the steering canvas with its hub, on a scripted screen (540 × 960 unless told).
/// The stored scheme is written before the scene loads; null leaves it unstored.
/// </summary>
internal sealed class SteeringWorld : IDisposable
{
    private readonly FlowWorld _flow = new();

    public SteeringWorld(int? storedScheme, float width = 540, float height = 960)
    {
        Source = new ScriptedInputSource { ScreenSize = new Vector2(width, height) };
        Runtime.Input().Source = Source;
        Runtime.Ui();
        if (storedScheme is { } scheme) Runtime.Store.SetInt(Controller.ControllerTypeKey, scheme);
        CarTemplates.Register(Runtime);
        Runtime.Scenes.Register("level-02", scene =>
        {
            Manager = new GameObject("Level Manager", scene).AddComponent<LevelManager>();
            Hub = SteeringControls.CreateCanvas(scene);
            var ground = new GameObject("Ground", scene);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            var car = Runtime.Templates.Instantiate(CarTemplates.All[0].Name, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
            car.Name = LevelSetup.PlaceholderName;
        });
        Runtime.Scenes.LoadNow("level-02");
        // One frame lays the canvas out, as the first frame of a level does.
        Tick();
    }

    public Runtime Runtime => _flow.Runtime;

    public ScriptedInputSource Source { get; }

    public LevelManager Manager { get; private set; } = null!;

    public Controller Hub { get; private set; } = null!;

    public GameObject Control => Controller.ControllerObject!;

    public LevelManager.State State => Manager.currentState;

    public Vector2 Screen => Source.ScreenSize;

    public T Get<T>() where T : class => Control.GetComponent<T>()!;

    public void Tick(int frames = 1, double seconds = FlowWorld.Frame) => _flow.Tick(frames, seconds);

    /// <summary>Puts the pointer at <paramref name="position"/>, pressed or not, and runs a frame.</summary>
    public void Pointer(Vector2 position, bool held, int frames = 1)
    {
        Source.SetPointer(position, held);
        Tick(frames);
    }

    /// <summary>Holds or releases a key and runs a frame.</summary>
    public void Key(Key key, bool held, int frames = 1)
    {
        Source.SetKey(key, held);
        Tick(frames);
    }

    /// <summary>Sets the pad's left stick (connecting a pad) and runs a frame.</summary>
    public void Stick(float x, int frames = 1)
    {
        Source.GamepadConnected = true;
        Source.SetAxis(GamepadAxis.LeftX, x);
        Tick(frames);
    }

    /// <summary>The middle of a control's element on screen, as last laid out.</summary>
    public static Vector2 CentreOf(Component element) => element.GetComponent<RectTransform>()!.ScreenCenter;

    /// <summary>Lets <paramref name="hands"/> write the pointer at every poll, steering by <see cref="Wanted"/>.</summary>
    public void DriveWith(ISteeringHands hands) => Runtime.Input().Source = new HandsSource(this, hands);

    /// <summary>The value the hands are asked for.</summary>
    public float Wanted { get; set; }

    public void Dispose() => _flow.Dispose();

    private sealed class HandsSource(SteeringWorld world, ISteeringHands hands) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.ScreenSize = world.Screen;
            hands.Apply(world.Wanted, frame);
        }
    }
}
