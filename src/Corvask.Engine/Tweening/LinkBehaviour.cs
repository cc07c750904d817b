namespace Corvask.Engine.Tweening;

/// <summary>What a tween linked to a game object does while that object is inactive. It always dies with the object.</summary>
public enum LinkBehaviour
{
    /// <summary>Keeps playing while the object is inactive; killed (without callbacks) when it is destroyed.</summary>
    KillOnDestroy,

    /// <summary>Stands still while the object is inactive and goes on when it is active again.</summary>
    PauseOnDisable,

    /// <summary>Is killed (OnKill fires) as soon as the object is inactive.</summary>
    KillOnDisable,
}
