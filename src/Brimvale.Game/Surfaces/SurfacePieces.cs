using System.Numerics;
using Corvask.Brimvale.Envorment;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Surfaces;

/// <summary>
/// The surfaces a car drives over, built from code: a glowing boost pad with running chevrons, a striped
/// wedge ramp to jump from, and the invisible zone where a car that lands on its roof is put back. Each
/// faces its local +Z with its base on y = 0 (the road).
/// </summary>
public static class SurfacePieces
{
    /// <summary>A boost pad's size on the road (width, length), metres.</summary>
    public static readonly Vector2 PadSize = new(4f, 6f);

    /// <summary>Height of a rotation zone: above a wheeled car's roof sensor, around an upturned one's.</summary>
    public const float ZoneHeight = 1f;

    private static readonly Color PadFrame = Color.FromBytes(0x1B, 0x2A, 0x4A);
    private static readonly Color PadGlow = Color.FromBytes(0x16, 0x8E, 0xE8);
    private static readonly Color ArrowDim = Color.FromBytes(0x8C, 0xE6, 0xFF);
    private static readonly Color ArrowBright = Color.FromBytes(0xFF, 0xF2, 0x5A);
    private static readonly Color RampBody = Color.FromBytes(0x5A, 0x60, 0x6A);
    private static readonly Color RampTop = Color.FromBytes(0x3A, 0x3E, 0x46);
    private static readonly Color RampStripe = Color.FromBytes(0xFF, 0xC4, 0x1E);
    private static readonly Color RampEdge = Color.FromBytes(0xFF, 0x5A, 0x2A);

    /// <summary>Makes <paramref name="go"/> a boost pad of <paramref name="boost"/> that buzzes <paramref name="vibrationMs"/> ms.</summary>
    public static Boost BoostPad(GameObject go, float boost, int vibrationMs)
    {
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(PadSize.X, 2f, PadSize.Y);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var pad = go.AddComponent<Boost>();
        pad.boost = boost;
        pad.vibrationTimeMilliSecond = vibrationMs;

        var frame = new Material(PadFrame, "Boost pad frame");
        var glow = new Material(PadGlow, "Boost pad glow") { Lit = false };
        CarBodyBuilder.Piece(go.Transform, "Pad Frame", MeshBuilder.Box(new Vector3(PadSize.X + 0.3f, 0.05f, PadSize.Y + 0.3f)), frame, new Vector3(0f, 0.025f, 0f));
        CarBodyBuilder.Piece(go.Transform, "Pad Glow", MeshBuilder.Box(new Vector3(PadSize.X - 0.3f, 0.06f, PadSize.Y - 0.3f)), glow, new Vector3(0f, 0.03f, 0f));
        const int count = 3;
        var arrows = new Material[count];
        var arm = MeshBuilder.Box(new Vector3(0.46f, 0.05f, 1.45f));
        var yaw = MathF.Atan2(1.1f, 0.9f) * Mathf.Rad2Deg;
        for (var i = 0; i < count; i++)
        {
            arrows[i] = new Material(ArrowDim, "Boost chevron " + i) { Lit = false };
            var tip = -PadSize.Y * 0.5f + 1.6f + i * 1.6f;
            foreach (var side in new[] { -1f, 1f })
            {
                var bar = CarBodyBuilder.Piece(go.Transform, "Chevron", arm, arrows[i], new Vector3(side * 0.55f, 0.065f, tip - 0.45f));
                bar.Transform.LocalRotation = Rotation.Euler(0f, -side * yaw, 0f);
            }
        }
        var run = go.AddComponent<BoostPadArrows>();
        run.arrows = arrows;
        run.dim = ArrowDim;
        run.bright = ArrowBright;
        return pad;
    }

    /// <summary>
    /// Makes <paramref name="go"/> a solid wedge <paramref name="length"/> long rising to <paramref name="height"/> at its far end, with
    /// the ramp trigger over its slope.
    /// </summary>
    public static Ramp Ramp(GameObject go, float length, float height, float width, bool deactiveAI, float time)
    {
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, height + 2f, length);
        trigger.Center = new Vector3(0f, (height + 2f) * 0.5f, 0f);
        var ramp = go.AddComponent<Ramp>();
        ramp.deactiveAI = deactiveAI;
        ramp.time = time;

