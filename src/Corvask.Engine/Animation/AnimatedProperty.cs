namespace Corvask.Engine.Animation;

/// <summary>
/// A float an animation track drives: one axis of an object's local position, rotation (Euler degrees)
/// or scale, or one channel of its UI graphic's colour. Axes and channels a clip leaves alone keep
/// their values.
/// </summary>
public enum AnimatedProperty
{
    /// <summary>Local position, X.</summary>
    PositionX,

    /// <summary>Local position, Y.</summary>
    PositionY,

    /// <summary>Local position, Z.</summary>
    PositionZ,

    /// <summary>Local rotation about X, degrees.</summary>
    RotationX,

    /// <summary>Local rotation about Y, degrees.</summary>
    RotationY,

    /// <summary>Local rotation about Z, degrees.</summary>
    RotationZ,

    /// <summary>Local scale, X.</summary>
    ScaleX,

    /// <summary>Local scale, Y.</summary>
    ScaleY,

    /// <summary>Local scale, Z.</summary>
    ScaleZ,

    /// <summary>The graphic's colour, red.</summary>
    ColorR,

    /// <summary>The graphic's colour, green.</summary>
    ColorG,

    /// <summary>The graphic's colour, blue.</summary>
    ColorB,

    /// <summary>The graphic's alpha.</summary>
    ColorA,
}
