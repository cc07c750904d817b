using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Effects;

/// <summary>
/// The win sequence's celebration: a burst of confetti in five bright colours around a white flash,
/// thrown up and out and drifting down. The level shows one every quarter second near the car.
/// </summary>
public static class CelebrationConfetti
{
    /// <summary>The template's name.</summary>
    public const string Template = "celebration-confetti";

    /// <summary>Seconds a burst lives before it goes back to the effect pool.</summary>
    public const float Lifetime = 2.8f;

    /// <summary>Bursts alive at once at one every quarter second: what a level builds ahead.</summary>
    public const int Warmed = 12;

    private static readonly Color[] Colours =
    [
        Color.FromBytes(0xFF, 0xD2, 0x3F),
        Color.FromBytes(0xFF, 0x4D, 0x6D),
        Color.FromBytes(0x3D, 0x8B, 0xFF),
        Color.FromBytes(0x32, 0xD1, 0x7C),
        Color.FromBytes(0xC0, 0x6B, 0xFF),
    ];

    /// <summary>Registers the template on <paramref name="runtime"/> (once) and returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Template, Build);
        return Template;
    }

    private static GameObject Build()
    {
        var root = new GameObject("Celebration Confetti");
        root.AddComponent<EffectLifetime>().lifetime = Lifetime;
        for (var i = 0; i < Colours.Length; i++)
        {
            var colour = Colours[i];
            // Each colour flies a little differently, so the burst does not read as one round puff. They pop
            // out wide and rain down past the car, where the camera of the win turn looks.
            var lift = 3f + 0.5f * i;
            OneBurst.Child(root, "Confetti " + i, 22, p =>
            {
                p.StartLifetime = 2.6f;
                p.StartSpeed = lift;
                p.StartSize = 0.22f;
                p.ShapeAngle = 75f;
                p.ShapeRadius = 0.3f;
                p.GravityModifier = 0.6f;
                p.SizeOverLifetime = (1f, 0.6f);
                p.StartColor = colour;
                p.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
            });
        }
        OneBurst.Child(root, "Flash", 6, p =>
        {
            p.StartLifetime = 0.3f;
            p.StartSpeed = 0.5f;
            p.StartSize = 1.6f;
            p.ShapeAngle = 180f;
            p.SizeOverLifetime = (0.5f, 1.5f);
            p.StartColor = Color.White;
            p.ColorOverLifetime = (Color.White, Color.FromBytes(0xFF, 0xE8, 0x9A, 0));
        });
        return root;
    }
}
