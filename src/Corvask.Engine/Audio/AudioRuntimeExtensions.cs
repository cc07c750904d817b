namespace Corvask.Engine.Audio;

/// <summary>Reaches a runtime's sound without a global.</summary>
public static class AudioRuntimeExtensions
{
    /// <summary>The sound of this runtime (created on first use).</summary>
    public static AudioSystem Audio(this Runtime runtime) => AudioSystem.Of(runtime);
}