        var wedge = new GameObject("Wedge");
        wedge.Transform.SetParent(go.Transform, false);
        var (vertices, indices) = WedgeGeometry(length, height, width);
        var solid = wedge.AddComponent<MeshCollider>();
        solid.TwoSided = true;
        solid.SetMesh(vertices, indices);
        var mesh = new Mesh("Ramp wedge") { Vertices = vertices, Triangles = indices };
        mesh.RecalculateNormals();
        wedge.AddComponent<MeshFilter>().Mesh = mesh;
        wedge.AddComponent<MeshRenderer>().Material = new Material(RampBody, "Ramp body") { DoubleSided = true };
        RampStripes(go.Transform, length, height, width);
        return ramp;
    }

    /// <summary>Makes <paramref name="go"/> an invisible box <paramref name="size"/> wide and long, <see cref="ZoneHeight"/> tall from just under the road.</summary>
    public static RotationTrigger RotationZone(GameObject go, Vector2 size)
    {
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, ZoneHeight, size.Y);
        trigger.Center = new Vector3(0f, ZoneHeight * 0.5f - 0.2f, 0f);
        return go.AddComponent<RotationTrigger>();
    }

    // Yellow bands across the slope on a dark deck, orange edges: read from far off as "ramp".
    private static void RampStripes(Transform root, float length, float height, float width)
    {
        var slope = MathF.Sqrt(length * length + height * height);
        var pitch = -MathF.Atan2(height, length) * Mathf.Rad2Deg;
        var deck = new GameObject("Deck");
        deck.Transform.SetParent(root, false);
        deck.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        deck.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        var top = new Material(RampTop, "Ramp deck");
        var stripe = new Material(RampStripe, "Ramp stripe");
        var edge = new Material(RampEdge, "Ramp edge") { Lit = false };
        CarBodyBuilder.Piece(deck.Transform, "Deck Top", MeshBuilder.Box(new Vector3(width - 0.1f, 0.04f, slope - 0.1f)), top, new Vector3(0f, 0.02f, 0f));
        var bands = Math.Max(2, (int)(slope / 1.6f));
        for (var i = 0; i < bands; i++)
        {
            var z = -slope * 0.5f + (i + 0.5f) * slope / bands;
            CarBodyBuilder.Piece(deck.Transform, "Stripe", MeshBuilder.Box(new Vector3(width * 0.8f, 0.05f, 0.45f)), stripe, new Vector3(0f, 0.03f, z));
        }
        foreach (var side in new[] { -1f, 1f })
            CarBodyBuilder.Piece(deck.Transform, "Edge", MeshBuilder.Box(new Vector3(0.2f, 0.08f, slope)), edge, new Vector3(side * (width * 0.5f - 0.1f), 0.04f, 0f));
        CarBodyBuilder.Piece(root, "Lip", MeshBuilder.Box(new Vector3(width, 0.12f, 0.25f)), edge, new Vector3(0f, height - 0.04f, length * 0.5f - 0.12f));
    }

    // Flat-shaded faces of separate vertices: the slope, the drop at the far end, two sides and the base.
    private static (Vector3[] Vertices, int[] Indices) WedgeGeometry(float length, float height, float width)
    {
        var w = width * 0.5f;
        var l = length * 0.5f;
        Vector3 a = new(-w, 0f, -l), b = new(w, 0f, -l), c = new(-w, height, l), d = new(w, height, l), e = new(-w, 0f, l), f = new(w, 0f, l);
        Vector3[] v =
        [
            a, c, d, b, // slope
            e, f, d, c, // far end
            a, e, c,    // left side
            b, d, f,    // right side
            a, b, f, e, // base
        ];
        int[] i =
        [
            0, 1, 2, 0, 2, 3,
            4, 5, 6, 4, 6, 7,
            8, 9, 10,
            11, 12, 13,
            14, 15, 16, 14, 16, 17,
        ];
        return (v, i);
    }
}
