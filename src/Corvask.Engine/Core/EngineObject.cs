namespace Corvask.Engine;

/// <summary>The common base of game objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed; a destroyed object counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was called: already out of hooks, physics and look-ups, freed at the end of the frame.</summary>
    internal bool MarkedForDestroy;

    /// <summary>Destroyed, or marked to be destroyed at the end of the frame.</summary>
    internal bool Doomed => IsDestroyed || MarkedForDestroy;

    /// <summary>Whether a reference is present and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <inheritdoc />
    public override string ToString() => Name;
}
