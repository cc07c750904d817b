using System.Numerics;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Weapons;

/// <summary>The visible pieces of the weapons, flat-coloured and few-sided like the rest of the track.</summary>
internal static class WeaponLooks
{
    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);

    /// <summary>A ring of sandbags, two courses high, open at the back, with a tripod in the middle.</summary>
    public static void SandbagNest(Transform root, Material bag, Material bagShade, Material legs, float gunHeight)
    {
        const int bags = 11;
        for (var course = 0; course < 2; course++)
        {
            for (var i = 0; i < bags; i++)
            {
                // A gap of two bags at the back, where the gunner climbs in.
                var angle = (i + course * 0.5f) / (bags + 2) * MathF.Tau + MathF.PI / (bags + 2) * 2f;
                var at = new Vector3(MathF.Sin(angle) * 1.25f, 0.18f + course * 0.34f, MathF.Cos(angle) * 1.25f);
                var piece = CarBodyBuilder.Piece(root, "Sandbag", MeshBuilder.Box(new Vector3(0.72f, 0.32f, 0.42f)), (i + course) % 2 == 0 ? bag : bagShade, at);
                piece.Transform.LocalRotation = Rotation.Euler(0f, angle * 180f / MathF.PI, 0f);
            }
        }
        Tripod(root, legs, gunHeight);
    }

    public static void Tripod(Transform root, Material legs, float height)
    {
        for (var i = 0; i < 3; i++)
        {
            var angle = i * 120f + 60f;
            var foot = Rotation.Euler(0f, angle, 0f);
            var leg = CarBodyBuilder.Piece(root, "Tripod Leg", MeshBuilder.Cylinder(0.05f, height * 1.08f, 6), legs,
                Vector3.Transform(new Vector3(0f, height * 0.5f, 0.28f), foot));
            leg.Transform.LocalRotation = foot * Rotation.Euler(-22f, 0f, 0f);
        }
        CarBodyBuilder.Piece(root, "Tripod Head", MeshBuilder.Cylinder(0.12f, 0.16f, 8), legs, new Vector3(0f, height - 0.1f, 0f));
    }

    /// <summary>The gun itself, its barrel along local +Z: receiver, jacketed barrel, ammo box, grips and a shield.</summary>
    public static void Gun(Transform gun, Material body, Material steel, Material ammo, Material shield)
    {
        CarBodyBuilder.Piece(gun, "Receiver", MeshBuilder.Box(new Vector3(0.3f, 0.28f, 0.8f)), body, new Vector3(0f, 0f, 0f));
        CarBodyBuilder.Piece(gun, "Feed Cover", MeshBuilder.Box(new Vector3(0.24f, 0.08f, 0.4f)), steel, new Vector3(0f, 0.17f, 0.05f));
        Along(gun, "Jacket", MeshBuilder.Cylinder(0.1f, 0.6f, 8), body, new Vector3(0f, 0.02f, 0.65f));
        Along(gun, "Barrel", MeshBuilder.Cylinder(0.045f, 0.75f, 6), steel, new Vector3(0f, 0.02f, 1.2f));
        Along(gun, "Muzzle Brake", MeshBuilder.Cylinder(0.075f, 0.14f, 6), body, new Vector3(0f, 0.02f, 1.58f));
        CarBodyBuilder.Piece(gun, "Ammo Box", MeshBuilder.Box(new Vector3(0.22f, 0.24f, 0.34f)), ammo, new Vector3(-0.28f, -0.05f, 0.05f));
        CarBodyBuilder.Piece(gun, "Grips", MeshBuilder.Box(new Vector3(0.36f, 0.14f, 0.08f)), steel, new Vector3(0f, -0.02f, -0.46f));
        CarBodyBuilder.Piece(gun, "Shield", MeshBuilder.Box(new Vector3(1.05f, 0.62f, 0.05f)), shield, new Vector3(0f, 0.08f, 0.42f));
        CarBodyBuilder.Piece(gun, "Shield Top", MeshBuilder.Box(new Vector3(0.5f, 0.16f, 0.05f)), shield, new Vector3(0f, 0.45f, 0.42f));
    }

    /// <summary>A police post: a striped concrete block with a lamp post, a light bar on the gun shield added by <see cref="PoliceLightBar"/>.</summary>
    public static void PolicePost(Transform root, Material blue, Material white, Material legs, float gunHeight)
    {
        CarBodyBuilder.Piece(root, "Post Block", MeshBuilder.Box(new Vector3(1.8f, 0.7f, 1.2f)), white, new Vector3(0f, 0.35f, 0f));
        for (var i = 0; i < 3; i++)
            CarBodyBuilder.Piece(root, "Post Stripe", MeshBuilder.Box(new Vector3(0.3f, 0.72f, 1.22f)), blue, new Vector3((i - 1) * 0.6f, 0.35f, 0f));
        CarBodyBuilder.Piece(root, "Sign Pole", MeshBuilder.Cylinder(0.05f, 2.6f, 6), legs, new Vector3(1.05f, 1.3f, -0.45f));
        CarBodyBuilder.Piece(root, "Sign", MeshBuilder.Box(new Vector3(0.9f, 0.4f, 0.06f)), blue, new Vector3(1.05f, 2.45f, -0.45f));
        CarBodyBuilder.Piece(root, "Sign Band", MeshBuilder.Box(new Vector3(0.92f, 0.1f, 0.07f)), white, new Vector3(1.05f, 2.45f, -0.45f));
        var pedestal = gunHeight - 0.7f;
        CarBodyBuilder.Piece(root, "Pedestal", MeshBuilder.Cylinder(0.12f, pedestal, 8), legs, new Vector3(0f, 0.7f + pedestal * 0.5f, 0f));
    }

    public static void PoliceLightBar(Transform gun, Material red, Material blue, Material white)
    {
        CarBodyBuilder.Piece(gun, "Light Base", MeshBuilder.Box(new Vector3(0.7f, 0.06f, 0.16f)), white, new Vector3(0f, 0.56f, 0.42f));
        CarBodyBuilder.Piece(gun, "Red Light", MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.16f)), red, new Vector3(-0.18f, 0.64f, 0.42f));
        CarBodyBuilder.Piece(gun, "Blue Light", MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.16f)), blue, new Vector3(0.18f, 0.64f, 0.42f));
    }

    /// <summary>A star of light at the muzzle, pointing along +Z.</summary>
    public static void MuzzleStar(Transform flash, Material light)
    {
        Along(flash, "Flash Cone", MeshBuilder.Cone(0.22f, 0.7f, 6), light, new Vector3(0f, 0f, 0.35f));
        CarBodyBuilder.Piece(flash, "Flash Blade", MeshBuilder.Box(new Vector3(0.9f, 0.08f, 0.08f)), light, Vector3.Zero);
        CarBodyBuilder.Piece(flash, "Flash Blade", MeshBuilder.Box(new Vector3(0.08f, 0.9f, 0.08f)), light, Vector3.Zero);
    }

    // Shared by every bullet: a gun builds a few dozen of them while it fires.
    private static readonly Mesh s_tracer = MeshBuilder.Sphere(0.16f, 6, 4);
    private static readonly Material s_tracerLight = new(WeaponPalette.Tracer, "Tracer") { Lit = false, Fogged = false };

    /// <summary>A bright tracer head; its trail is drawn behind it.</summary>
    public static void TracerHead(Transform bullet) => CarBodyBuilder.Piece(bullet, "Tracer", s_tracer, s_tracerLight, Vector3.Zero);

    /// <summary>A yellow wall box with black chevrons, its open front at z = 0, for the glove to punch out of.</summary>
    public static void GloveBox(Transform root, Material box, Material stripe, Material legs, float centreHeight)
    {
        CarBodyBuilder.Piece(root, "Box", MeshBuilder.Box(new Vector3(1.3f, 1.3f, 0.9f)), box, new Vector3(0f, centreHeight, -0.45f));
        for (var i = 0; i < 3; i++)
        {
            var chevron = CarBodyBuilder.Piece(root, "Chevron", MeshBuilder.Box(new Vector3(0.14f, 0.9f, 0.02f)), stripe,
                new Vector3((i - 1) * 0.42f, centreHeight, 0.005f));
            chevron.Transform.LocalRotation = Rotation.Euler(0f, 0f, 35f);
        }
        CarBodyBuilder.Piece(root, "Mouth", MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.03f)), stripe, new Vector3(0f, centreHeight, 0.01f));
        foreach (var x in (float[])[-0.5f, 0.5f])
            CarBodyBuilder.Piece(root, "Leg", MeshBuilder.Box(new Vector3(0.14f, centreHeight - 0.65f, 0.14f)), legs,
                new Vector3(x, (centreHeight - 0.65f) * 0.5f, -0.45f));
    }

    /// <summary>A zig-zag coil from y = 0 to y = 1 in the spring's own space: squashed flat at rest, drawn out by its y scale.</summary>
    public static void Coil(Transform spring, Material steel)
    {
        const int segments = 10;
        const float half = 0.25f;
        for (var i = 0; i < segments; i++)
        {
            // Each wire runs from one side to the other; a stretch of the spring's y keeps their ends joined.
            var from = new Vector2(i % 2 == 0 ? -half : half, (float)i / segments);
            var to = new Vector2(-from.X, (float)(i + 1) / segments);
            var run = to - from;
            var piece = CarBodyBuilder.Piece(spring, "Coil", MeshBuilder.Box(new Vector3(0.07f, run.Length(), 0.07f)), steel,
                new Vector3((from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f, 0f));
            piece.Transform.LocalRotation = Rotation.Euler(0f, 0f, -MathF.Atan2(run.X, run.Y) * 180f / MathF.PI);
        }
    }

    /// <summary>A red boxing glove, the fist towards +Z, the white cuff behind it.</summary>
    public static void Glove(Transform glove, Material red, Material cuff)
    {
        var fist = CarBodyBuilder.Piece(glove, "Fist", MeshBuilder.Sphere(0.42f, 9, 6), red, new Vector3(0f, 0f, 0.08f));
        fist.Transform.LocalScale = new Vector3(1f, 0.9f, 1.05f);
        var thumb = CarBodyBuilder.Piece(glove, "Thumb", MeshBuilder.Sphere(0.17f, 7, 5), red, new Vector3(0.36f, -0.08f, 0.12f));
        thumb.Transform.LocalScale = new Vector3(0.8f, 1f, 1.6f);
        Along(glove, "Cuff", MeshBuilder.Cylinder(0.27f, 0.3f, 9), cuff, new Vector3(0f, -0.02f, -0.32f));
        Along(glove, "Lace", MeshBuilder.Cylinder(0.285f, 0.05f, 9), red, new Vector3(0f, -0.02f, -0.26f));
    }

    /// <summary>A flat anti-tank mine with a dark pressure plate and a red tell-tale.</summary>
    public static void Mine(Transform root, Material body, Material top, Material light)
    {
        CarBodyBuilder.Piece(root, "Mine", MeshBuilder.Cylinder(0.5f, 0.14f, 10), body, new Vector3(0f, 0.07f, 0f));
        CarBodyBuilder.Piece(root, "Plate", MeshBuilder.Cylinder(0.3f, 0.06f, 10), top, new Vector3(0f, 0.16f, 0f));
        CarBodyBuilder.Piece(root, "Tell-tale", MeshBuilder.Sphere(0.07f, 6, 4), light, new Vector3(0f, 0.21f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var lug = CarBodyBuilder.Piece(root, "Lug", MeshBuilder.Box(new Vector3(0.12f, 0.08f, 0.16f)), top,
                Vector3.Transform(new Vector3(0f, 0.08f, 0.52f), Rotation.Euler(0f, i * 90f, 0f)));
            lug.Transform.LocalRotation = Rotation.Euler(0f, i * 90f, 0f);
        }
    }

    private static void Along(Transform parent, string name, Mesh mesh, Material material, Vector3 at) =>
        CarBodyBuilder.Piece(parent, name, mesh, material, at).Transform.LocalRotation = AlongZ;
}
