namespace Corvask.Engine;

/// <summary>
/// A scene loading in the background. Progress runs from 0 to 0.9 while it is built; with activation
/// held back it waits at 0.9 until <see cref="AllowSceneActivation"/> is set, then the new scene replaces
/// the old one and progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1; 0.9 means built and waiting for activation.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the built scene waits at 0.9 progress. True by default.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the scene has become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Scene;
    internal IEnumerator<float>? Builder;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
