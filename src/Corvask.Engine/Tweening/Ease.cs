namespace Corvask.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration. Every ease starts at 0 and ends at 1.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Sine, slow start.</summary>
    InSine,

    /// <summary>Sine, slow end.</summary>
    OutSine,

    /// <summary>Sine, slow start and end.</summary>
    InOutSine,

    /// <summary>Quadratic, slow start.</summary>
    InQuad,

    /// <summary>Quadratic, slow end (the default of every tween).</summary>
    OutQuad,

    /// <summary>Quadratic, slow start and end.</summary>
    InOutQuad,

    /// <summary>Cubic, slow start.</summary>
    InCubic,

    /// <summary>Cubic, slow end.</summary>
    OutCubic,

    /// <summary>Cubic, slow start and end.</summary>
    InOutCubic,

    /// <summary>Quartic, slow start.</summary>
    InQuart,

    /// <summary>Quartic, slow end.</summary>
    OutQuart,

    /// <summary>Quartic, slow start and end.</summary>
    InOutQuart,

    /// <summary>Quintic, slow start.</summary>
    InQuint,

    /// <summary>Quintic, slow end.</summary>
    OutQuint,

    /// <summary>Quintic, slow start and end.</summary>
    InOutQuint,

    /// <summary>Exponential, slow start.</summary>
    InExpo,

    /// <summary>Exponential, slow end.</summary>
    OutExpo,

    /// <summary>Exponential, slow start and end.</summary>
    InOutExpo,

    /// <summary>Circular, slow start.</summary>
    InCirc,

    /// <summary>Circular, slow end.</summary>
    OutCirc,

    /// <summary>Circular, slow start and end.</summary>
    InOutCirc,

    /// <summary>Springs in with growing swings.</summary>
    InElastic,

    /// <summary>Overshoots and springs back with fading swings.</summary>
    OutElastic,

    /// <summary>Springs at both ends.</summary>
    InOutElastic,

    /// <summary>Pulls back before it starts.</summary>
    InBack,

    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Bounces at the start.</summary>
    InBounce,

    /// <summary>Bounces into the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
