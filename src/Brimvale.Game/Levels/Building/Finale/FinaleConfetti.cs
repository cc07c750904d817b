/*
 * Configures a particle system as a single timed burst that waits for an explicit start, with a
 * colour pair picked by the caller's index.
 */
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building.Finale;

/// <summary>The finale's confetti: big bright quads fired for a few seconds, stopped until the car arrives.</summary>
internal static class FinaleConfetti
{
    private static readonly (Color From, Color To)[] Colors =
    [
        (Palette.HazardYellow, Palette.KerbRed),
        (Palette.Hex(0x3D8BFF), Palette.Hex(0x32D17C)),
        (Palette.Hex(0xB46CFF), Palette.HazardYellow),
        (Palette.KerbRed, Palette.Hex(0x3D8BFF)),
    ];

    public static void SetUp(ParticleSystem p, int index)
    {
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Duration = 2.5f;
        // Over the 2.5 second run this emits about 175 pieces.
        p.RateOverTime = 70f;
        p.StartLifetime = 2.6f;
        p.StartSpeed = 15f;
        p.StartSize = 0.32f;
        p.ShapeAngle = 22f;
        p.GravityModifier = 0.45f;
        // The remainder wraps the index, so 5 takes pair 1; the index must not be negative.
        var (from, to) = Colors[index % Colors.Length];
        p.StartColor = from;
        p.ColorOverLifetime = (Color.White, to);
    }
}
