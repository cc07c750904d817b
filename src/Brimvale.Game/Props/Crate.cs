using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Utilities.Sound;
using Project.Codes;

namespace Corvask.Brimvale.Props;

/// <summary>
/// A wooden crate on the road: the first car to drive into it smashes it into planks that carry on with the
/// knock and tidy themselves away. The player's car feels it and counts it as a prop hit.
/// </summary>
public sealed class Crate : Behaviour
{
    /// <summary>The layer of other cars that smash crates too.</summary>
    public const int AiCarLayer = CollisionEffects.AiCarLayer;

    /// <summary>How long the smash buzzes, in milliseconds.</summary>
    public const long SmashVibration = 150;

    /// <summary>The share of the car's velocity the planks fly off with.</summary>
    public const float Carry = 0.8f;

    /// <summary>The planks' upward kick, in m/s.</summary>
    public const float Kick = 2.5f;

    /// <summary>The debris left by the smash.</summary>
    public string? debris = PropTemplates.CrateDebris;

    /// <summary>The crate has been smashed (it goes at the end of the frame).</summary>
    public bool smashed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (smashed) return;
        var layer = collision.Collider.GameObject.Layer;
        var isPlayer = LevelManager.Instance?.PlayerController is { } car && layer == car.GameObject.Layer;
        if (!isPlayer && layer != AiCarLayer) return;
        smashed = true;
        if (isPlayer)
        {
            HazardHits.Count(HazardKind.Prop);
            Vibration.Vibrate(SmashVibration);
        }
        SoundManager.Instance?.PlayRandomSound(SoundKeys.CarCollide);
        Scatter(collision.Rigidbody?.Velocity ?? Vector3.Zero);
        Destroy(GameObject);
    }

    /// <summary>Builds the planks of <paramref name="crates"/> more crates, so that smashing them builds nothing in play.</summary>
    public static void WarmDebris(Runtime runtime, int crates)
    {
        var pool = EffectPool.Of(runtime);
        pool.Warm(PropTemplates.CrateDebris, pool.FreeCount(PropTemplates.CrateDebris) + crates);
    }

    private void Scatter(Vector3 carVelocity)
    {
        if (string.IsNullOrEmpty(debris) || !Runtime.Templates.Contains(debris)) return;
        // From the effect pool the level warmed, one set of planks per crate; the planks tidy themselves away as before.
        var pieces = EffectPool.Of(Runtime).Play(debris, Transform.Position, Transform.Rotation).GameObject;
        var planks = pieces.GetComponentsInChildren<Rigidbody>();
        for (var i = 0; i < planks.Count; i++)
        {
            // Fanned out either side of the car's path, so the planks scatter rather than fly as one.
            var spread = Transform.Right * ((i % 3 - 1) * 1.5f);
            planks[i].Velocity = carVelocity * Carry + spread + Vector3.UnitY * (Kick + i * 0.4f);
            planks[i].AngularVelocity = new Vector3(3f + i, 2f - i, 1.5f * i);
        }
    }
}
