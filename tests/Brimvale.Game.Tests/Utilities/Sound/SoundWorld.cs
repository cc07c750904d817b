/*
 * Gives sound tests a runtime with a silent audio device, a captured log and a seeded random
 * source. Loading the scene "first" or "second" builds a sound manager from the shared library and
 * stores it in the matching property, which is null until then. Load and Tick drive the frames,
 * while Manager builds one from the caller's own rows.
 */
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Logging;
using Corvask.Utilities.Sound;

namespace Brimvale.Game.Tests.Utilities.Sound;

/// <summary>A runtime for sound tests: scenes that each hold a sound manager, a silent device, and the log.</summary>
internal sealed class SoundWorld
{
    public const double Frame = 1.0 / 60.0;

    public SoundWorld(int seed = 1)
    {
        Runtime = new Runtime { RethrowHookExceptions = true, Log = new Log(Captured), Random = new(seed) };
        Runtime.Audio().Device = Device;
        Runtime.Scenes.Register("empty", _ => { });
        Runtime.Scenes.Register("first", _ => First = SoundManagerObject.Create(SoundLibrary.Shared));
        Runtime.Scenes.Register("second", _ => Second = SoundManagerObject.Create(SoundLibrary.Shared));
        Runtime.Scenes.LoadNow("empty");
    }

    public Runtime Runtime { get; }

    public LogCapture Captured { get; } = new();

    public SilentAudioDevice Device { get; } = new();

    public SoundManager? First { get; private set; }

    public SoundManager? Second { get; private set; }

    public void Load(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    /// <summary>A manager made from hand-written rows (a blank object, as a scene would author it).</summary>
    public SoundManager Manager(params AudioDictionaryItem[] rows)
    {
        var go = new GameObject("SoundManager");
        // Held inactive until the rows are assigned, so the manager is not switched on with its
        // sounds still missing.
        go.SetActive(false);
        go.AddComponent<AudioSource>();
        var manager = go.AddComponent<SoundManager>();
        manager.sounds = rows;
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The samples stay at zero, so the clip is silent; their number is seconds times the sample
    /// rate, cut to a whole number.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);
}
