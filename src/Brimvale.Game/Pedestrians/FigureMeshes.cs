/*
 * Looks up the mesh for a body part, an outfit and a carried thing in a static cache, and on a
 * miss composes it from scaled primitives on a sheet. All coordinates are relative to the part's
 * joint, so limbs reach down from y = 0 while torso and head rise from it, and the lengths have to
 * agree with the pivots in FigureLayout. Bone holds separate box sizes for colliders, so resizing
 * a limb means editing both places.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>
/// The stick figure's pieces, chunky and flat-coloured: a box torso with a belt, a round head with eyes
/// on the face (−Z), square limbs with hands and shoes, a brimmed hat or a sack. Each part is one
/// vertex-coloured mesh hanging from its joint; built once per outfit and shared.
/// </summary>
internal static class FigureMeshes
{
    /// <summary>
    /// PedestrianFigures also reads HeadRise to seat the crown coins, so moving the head moves them
    /// too.
    /// </summary>
    public const float HeadRadius = 0.14f;
    public const float HeadRise = 0.17f;

    /// <summary>
    /// Radius 0.5 makes the ball one unit across, so the scales applied to it read directly as
    /// diameters.
    /// </summary>
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 10, 7);
    private static readonly Color Eye = Color.FromBytes(0x22, 0x25, 0x2B);
    /// <summary>
    /// FigureOutfit is a record, so outfits with equal colours share an entry.
    /// </summary>
    private static readonly ConcurrentDictionary<(FigurePart, FigureOutfit, Carried), Mesh> s_meshes = new();

    /// <summary>A limb's box and how far below its joint the box's centre lies (a collider's size and centre).</summary>
    public static (Vector3 Size, float Drop) Bone(FigurePart part) => part switch
    {
        FigurePart.Torso => (new Vector3(0.32f, 0.5f, 0.2f), 0.25f),
        FigurePart.UpperArmLeft or FigurePart.UpperArmRight => (new Vector3(0.09f, 0.3f, 0.09f), -0.15f),
        FigurePart.LowerArmLeft or FigurePart.LowerArmRight => (new Vector3(0.08f, 0.32f, 0.08f), -0.16f),
        FigurePart.UpperLegLeft or FigurePart.UpperLegRight => (new Vector3(0.12f, 0.46f, 0.12f), -0.23f),
        _ => (new Vector3(0.12f, 0.49f, 0.14f), -0.245f),
    };

    /// <summary>
    /// Callers with an equal key get the same Mesh instance, so altering a returned mesh changes
    /// every figure using it.
    /// </summary>
    public static Mesh For(FigurePart part, FigureOutfit outfit, Carried carried) =>
        s_meshes.GetOrAdd((part, outfit, carried), static key => Build(key.Item1, key.Item2, key.Item3));

    private static Mesh Build(FigurePart part, FigureOutfit outfit, Carried carried)
    {
        var sheet = new MeshSheet();
        switch (part)
        {
            case FigurePart.Torso:
                Box(sheet, new Vector3(0.32f, 0.5f, 0.2f), new Vector3(0f, 0.25f, 0f), outfit.Shirt);
                // The belt is 1 cm wider and deeper than the torso, so it stands 5 mm proud on
                // each side instead of lying in the same plane.
                Box(sheet, new Vector3(0.33f, 0.07f, 0.21f), new Vector3(0f, 0.04f, 0f), outfit.Trousers);
                // The neck spans 0.48 to 0.56, bridging the gap between the torso's top at 0.50
                // and the head's underside at 0.53 (joint 0.50 + 0.17 - 0.14).
                Box(sheet, new Vector3(0.08f, 0.08f, 0.08f), new Vector3(0f, 0.52f, 0f), outfit.Skin);
                break;
            case FigurePart.Head:
                sheet.Add(Ball, Matrix4x4.CreateScale(HeadRadius * 2f) * Matrix4x4.CreateTranslation(0f, HeadRise, 0f), outfit.Skin);
                foreach (var side in new[] { -1f, 1f })
                    Box(sheet, new Vector3(0.035f, 0.05f, 0.02f), new Vector3(side * 0.05f, HeadRise + 0.03f, -HeadRadius + 0.01f), Eye);
                break;
            case FigurePart.UpperArmLeft or FigurePart.UpperArmRight:
                Box(sheet, new Vector3(0.09f, 0.3f, 0.09f), new Vector3(0f, -0.15f, 0f), outfit.Shirt);
                break;
            case FigurePart.LowerArmLeft or FigurePart.LowerArmRight:
                Box(sheet, new Vector3(0.08f, 0.26f, 0.08f), new Vector3(0f, -0.13f, 0f), outfit.Shirt);
                Box(sheet, new Vector3(0.09f, 0.08f, 0.09f), new Vector3(0f, -0.29f, 0f), outfit.Skin);
                break;
            case FigurePart.UpperLegLeft or FigurePart.UpperLegRight:
                Box(sheet, new Vector3(0.12f, 0.46f, 0.12f), new Vector3(0f, -0.23f, 0f), outfit.Trousers);
                break;
            case FigurePart.LowerLegLeft or FigurePart.LowerLegRight:
                Box(sheet, new Vector3(0.11f, 0.42f, 0.11f), new Vector3(0f, -0.21f, 0f), outfit.Trousers);
                // The shoe's underside is at -0.45 - 0.04 = -0.49, which meets the ground because
                // the knee pivot is 0.49 high; the -Z shift points the toes forward.
                Box(sheet, new Vector3(0.13f, 0.08f, 0.22f), new Vector3(0f, -0.45f, -0.04f), FigureOutfit.Shoes);
                break;
            case FigurePart.Carried when carried == Carried.Sack:
                sheet.Add(Ball, Matrix4x4.CreateScale(0.32f, 0.34f, 0.3f) * Matrix4x4.CreateTranslation(0f, -0.21f, 0f), FigureOutfit.Sack);
                sheet.Add(Primitives.Cylinder, Matrix4x4.CreateScale(0.08f, 0.06f, 0.08f) * Matrix4x4.CreateTranslation(0f, -0.03f, 0f), FigureOutfit.GoldDark);
                // Flattened along Y first, then turned a quarter about X so the disc faces along Z
                // at the sack's front.
                sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.13f, 0.02f, 0.13f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.22f, -0.15f), FigureOutfit.Gold);
                break;
            default:
                sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.36f, 0.03f, 0.36f) * Matrix4x4.CreateTranslation(0f, 0.0f, 0f), outfit.Hat);
                sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.23f, 0.13f, 0.23f) * Matrix4x4.CreateTranslation(0f, 0.07f, 0f), outfit.Hat);
                // The band is slightly wider than the hat's crown (0.235 against 0.23), so it
                // shows around it.
                sheet.Add(Primitives.Disc, Matrix4x4.CreateScale(0.235f, 0.03f, 0.235f) * Matrix4x4.CreateTranslation(0f, 0.03f, 0f), outfit.Trousers);
                break;
        }
        // Only the first mesh is kept, so each case must add at least one piece.
        return sheet.ToMeshes("Stick figure " + FigureLayout.NameOf(part))[0];
    }

    /// <summary>
    /// Row-vector order scales first, so the offset itself is not scaled.
    /// </summary>
    private static void Box(MeshSheet sheet, Vector3 size, Vector3 at, Color color) =>
        sheet.Add(Primitives.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), color);
}
