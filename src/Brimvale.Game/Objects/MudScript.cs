using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A wheel's mud spray: plays while the wheel's trigger is in mud and dies down for 2 s after the last mud
/// patch it met lets it go; the wheel's skid marks turn brown meanwhile.
/// </summary>
public sealed class MudScript : Behaviour
{
    /// <summary>Seconds the spray runs on after leaving the mud.</summary>
    public const float StopDelay = 2f;

    /// <summary>The mud spray.</summary>
    public ParticleSystem? mudParticle;

    /// <summary>The wheel's skid-trail emitter, if any.</summary>
    public TrailEmitter? trailEmitter;

    /// <summary>Emission rate (per second) while the spray dies down.</summary>
    public float minRateEm = 100f;

    /// <summary>Emission rate restored when the spray stops.</summary>
    public float MaxRateEm = 300f;

    /// <summary>Whether the spray may start; the level manager clears it on a loss.</summary>
    public bool isPlaying = true;

    // Only the mud colliders that started the spray can stop it: another collider leaving (a pickup, a
    // checkpoint, the car's own body) says nothing about the wheel being out of the mud.
    private readonly List<Collider> mudInside = new(4);

    /// <summary>How many mud colliders this wheel is in.</summary>
    public int MudContacts => mudInside.Count;

    // A feeler on its own layer must meet patches and nothing else before its first step.
    protected override void Awake() => MudLayers.Apply(PhysicsWorld.Of(Runtime).Layers);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isPlaying || other.GetComponent<Mud>() is null) return;
        if (!mudInside.Contains(other)) mudInside.Add(other);
        CancelInvoke(nameof(StopParticle));
        mudParticle?.Play();
        if (trailEmitter is null) return;
        trailEmitter.inMud = true;
        trailEmitter.trailing = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!mudInside.Remove(other) || mudInside.Count > 0) return;
        if (mudParticle is not null) mudParticle.RateOverTime = minRateEm;
        Invoke(nameof(StopParticle), StopDelay);
    }

    /// <summary>Stops the spray now: full rate for the next start, brown marks off.</summary>
    public void StopParticle()
    {
        mudInside.Clear();
        if (mudParticle is not null) mudParticle.RateOverTime = MaxRateEm;
        if (trailEmitter is not null) trailEmitter.inMud = false;
        mudParticle?.Stop();
    }
}
