using Corvask.Engine;
using Corvask.Engine.Audio;

namespace Corvask.Utilities.Sound;

/// <summary>The sound manager's object as the game authors it: the effect source, a music source and the whole table.</summary>
public static class SoundManagerObject
{
    /// <summary>The music plays 18 dB under the effects.</summary>
    public const float MusicVolume = 0.126f;

    /// <summary>
    /// Creates the manager's object in the scene being built (or the active one) with the library's clips.
    /// The object wakes only once its fields are set, so this works inside and outside a scene's building.
    /// When a manager already runs, the new one destroys itself.
    /// </summary>
    public static SoundManager Create(SoundLibrary library)
    {
        var go = new GameObject("SoundManager");
        go.SetActive(false);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var music = new GameObject("Music");
        music.Transform.SetParent(go.Transform);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Loop = true;
        musicSource.Volume = MusicVolume;
        musicSource.Clip = library.Musics[0];
        var manager = go.AddComponent<SoundManager>();
        manager.musicAudioSource = musicSource;
        manager.musics = [.. library.Musics];
        manager.sounds = library.SoundTable();
        go.SetActive(true);
        return manager;
    }
}
