namespace Corvask.Engine.Tweening;

/// <summary>What a tween does when one of its loops ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Starts again from the start value.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>Continues from where the loop ended, adding the same change again.</summary>
    Incremental,
}
