using System.Numerics;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>How a placed pedestrian looks and carries on.</summary>
public sealed record PedestrianStyle
{
    /// <summary>Which everyday outfit (ignored for the coin man).</summary>
    public int Outfit { get; init; }

    /// <summary>A coin man: a crown of <see cref="Coins"/> coins and a sack.</summary>
    public bool CoinMan { get; init; }

    public int Coins { get; init; } = 8;

    /// <summary>The clip played while standing: <see cref="FigureClips.Idle"/> or <see cref="FigureClips.Wave"/>.</summary>
    public string Standing { get; init; } = FigureClips.Idle;
}

/// <summary>Puts stick figures together as the level places them: a <see cref="Stickman"/> that stands or walks, a <see cref="DeadStickman"/> that lies still.</summary>
public static class PedestrianFigures
{
    /// <summary>The hit trigger's width and depth, metres: wide of the figure by more than a fast car's travel in one step, so the figure is let go before the car reaches it.</summary>
    public const float TriggerWidth = 2.4f;

    public const float TriggerHeight = 2.2f;

    private static readonly Mesh ShadowDisc = CarMeshes.SoftDisc(new Color(0.02f, 0.03f, 0.06f, 0.35f));
    private static readonly Material ShadowMaterial = new(Color.White, "Figure shadow") { VertexColors = true, Transparent = true, Lit = false };

    /// <summary>A standing pedestrian (feet at the object's origin, facing and walking along its −Z).</summary>
    public static Stickman Stickman(Scene? scene, PedestrianStyle style)
    {
        var outfit = style.CoinMan ? FigureOutfit.CoinMan : FigureOutfit.Pick(style.Outfit);
        var carried = style.CoinMan ? Carried.Sack : Carried.Hat;
        var root = FigureBuilder.Build(style.CoinMan ? "Coin Man" : "Pedestrian", scene, outfit, carried);
        AddTrigger(root);
        if (style.CoinMan) AddCrown(FigureBuilder.Part(root, FigurePart.Head), style.Coins);
        var stickman = root.AddComponent<Stickman>();
        stickman.movingObject = FigureBuilder.Part(root, FigurePart.Carried);
        stickman.isCoinMan = style.CoinMan;
        var gait = root.AddComponent<PedestrianGait>();
        gait.standingClip = style.Standing;
        gait.shadow = AddShadow(root);
        return stickman;
    }

    /// <summary>A figure held still, lying on its back along its +Z (head that way) or standing, until the player car runs into it.</summary>
    public static DeadStickman DeadStickman(Scene? scene, int outfit, bool lying)
    {
        var root = FigureBuilder.Build("Lying Pedestrian", scene, FigureOutfit.Pick(outfit), Carried.Hat);
        AddTrigger(root);
        if (lying) PoseLying(root);
        return root.AddComponent<DeadStickman>();
    }

    // Arms and legs spread a little on the ground; the whole figure turned onto its back.
    private static void PoseLying(GameObject root)
    {
        Span<Vector3> turns = stackalloc Vector3[FigureLayout.PartCount];
        Span<Vector3> at = stackalloc Vector3[FigureLayout.PartCount];
        Span<Vector3> angles = stackalloc Vector3[FigureLayout.PartCount];
        turns.Clear();
        turns[(int)FigurePart.UpperArmLeft] = new Vector3(0f, 0f, -50f);
        turns[(int)FigurePart.UpperArmRight] = new Vector3(0f, 0f, 35f);
        turns[(int)FigurePart.UpperLegLeft] = new Vector3(0f, 0f, -12f);
        turns[(int)FigurePart.UpperLegRight] = new Vector3(0f, 0f, 8f);
        turns[(int)FigurePart.Head] = new Vector3(0f, 25f, 0f);
        FigureLayout.Solve(turns, new Vector3(0f, FigureLayout.HipHeight, 0f), Carried.Hat, at, angles);
        for (var i = 0; i < FigureLayout.PartCount; i++)
        {
            var part = FigureBuilder.Part(root, (FigurePart)i).Transform;
            part.LocalPosition = at[i];
            part.LocalRotation = Rotation.Euler(angles[i]);
        }
        // The hat has come off beside the head.
        var hat = FigureBuilder.Part(root, FigurePart.Carried).Transform;
        hat.LocalPosition = new Vector3(0.45f, 1.7f, -0.05f);
        hat.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            // Turned onto its back, the back of the head just touching the ground.
            child.LocalPosition = Vector3.Transform(child.LocalPosition, Rotation.Euler(90f, 0f, 0f)) + new Vector3(0f, 0.15f, 0f);
            child.LocalRotation = Rotation.Euler(90f, 0f, 0f) * child.LocalRotation;
        }
    }

    private static void AddTrigger(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TriggerWidth, TriggerHeight, TriggerWidth);
        trigger.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
    }

    // Coins standing round the head like a crown, faces outwards; they have no trigger, so nothing touches them but the fall.
    private static void AddCrown(GameObject head, int coins)
    {
        for (var i = 0; i < coins; i++)
        {
            var yaw = 360f * i / coins;
            var coin = new GameObject("Crown Coin");
            coin.Transform.SetParent(head.Transform, false);
            var facing = Rotation.Euler(0f, yaw, 0f);
            coin.Transform.LocalPosition = new Vector3(0f, FigureMeshes.HeadRise + 0.13f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.13f), facing);
            coin.Transform.LocalRotation = facing;
            coin.Transform.LocalScale = new Vector3(0.15f);
            coin.AddComponent<MeshFilter>().Mesh = PickupLooks.Coin;
            coin.AddComponent<MeshRenderer>().Material = PickupLooks.Material;
            coin.AddComponent<Coin>().particleSystem = PickupEffects.CoinSparkle;
        }
    }

    private static MeshRenderer AddShadow(GameObject root)
    {
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.7f, 1f, 0.7f);
        shadow.AddComponent<MeshFilter>().Mesh = ShadowDisc;
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Material = ShadowMaterial;
        return renderer;
    }
}
