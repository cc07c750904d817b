using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale;

/// <summary>
/// A guard rail: the first time the player car scrapes it, it sparks and sounds; while the car leans on
/// it (inside its trigger), it slides the car along the rail and turns it away, with drifting held off.
/// </summary>
public sealed class GuardRails : Behaviour
{
    /// <summary>How far the leaning car slides along the rail, in metres per second.</summary>
    public const float SlideSpeed = 1.5f;

    /// <summary>How fast a rail of x scale 1 turns the leaning car, in degrees per second (negative: to the left).</summary>
    public const float TurnRate = -45f;

    /// <summary>How long each step of leaning holds drifting off, in seconds.</summary>
    public const float DriftPause = 0.25f;

    /// <summary>The spark effect; a rail without it neither sparks nor sounds.</summary>
    public string? sparkles;

    private bool isSpawn;

    // One player car for all the rails of a runtime, as a single shared field would be.
    private static SharedPlayer Shared => Runtime.Current.GetOrAddService(static _ => new SharedPlayer());

    private static PlayerController? player
    {
        get => Shared.Car is { } car && !car.GameObject.IsDestroyed ? car : null;
        set => Shared.Car = value;
    }

    /// <summary>Whether this rail has sparked (it sparks once per level).</summary>
    public bool HasSparked => isSpawn;

    protected override void Start()
    {
        var manager = LevelManager.Instance;
        player = manager?.PlayerController;
        if (manager is not null) manager.OnPlayerInitialized += Shared.Store;
    }

    protected override void OnDestroy()
    {
        if (LevelManager.Instance is { } manager) manager.OnPlayerInitialized -= Shared.Store;
    }

    protected override void OnTriggerEnter(Collider other) => Refill();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isSpawn || !OnPlayerLayer(collision.Collider)) return;
        Refill();
        if (string.IsNullOrEmpty(sparkles)) return;
        isSpawn = true;
        // The scrape that sparks is the rail's one hit of the level.
        HazardHits.Count(HazardKind.Prop);
        ContactSparks.ShowAtContacts(collision, sparkles);
        SoundManager.Instance?.PlayRandomSound(SoundKeys.CarCollide);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!OnPlayerLayer(other)) return;
        player ??= other.GameObject.GetComponentInParent<PlayerController>();
        // A collider on the player's layer that belongs to no player car has nothing to slide.
        if (player is not { } car) return;
        var dt = Time.FixedDeltaTime;
        car.Transform.Position += Transform.Forward * (SlideSpeed * dt);
        car.Transform.Rotate(Vector3.UnitY, dt * (Transform.LocalScale.X * TurnRate), Space.Self);
        car.DisableDriftAnimation(DriftPause);
    }

    private static void Refill() => player ??= LevelManager.Instance?.PlayerController;

    private static bool OnPlayerLayer(Collider collider) =>
        LevelManager.Instance?.PlayerController is { } car && collider.GameObject.Layer == car.GameObject.Layer;

    private sealed class SharedPlayer
    {
        public SharedPlayer() => Store = car => Car = car;

        public PlayerController? Car { get; set; }

        public Action<PlayerController> Store { get; }
    }
}
