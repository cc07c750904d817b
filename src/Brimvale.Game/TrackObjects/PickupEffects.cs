using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale;

/// <summary>The effect templates of pickups and the water: the coin's sparkle and the splash of a car hitting the water.</summary>
public static class PickupEffects
{
    /// <summary>The template of the sparkle left where a coin is collected (the coin removes it after 2 s).</summary>
    public const string CoinSparkle = "coin-sparkle";

    /// <summary>The template of the splash where the car hits the water; it is gone after <see cref="SplashLifetime"/>.</summary>
    public const string WaterSplash = "water-splash";

    /// <summary>How long a splash lives, in seconds.</summary>
    public const float SplashLifetime = 2.5f;

    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);
    private static readonly Color Foam = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xE6);
    private static readonly Color Droplet = Color.FromBytes(0x7F, 0xD3, 0xF7);
    private static readonly Color DeepWater = Color.FromBytes(0x3B, 0xA7, 0xE0);

    /// <summary>Registers both templates on <paramref name="runtime"/> (once).</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(CoinSparkle, BuildSparkle);
        runtime.Templates.RegisterOnce(WaterSplash, BuildSplash);
    }

    private static GameObject BuildSparkle()
    {
        var root = new GameObject("Coin Sparkle");
        Burst(root, "Gold", 26, p =>
        {
            p.StartLifetime = 0.55f;
            p.StartSpeed = 5.5f;
            p.StartSize = 0.32f;
            p.ShapeAngle = 180f;
            p.GravityModifier = 0.5f;
            p.SizeOverLifetime = (1f, 0.2f);
            p.StartColor = Gold;
            p.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        });
        Burst(root, "Glint", 10, p =>
        {
            p.StartLifetime = 0.35f;
            p.StartSpeed = 2f;
            p.StartSize = 0.7f;
            p.ShapeAngle = 180f;
            p.SizeOverLifetime = (0.6f, 1.4f);
            p.StartColor = Color.White;
            p.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        });
        return root;
    }

    private static GameObject BuildSplash()
    {
        var root = new GameObject("Water Splash");
        root.AddComponent<EffectLifetime>().lifetime = SplashLifetime;
        // A white crown of foam, blue droplets thrown high that fall back, and a low spreading ring.
        Burst(root, "Foam", 18, p =>
        {
            p.StartLifetime = 0.9f;
            p.StartSpeed = 4f;
            p.StartSize = 1.3f;
            p.ShapeAngle = 35f;
            p.ShapeRadius = 0.8f;
            p.GravityModifier = 0.4f;
            p.SizeOverLifetime = (0.7f, 2.2f);
            p.StartColor = Foam;
            p.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        });
        Burst(root, "Droplets", 40, p =>
        {
            p.StartLifetime = 1.3f;
            p.StartSpeed = 9f;
            p.StartSize = 0.3f;
            p.ShapeAngle = 28f;
            p.ShapeRadius = 0.6f;
            p.GravityModifier = 1.4f;
            p.SizeOverLifetime = (1f, 0.5f);
            p.StartColor = Droplet;
            p.ColorOverLifetime = (Color.White, DeepWater.WithAlpha(0f));
        });
        Burst(root, "Ring", 24, p =>
        {
            p.StartLifetime = 0.8f;
            p.StartSpeed = 5f;
            p.StartSize = 0.9f;
            p.ShapeAngle = 85f;
            p.GravityModifier = 0.2f;
            p.SizeOverLifetime = (0.8f, 1.8f);
            p.StartColor = Foam;
            p.ColorOverLifetime = (Color.White, Droplet.WithAlpha(0f));
        });
        return root;
    }

    // One burst when the effect appears, no more: the emitter points up (its +Z).
    private static void Burst(GameObject root, string name, int count, Action<ParticleSystem> setUp)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        var p = OneBurst.On(go, count, duration: 1f);
        p.MaxParticles = count;
        p.PlayOnAwake = true;
        setUp(p);
    }
}
