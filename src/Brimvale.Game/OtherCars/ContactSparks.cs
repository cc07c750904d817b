using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale;

/// <summary>
/// Sparks where two things scrape: shared by other cars and the set pieces they hit. The sparks come from
/// the effect pool, so scraping again builds nothing once the pool is warm; a spark template gives itself
/// its 3 s of life (an <see cref="Templates.EffectLifetime"/>).
/// </summary>
public static class ContactSparks
{
    /// <summary>How far the other object is pushed back along its own backward axis, in metres.</summary>
    public const float PushBack = 0.1f;

    /// <summary>
    /// Nudges the other object of <paramref name="collision"/> back by <see cref="PushBack"/> in its own
    /// frame and shows <paramref name="template"/> at every contact point, turned by the inverse of the
    /// other object's rotation. Without a template only the nudge happens.
    /// </summary>
    public static void SpawnSpark(Collision collision, string? template)
    {
        collision.Transform.Translate(new Vector3(0f, 0f, -PushBack), Space.Self);
        ShowAtContacts(collision, template);
    }

    /// <summary>Shows <paramref name="template"/> at every contact point of <paramref name="collision"/>, turned by the inverse of the other object's rotation, without moving anything.</summary>
    public static void ShowAtContacts(Collision collision, string? template)
    {
        if (string.IsNullOrEmpty(template)) return;
        var other = collision.Transform;
        var rotation = Quaternion.Inverse(other.Rotation);
        var pool = EffectPool.Of(other.GameObject.Runtime);
        foreach (var contact in collision.Contacts) pool.Play(template, contact.Point, rotation);
    }
}
