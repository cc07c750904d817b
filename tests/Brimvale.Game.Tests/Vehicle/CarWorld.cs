using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.Vehicle;

/// <summary>A runtime with flat ground and the car templates registered; one fixed step per frame.</summary>
internal sealed class CarWorld
{
    public const float Step = 0.02f;

    public CarWorld(float fixedStep = Step)
    {
        Runtime = new Runtime { RethrowHookExceptions = true };
        Runtime.Time.FixedDeltaTime = fixedStep;
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Scenes.LoadNow("test");
        CarTemplates.Register(Runtime);
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000, 1, 3000);
    }

    public Runtime Runtime { get; }

    public GameObject Spawn(string template, Vector3? position = null) =>
        Runtime.Templates.Instantiate(template, position ?? new Vector3(0, 0.05f, -1000), Quaternion.Identity);

    /// <summary>Runs whole frames; before each, <paramref name="everyFrame"/> and the grounded query the player car asks every frame.</summary>
    public void Seconds(float seconds, WheelVehicle? vehicle = null, Action<float>? everyFrame = null)
    {
        var dt = Runtime.Time.FixedDeltaTime;
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            everyFrame?.Invoke(i * dt);
            Runtime.Tick(dt);
            _ = vehicle?.IsGrounded;
        }
    }
}
