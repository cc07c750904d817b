using System.Numerics;
using Corvask.Engine;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>
/// Where a stick figure's parts meet, in the figure's own space (feet on the ground at the origin, facing
/// its backward axis, −Z, the way it walks), and the pose solved from each part's turn at its joint. Every
/// part's origin is its joint with its parent, so a turn swings it about that joint.
/// </summary>
public static class FigureLayout
{
    public const int PartCount = 11;

    /// <summary>Height of the hips, metres.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>Length of an arm or leg bone, metres (the longest limb piece: what a joint may stray by at most).</summary>
    public const float LimbLength = 0.49f;

    private static readonly Vector3[] RestPivots =
    [
        new(0f, HipHeight, 0f),          // torso, from the hips up
        new(0f, 1.45f, 0f),              // head, from the neck
        new(-0.23f, 1.40f, 0f),          // shoulders and elbows
        new(-0.23f, 1.10f, 0f),
        new(0.23f, 1.40f, 0f),
        new(0.23f, 1.10f, 0f),
        new(-0.1f, HipHeight, 0f),       // hips and knees
        new(-0.1f, 0.49f, 0f),
        new(0.1f, HipHeight, 0f),
        new(0.1f, 0.49f, 0f),
        Vector3.Zero,                    // the carried thing: set by what it is
    ];

    private static readonly int[] Parents = [-1, 0, 0, 2, 0, 4, 0, 6, 0, 8, -1];

    /// <summary>The part's name, which is also its object's name under the figure (clip paths).</summary>
    public static string NameOf(FigurePart part) => part switch
    {
        FigurePart.Torso => "Torso",
        FigurePart.Head => "Head",
        FigurePart.UpperArmLeft => "Upper Arm L",
        FigurePart.LowerArmLeft => "Lower Arm L",
        FigurePart.UpperArmRight => "Upper Arm R",
        FigurePart.LowerArmRight => "Lower Arm R",
        FigurePart.UpperLegLeft => "Upper Leg L",
        FigurePart.LowerLegLeft => "Lower Leg L",
        FigurePart.UpperLegRight => "Upper Leg R",
        FigurePart.LowerLegRight => "Lower Leg R",
        _ => "Carried",
    };

    /// <summary>The part a part hangs from (its joint's other body); none for the torso, and the carried thing's holder.</summary>
    public static FigurePart? ParentOf(FigurePart part, Carried carried) => part switch
    {
        FigurePart.Carried => carried == Carried.Sack ? FigurePart.LowerArmLeft : FigurePart.Head,
        _ => Parents[(int)part] < 0 ? null : (FigurePart)Parents[(int)part],
    };

    /// <summary>Where the part's joint sits when the figure stands straight, arms down.</summary>
    public static Vector3 RestPivot(FigurePart part, Carried carried) => part != FigurePart.Carried
        ? RestPivots[(int)part]
        : carried == Carried.Sack ? new Vector3(-0.23f, 0.8f, -0.02f) : new Vector3(0f, 1.74f, 0f);

    /// <summary>
    /// Each part's position and Euler angles in the figure's space for the turns in <paramref name="turns"/>
    /// (degrees, each relative to its parent; the torso's relative to the figure) with the hips at
    /// <paramref name="hips"/>. A child's angles add to its parent's, which holds for turns mostly about one axis.
    /// </summary>
    public static void Solve(ReadOnlySpan<Vector3> turns, Vector3 hips, Carried carried, Span<Vector3> positions, Span<Vector3> angles)
    {
        for (var i = 0; i < PartCount; i++)
        {
            var part = (FigurePart)i;
            if (ParentOf(part, carried) is not { } parent)
            {
                positions[i] = hips;
                angles[i] = turns[i];
                continue;
            }
            var p = (int)parent;
            var offset = RestPivot(part, carried) - RestPivot(parent, carried);
            positions[i] = positions[p] + Vector3.Transform(offset, Rotation.Euler(angles[p]));
            angles[i] = angles[p] + turns[i];
        }
    }
}

/// <summary>What a figure carries.</summary>
public enum Carried
{
    Hat,
    Sack,
}
