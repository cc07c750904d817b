namespace Corvask.Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way on each axis (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Exactly the difference of the angles, so 360 is one whole turn.</summary>
    FastBeyond360,
}
