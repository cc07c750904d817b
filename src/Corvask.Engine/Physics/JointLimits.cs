namespace Corvask.Engine.Physics;

/// <summary>
/// The range a joint's angle may take, in degrees from the pose the joint was made in. A range that
/// covers a whole turn (−180 to 180 or wider) limits nothing.
/// </summary>
/// <param name="Min">The lowest angle in degrees.</param>
/// <param name="Max">The highest angle in degrees.</param>
public readonly record struct JointLimits(float Min, float Max)
{
    /// <summary>A range that leaves the angle free.</summary>
    public static JointLimits Free => new(-180f, 180f);

    /// <summary>Whether the range holds the angle in (it is narrower than a whole turn).</summary>
    public bool Limits => Min > -180f || Max < 180f;
}
