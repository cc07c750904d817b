using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;
using Project.Codes;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A striped barrier built of loose pieces: the first car (the player's or an AI race car's) to drive into
/// it breaks it — the pieces fall, dust and splinters show — and it is gone 2 s later.
/// </summary>
public sealed class RailRoadBlocker : Behaviour
{
    /// <summary>Seconds of game time from the break until the barrier is removed.</summary>
    public const float DestroyDelay = 2f;

    /// <summary>How long the player's break buzzes, in milliseconds.</summary>
    public const long BreakVibration = 50;

    /// <summary>The barrier's pieces, held up with gravity off until it breaks.</summary>
    public Rigidbody[] pieces = [];

    /// <summary>The break's effects, hidden until then.</summary>
    public GameObject[] particles = [];

    /// <summary>The barrier has been broken.</summary>
    public bool isBroken;

    protected override void OnTriggerEnter(Collider other)
    {
        var byPlayer = RailwayColliders.IsPlayer(other);
        if (!byPlayer && !RailwayColliders.IsAiRaceCar(other)) return;
        if (isBroken) return;
        isBroken = true;
        Invoke(nameof(SelfDestruct), DestroyDelay);
        if (byPlayer) Vibration.Vibrate(BreakVibration);
        foreach (var particle in particles) particle.SetActive(true);
        foreach (var piece in pieces)
        {
            piece.UseGravity = true;
            SoundManager.Instance?.PlaySound(SoundKeys.RailsignCollide, 0);
        }
    }

    /// <summary>Removes the barrier, pieces and all.</summary>
    public void SelfDestruct() => Destroy(GameObject);
}
