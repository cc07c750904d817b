using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Audio;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.Vehicle.Sound;

/// <summary>
/// A car from its template with a silent sound device. The fixed step is so long that no step runs, so the
/// wheel vehicle's speed stays what the test writes into it; frames are 60 a second.
/// </summary>
internal sealed class CarSoundRig
{
    public const float Frame = 1f / 60f;

    public CarSoundRig(string template = CarTemplates.Yellow)
    {
        Runtime = new Runtime { RethrowHookExceptions = true };
        Runtime.Time.FixedDeltaTime = 1000f;
        Runtime.Audio().Device = Device;
        Runtime.Scenes.Register("test", _ => { });
        Runtime.Scenes.LoadNow("test");
        CarTemplates.Register(Runtime);
        Car = Runtime.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Vehicle = Car.GetComponent<WheelVehicle>()!;
        Sounds = Car.GetComponent<CarSoundManager>()!;
        Frames(1);
    }

    public Runtime Runtime { get; }

    public SilentAudioDevice Device { get; } = new();

    public GameObject Car { get; }

    public WheelVehicle Vehicle { get; }

    public CarSoundManager Sounds { get; }

    public AudioSource Engine => Sounds.source!;

    public void Frames(int frames, Action? everyFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
            everyFrame?.Invoke();
        }
    }

    public void Seconds(float seconds, Action? everyFrame = null) => Frames((int)MathF.Round(seconds / Frame), everyFrame);

    /// <summary>Starts the engine and runs until its loop plays; returns how long the start clip took.</summary>
    public float StartEngineToLoop()
    {
        Sounds.StartEngine();
        var frames = 0;
        while (Engine.Clip != Sounds.rolling && frames < 600)
        {
            Frames(1);
            frames++;
        }
        Assert.Same(Sounds.rolling, Engine.Clip);
        return frames * Frame;
    }
}
