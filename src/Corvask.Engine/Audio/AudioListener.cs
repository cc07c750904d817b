namespace Corvask.Engine.Audio;

/// <summary>
/// The ear: 3D sources are heard from this object's position, panned by its right-hand direction. The
/// master volume and pause live on the runtime's <see cref="AudioSystem"/> and are reachable from here.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume, 0..1 (the runtime's, shared by every listener).</summary>
    public float Volume
    {
        get => AudioSystem.Of(Runtime).MasterVolume;
        set => AudioSystem.Of(Runtime).MasterVolume = value;
    }

    /// <summary>Whether all sound is paused (the runtime's).</summary>
    public bool Pause
    {
        get => AudioSystem.Of(Runtime).Paused;
        set => AudioSystem.Of(Runtime).Paused = value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => AudioSystem.Of(Runtime).AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => AudioSystem.Of(Runtime).RemoveListener(this);
}
