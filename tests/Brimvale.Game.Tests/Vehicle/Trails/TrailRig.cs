using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.Vehicle.Trails;

/// <summary>
/// A wheel vehicle resting on the ground with a skid-trail emitter and a tyre smoke on each wheel. The
/// points the marks follow are moved 0.5 m along +Z every frame, so every frame can add a segment.
/// </summary>
internal sealed class TrailRig
{
    public const float StepLength = 0.5f;

    public TrailRig()
    {
        Rig = new WheelVehicleRig(onGround: true);
        Rig.Root.AddComponent<CarSoundManager>();
        Rig.Vehicle.carSoundManager = Rig.Root.GetComponent<CarSoundManager>();
        Emitters = new TrailEmitter[Rig.Wheels.Length];
        Pens = new Transform[Rig.Wheels.Length];
        Smokes = new ParticleSystem[Rig.Wheels.Length];
        for (var i = 0; i < Rig.Wheels.Length; i++)
        {
            var wheel = Rig.Wheels[i];
            Pens[i] = new GameObject("pen " + i).Transform;
            Pens[i].Position = wheel.Transform.Position with { Y = 0.03f };
            Smokes[i] = new GameObject("smoke " + i).AddComponent<ParticleSystem>();
            Smokes[i].PlayOnAwake = false;
            Smokes[i].Stop();
            var emitter = wheel.GameObject.AddComponent<TrailEmitter>();
            emitter.parent = Pens[i];
            emitter.material = Skid;
            emitter.materialBrown = Mud;
            emitter.tireSmokes = [Smokes[i]];
            Emitters[i] = emitter;
        }
        Tick(10);
    }

    public static readonly Material Skid = new(Color.Black, "skid") { VertexColors = true, Transparent = true };
    public static readonly Material Mud = new(Color.Black, "mud") { VertexColors = true, Transparent = true };

    public WheelVehicleRig Rig { get; }
    public TrailEmitter[] Emitters { get; }
    public Transform[] Pens { get; }
    public ParticleSystem[] Smokes { get; }

    public Runtime Runtime => Rig.World.Runtime;

    /// <summary>Every emitter's drift switch, as the player car sets it each frame.</summary>
    public bool Drifting
    {
        set
        {
            foreach (var e in Emitters) e.Enabled = value;
        }
    }

    /// <summary>Runs frames, moving the pens ahead before each.</summary>
    public void Tick(int frames = 1)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var pen in Pens) pen.Position += new Vector3(0f, 0f, StepLength);
            Rig.Tick();
        }
    }

    /// <summary>Lifts the car well clear of the ground, at rest.</summary>
    public void Lift()
    {
        Rig.Body.UseGravity = false;
        Rig.Root.Transform.Position += new Vector3(0f, 5f, 0f);
        Rig.Body.Velocity = Vector3.Zero;
    }

    /// <summary>The marks' objects still in the scene.</summary>
    public int TrailObjects() => Runtime.FindObjectsOfType<MeshFilter>().Count(f => f.GameObject.Name == "Trail");
}
