namespace Corvask.Brimvale.Pedestrians;

/// <summary>The body parts of a stick figure, each its own rigid body; the order is the order they are built and solved in (parents first).</summary>
public enum FigurePart
{
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,

    /// <summary>What the figure carries: a hat, or a coin man's sack; free of the others once the figure falls.</summary>
    Carried,
}
