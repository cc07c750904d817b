/*
 * Runs SoundManager in a SoundWorld and judges it by its audio sources, the voice count and the
 * log. Instance belongs to the running game: the first manager made there keeps it, and later ones
 * destroy themselves. Tests either call Loaded, which loads the "first" scene with the full sound
 * table, or build a manager from a few clips of their own. Each case gets a new world, so such a
 * manager is the first one there.
 */
using Corvask.Engine.Audio;
using Corvask.Engine.Logging;
using Corvask.Utilities.Sound;

namespace Brimvale.Game.Tests.Utilities.Sound;

public class SoundManagerTests
{
    private readonly SoundWorld _world = new();

    /// <summary>
    /// IsType also fails on null, so callers get a manager that is certain to exist.
    /// </summary>
    private SoundManager Loaded()
    {
        _world.Load("first");
        return Assert.IsType<SoundManager>(SoundManager.Instance);
    }

    public static TheoryData<string> Keys => [.. SoundKeys.All];

    [Fact]
    public void The_table_holds_exactly_the_keys_the_game_plays()
    {
        var keys = SoundLibrary.Shared.SoundTable().Select(r => r.key).ToArray();
        Assert.Equal(14, keys.Length);
        // Compared in order, here with the constants and below with a spelled-out list, so
        // renaming a key in both library and constants still shows.
        Assert.Equal(SoundKeys.All, keys);
        Assert.Equal(
            ["water_splash", "win", "lose", "coin", "key", "fuel_alarm", "car_crash", "car_collide", "car_collide_cone", "whistle", "railsign_collide", "stickman",
                "fuel_truck_explosion", "car_siren"],
            keys);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_a_clip_at_index_0(string key) => Assert.NotNull(Loaded().GetAudio(key, 0));

    [Theory]
    [InlineData("coin")]
    [InlineData("car_collide")]
    [InlineData("car_collide_cone")]
    [InlineData("stickman")]
    public void Keys_played_at_random_have_several_different_variants(string key)
    {
        var clips = SoundLibrary.Shared.SoundTable().Single(r => r.key == key).clip;
        Assert.True(clips.Length >= 3, $"{key} has {clips.Length} clips");
        // Arrays compare by reference, so this fails when two variants share one sample array.
        Assert.Equal(clips.Length, clips.Select(c => c!.Samples).Distinct().Count());
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_copy_destroys_itself()
    {
        var first = Loaded();
        // The authored list is gone once the manager is up, yet look-ups still work, as GetAudio
        // shows further down.
        Assert.Null(first.sounds);
        Assert.Same(first.GameObject.GetComponent<AudioSource>(), first.soundAudioSource);
        Assert.Equal(0, first.soundAudioSource!.Priority);

        // This scene brings a manager of its own, which must give way to the first, while the
        // first has to outlive the scene it came from.
        _world.Load("second");

        Assert.Equal("second", _world.Runtime.Scenes.ActiveSceneName);
        Assert.Same(first, Assert.Single(_world.Runtime.FindObjectsOfType<SoundManager>()));
        Assert.True(_world.Second!.IsDestroyed);
        Assert.Same(first, SoundManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.NotNull(first.GetAudio("coin", 0));

        _world.Load("empty");
        Assert.Same(first, SoundManager.Instance);
    }

    [Fact]
    public void Instance_is_never_cleared_even_when_its_object_goes()
    {
        var first = Loaded();
        // Instance goes on naming the destroyed manager, and that is why the copy made below still
        // gives way.
        _world.Runtime.Destroy(first.GameObject);
        _world.Tick();
        Assert.Same(first, SoundManager.Instance);
        // A manager made afterwards still counts as a copy.
        var copy = _world.Manager(new AudioDictionaryItem("x", [SoundWorld.Clip("x")]));
        _world.Tick();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, SoundManager.Instance);
    }

    [Fact]
    public void Each_running_game_has_its_own_first_manager()
    {
        var first = Loaded();
        var other = new SoundWorld();
        other.Load("first");
        // Creating and loading the second world makes it the current one, so Instance now answers
        // for that world.
        Assert.NotSame(first, SoundManager.Instance);
        Assert.Same(other.First, SoundManager.Instance);
    }

    /// <summary>
    /// The exception comes while the manager is being made; a repeated key is not settled by
    /// keeping the first or the last entry.
    /// </summary>
    [Fact]
    public void A_key_authored_twice_fails_to_build_the_table() =>
        Assert.Throws<ArgumentException>(() => _world.Manager(
            new AudioDictionaryItem("coin", [SoundWorld.Clip("a")]), new AudioDictionaryItem("coin", [SoundWorld.Clip("b")])));

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_random_clip_is_drawn_uniformly(int count)
    {
        var clips = Enumerable.Range(0, count).Select(i => SoundWorld.Clip($"c{i}")).ToArray();
        var manager = _world.Manager(new AudioDictionaryItem("coin", clips));
        const int draws = 3000;
        var seen = new Dictionary<AudioClip, int>();
        for (var i = 0; i < draws; i++)
        {
            var clip = manager.GetRandomAudio("coin")!;
            seen[clip] = seen.GetValueOrDefault(clip) + 1;
        }
        // A clip that was never drawn has no entry in the dictionary, so the shares below would
        // not reveal it.
        Assert.Equal(count, seen.Count);
        // With three clips each share must lie between about 0.293 and 0.373. Over 3000 fair draws
        // the standard deviation is about 0.0086, so chance failures are rare. A single clip must
        // have a share of 1.
        foreach (var n in seen.Values) Assert.InRange((double)n / draws, 1.0 / count - 0.04, 1.0 / count + 0.04);
    }

    [Fact]
    public void Effects_started_in_the_same_frame_overlap()
    {
        var manager = Loaded();
        var before = _world.Runtime.Audio().VoiceCount;
        manager.PlaySound("win", 0);
        manager.PlayRandomSound("coin");
        manager.PlaySound(manager.GetAudio("key", 0)!);
        _world.Tick();
        // Counted from the voices already playing, since the music started with the load. The
        // three calls take different routes: key and index, random variant, and the clip itself.
        Assert.Equal(before + 3, _world.Runtime.Audio().VoiceCount);
        Assert.True(manager.soundAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length()
    {
        var clip = SoundWorld.Clip("short", 0.25f);
        var manager = _world.Manager(new AudioDictionaryItem("short", [clip]));
        manager.PlaySound("short", 0);
        // Twelve frames must fall inside the 0.25 seconds and eighteen beyond them; at 60 frames a
        // second that is 0.2 and 0.3.
        _world.Tick(12);
        Assert.True(manager.soundAudioSource!.IsPlaying);
        _world.Tick(6);
        Assert.False(manager.soundAudioSource.IsPlaying);
    }

    [Fact]
    public void An_empty_slot_is_skipped_silently()
    {
        // An empty slot keeps its index, so the real clip stays at 1. Unlike a wrong index, it
        // causes no warning.
        var manager = _world.Manager(new AudioDictionaryItem("gap", [null, SoundWorld.Clip("b")]));
        manager.PlaySound("gap", 0);
        Assert.False(manager.soundAudioSource!.IsPlaying);
        Assert.Empty(_world.Captured.Entries);
        manager.PlaySound("gap", 1);
        Assert.True(manager.soundAudioSource.IsPlaying);
    }

    [Theory]
    [InlineData("nope", 0, "Sound 'nope' is not in the sound table")]
    [InlineData("coin", 3, "Sound 'coin' has no clip 3")]
    [InlineData("coin", -1, "Sound 'coin' has no clip -1")]
    public void A_wrong_key_or_index_plays_nothing_and_warns(string key, int index, string warning)
    {
        var manager = Loaded();
        manager.PlaySound(key, index);
        Assert.Null(manager.GetAudio(key, index));
        Assert.False(manager.soundAudioSource!.IsPlaying);
        // Contains allows repeated entries, as PlaySound and GetAudio above both ask for the same
        // missing sound.
        Assert.Contains(new LogEntry(LogLevel.Warning, warning), _world.Captured.Entries);
    }

    [Fact]
    public void Music_plays_looped_18_dB_under_the_effects_and_PlayRandomMusic_picks_from_the_tracks()
    {
        var manager = Loaded();
        var music = manager.musicAudioSource!;
        Assert.NotSame(manager.soundAudioSource, music);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // Decibels are 20 times the base-10 logarithm of the volume ratio, so -18 means music at
        // about 0.126 of the effects' volume.
        Assert.Equal(-18f, 20f * MathF.Log10(music.Volume / manager.soundAudioSource!.Volume), 0.1f);

        var tracks = new[] { SoundWorld.Clip("m1"), SoundWorld.Clip("m2") };
        // The tracks can be swapped while music plays; the next PlayRandomMusic draws from the new
        // array.
        manager.musics = tracks;
        var picked = new HashSet<AudioClip>();
        // Fifty fair draws miss one of two tracks with a chance of 2 × 0.5^50, so both can be
        // expected in the set.
        for (var i = 0; i < 50; i++)
        {
            manager.PlayRandomMusic();
            Assert.True(music.IsPlaying);
            picked.Add(music.Clip!);
        }
        Assert.Equal(tracks.ToHashSet(), picked);
    }
}
