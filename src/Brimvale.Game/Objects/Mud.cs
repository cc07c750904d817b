using Corvask.Brimvale.Manager;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A mud patch: while the player car is in it the car's cap is lowered and its burn raised, on entry its
/// speed drops at once, the head-up display's mud glow shakes and the level manager knows the car is in mud.
/// </summary>
public sealed class Mud : Behaviour
{
    /// <summary>Seconds an entry blocks the patch.</summary>
    public const float BlockTime = 2f;

    /// <summary>Fraction of speed lost on entry (and of the cap while inside).</summary>
    public float decreaseSpeedFactor = 0.4f;

    /// <summary>Extra fuel burn while inside.</summary>
    public float increaseBurnFactor = 0.3f;

    /// <summary>The car's own cap when it came in (what it is again once out; the car keeps it itself).</summary>
    public float carMaxSpeed;

    /// <summary>The car's own burn rate when it came in.</summary>
    public float carBurnRate;

    /// <summary>The car that entered.</summary>
    public PlayerController? player;

    /// <summary>True from an entry until <see cref="BlockTime"/> later.</summary>
    public bool foundCar;

    // The car's colliders now inside: the car is in the patch from its first collider in to its last out,
    // so a second collider's entry or exit changes nothing.
    private readonly List<Collider> inside = new(8);

    // Scales taken at entry, so a factor changed while the car is inside still comes off exactly.
    private float appliedSpeedScale = 1f;
    private float appliedBurnScale = 1f;

    /// <summary>The cap scale while inside: 1 − <see cref="decreaseSpeedFactor"/>.</summary>
    public float SpeedScale => 1f - decreaseSpeedFactor;

    /// <summary>The burn scale while inside: 1 + <see cref="increaseBurnFactor"/> + <see cref="decreaseSpeedFactor"/>.</summary>
    public float BurnScale => 1f + increaseBurnFactor + decreaseSpeedFactor;

    /// <summary>True while some collider of the car is in the patch.</summary>
    public bool HoldsCar => inside.Count > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerLayer(other) || inside.Contains(other)) return;
        var car = other.GetComponentInParent<PlayerController>();
        if (car is null) return;
        inside.Add(other);
        if (inside.Count > 1) return;
        player = car;
        carMaxSpeed = car.maxSpeed;
        carBurnRate = car.burnRate;
        appliedSpeedScale = SpeedScale;
        appliedBurnScale = BurnScale;
        car.EnterMud(appliedSpeedScale, appliedBurnScale);
        if (car.Rigidbody is { } body) body.Velocity *= appliedSpeedScale;
        foundCar = true;
        if (LevelManager.Instance is { } manager) manager.onMud = true;
        InGameMenu.Instance?.MudWarningGlow();
        CancelInvoke(nameof(ResetMud));
        Invoke(nameof(ResetMud), BlockTime);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside.Remove(other) || inside.Count > 0 || player is null) return;
        player.LeaveMud(appliedSpeedScale, appliedBurnScale);
        // Still in an overlapping patch: the glow and the flag stay.
        if (LevelManager.Instance is { } manager) manager.onMud = player.InMud;
        InGameMenu.Instance?.MudWarningGlow();
    }

    protected override void OnDisable()
    {
        // A patch switched off or destroyed with the car inside lets it go, or the car stays slow for ever.
        if (inside.Count == 0 || player is null) return;
        inside.Clear();
        player.LeaveMud(appliedSpeedScale, appliedBurnScale);
        if (LevelManager.Instance is { } manager) manager.onMud = player.InMud;
    }

    /// <summary>Frees the patch for the next entry.</summary>
    public void ResetMud() => foundCar = false;

    private static bool IsPlayerLayer(Collider other) =>
        LevelManager.Instance?.PlayerController is { } car && other.GameObject.Layer == car.GameObject.Layer;
}
