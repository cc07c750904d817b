/*
 * Runs the boot scene headlessly and checks how the Initializer picks the stored level, loads it
 * in the background while drawing progress, and stores the game version. Boot registers and loads
 * the boot scene; the level load starts only with the following ticks, so stored values can be set
 * before Boot and level scenes registered just after it. When the chosen scene is not registered,
 * the boot scene stays up and its BootMessage offers to quit or to start over. BarProbe records
 * the bar frame by frame for the progress tests.
 */
using Corvask.Brimvale;
using Corvask.Brimvale.LevelSystem;
using Corvask.Engine;
using Corvask.Engine.Logging;
using Corvask.Utilities.Sound;

namespace Brimvale.Game.Tests.GameFlow;

public sealed class InitializerTests : IDisposable
{
    private readonly FlowWorld _world = new();

    public void Dispose() => _world.Dispose();

    private Runtime Runtime => _world.Runtime;

    // A level scene built in four steps, so a background load shows progress over several frames.
    private void RegisterLevels(params string[] names)
    {
        foreach (var name in names)
        {
            Runtime.Scenes.Register(name, scene => Steps(scene, name));
        }

        static IEnumerable<float> Steps(Scene scene, string name)
        {
            // Yields 0.25, 0.5, 0.75 and 1, with one object created before each, so finding part 4
            // proves that the load ran to its end.
            for (var i = 1; i <= 4; i++)
            {
                new GameObject($"{name} part {i}", scene);
                yield return i / 4f;
            }
        }
    }

    private Initializer Boot()
    {
        BootScene.Register(Runtime);
        Runtime.Scenes.LoadNow(BootScene.Name);
        return Runtime.FindObjectOfType<Initializer>()!;
    }

    private BootMessage Message => Runtime.FindObjectOfType<BootMessage>()!;

    [Fact]
    public void On_the_first_start_the_first_level_loads_in_the_background_and_replaces_the_boot_scene_at_ninety_percent()
    {
        var boot = Boot();
        RegisterLevels("level-01", "level-02", "level-03");

        // The probe is created in the boot scene and goes away with it, which is why twenty ticks
        // leave only six readings.
        var probe = new GameObject("Probe").AddComponent<BarProbe>();
        probe.boot = boot;

        _world.Tick(20);

        Assert.Equal("level-01", boot.mainSceneName);
        Assert.Equal("level-01", Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(Runtime.Find("level-01 part 4"));
        // The first frame only waits; then a quarter, a half and three quarters of 0.9 (0.675 is a hair under
        // in single precision), and at 0.9 the bar fills and the label says 100% on the frame the scene is let in.
        Assert.Equal(["0%", "0%", "22%", "45%", "67%", "100%"], probe.labels);
        Assert.Equal([0f, 0f, 0.225f, 0.45f, 0.675f, 1f], probe.fills.Select(f => MathF.Round(f, 4)));
        Assert.Equal(60, Runtime.Time.TargetFrameRate);
        Assert.Empty(_world.Captured.Entries);
    }

    [Fact]
    public void The_boot_scene_starts_the_music_and_its_sound_manager_outlives_the_level_s_own()
    {
        Boot();
        var first = SoundManager.Instance;
        Assert.NotNull(first);
        // The real level scenes are needed here rather than the empty ones of RegisterLevels,
        // since the test is about a level that brings its own sound manager.
        LevelScenes.Register(Runtime);

        _world.Tick(30);

        Assert.Equal("level-01", Runtime.Scenes.ActiveSceneName);
        // The manager from the boot scene must be the one that survives, so the music plays on
        // across the scene change.
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(Runtime.FindObjectsOfType<SoundManager>());
        Assert.True(first!.musicAudioSource!.IsPlaying);
    }

    [Theory]
    [InlineData(1, "level-02")]
    [InlineData(2, "level-03")]
    [InlineData(13, "level-01")] // one past the last of the thirteen levels
    [InlineData(-4, "level-01")]
    public void The_stored_level_is_the_one_loaded_and_an_index_past_the_end_starts_from_the_first(int stored, string scene)
    {
        _world.Store.SetInt("LevelListIndex", stored);
        Boot();
        RegisterLevels("level-01", "level-02", "level-03");

        _world.Tick(10);

        Assert.Equal(scene, Runtime.Scenes.ActiveSceneName);
        // Booting only corrects the index for its own use; the out-of-range value, such as 13, is
        // left in the store.
        Assert.Equal(stored, _world.Store.GetInt("LevelListIndex"));
    }

    [Fact]
    public void The_label_never_passes_one_hundred_percent()
    {
        var boot = Boot();
        RegisterLevels("level-01");
        var probe = new GameObject("Probe").AddComponent<BarProbe>();
        probe.boot = boot;

        _world.Tick(20);

        var seen = probe.labels;
        Assert.All(seen, label => Assert.InRange(int.Parse(label.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 0, 100));
        // The last reading must be the full bar, so the range check above cannot pass on a load
        // that stalled.
        Assert.Equal("100%", seen[^1]);
    }

    /// <summary>
    /// Halves show the rounding: 12.5 goes down to 12 and 37.5 up to 38, each to the even
    /// neighbour. Values outside 0 to 1 are clamped, and NaN reads as 0%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.899f, "90%")]
    [InlineData(1.5f, "100%")]
    [InlineData(-0.2f, "0%")]
    [InlineData(float.NaN, "0%")]
    public void The_label_is_the_nearest_whole_percent_with_halves_to_even(float progress, string label) =>
        Assert.Equal(label, Initializer.ProgressLabel(progress));

    [Fact]
    public void The_spinner_turns_clockwise_at_256_degrees_a_second()
    {
        var boot = Boot();

        // No level is registered, so the boot scene and its spinner are still there after the
        // fifteen frames.
        _world.Tick(15, 0.01);

        // 15 frames of 0.01 s: 38.4 degrees about the back axis, clockwise on screen.
        var z = boot.progressImage!.Transform.LocalEulerAngles.Z;
        // Clockwise is a negative turn about Z, and the angle reads back in the range 0 to 360,
        // hence 321.6 instead of -38.4.
        Assert.Equal(360f - 38.4f, z, 0.01f);
    }

    [Fact]
    public void A_new_version_is_stored_on_start()
    {
        _world.Store.SetString("GameVersion", "1.0.0");
        Boot();

        _world.Tick();

        Assert.Equal("1.2.3", Initializer.GameVersion);
        Assert.Equal("1.2.3", _world.Store.GetString("GameVersion"));
    }

    [Fact]
    public void An_unchanged_version_writes_nothing()
    {
        _world.Store.SetString("GameVersion", "1.2.3");
        RegisterLevels("level-01", "level-02", "level-03");
        // Saving clears the dirty flag left by SetString; without it the final check would see the
        // test's own write.
        Assert.True(_world.Store.Save());
        Boot();

        _world.Tick();

        Assert.False(_world.Store.IsDirty);
    }

    [Fact]
    public void A_level_scene_that_is_not_installed_is_explained_on_screen_and_the_game_goes_on()
    {
        var boot = Boot();

        _world.Tick(30);

        Assert.Equal(BootScene.Name, Runtime.Scenes.ActiveSceneName);
        Assert.True(Message.Showing);
        Assert.Contains("\"level-01\"", Message.bodyText!.Content);
        Assert.Contains("Reinstalling the game", Message.bodyText.Content);
        // Starting over would load the same missing level: the button is not offered.
        Assert.False(Message.startOverButton!.GameObject.ActiveSelf);
        Assert.True(Message.quitButton!.GameObject.ActiveInHierarchy);
        Assert.False(Message.loadingPanel!.ActiveSelf);
        // Assert.Single also proves that the load is tried once and not repeated on each of the
        // thirty frames.
        Assert.Equal(
            new LogEntry(LogLevel.Error, "Scene 'level-01' couldn't be loaded because it is not in the scene list."),
            Assert.Single(_world.Captured.Entries));
        Assert.Equal("level-01", boot.mainSceneName);
    }

    [Fact]
    public void When_a_later_level_is_missing_the_player_can_start_over_from_the_first()
    {
        // Index 2 means level-03, which is left unregistered below, while level-01 is present and
        // can be started over from.
        _world.Store.SetInt("LevelListIndex", 2);
        Boot();
        RegisterLevels("level-01", "level-02");
        _world.Tick(5);
        Assert.True(Message.Showing);
        Assert.True(Message.startOverButton!.GameObject.ActiveSelf);

        Message.startOverButton.OnClick.Invoke();
        _world.Tick(10);

        // Starting over must also store index 0, or the next start of the game would run into the
        // missing level again.
        Assert.Equal(0, _world.Store.GetInt("LevelListIndex"));
        Assert.Equal("level-01", Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Quit_on_the_notice_ends_the_game()
    {
        Boot();
        // With no level registered, a few frames are enough to bring up the notice that holds the
        // quit button.
        _world.Tick(5);

        Message.quitButton!.OnClick.Invoke();

        Assert.True(Runtime.QuitRequested);
    }
}

/// <summary>Reads the boot screen's bar at the end of each frame, before a scene load can replace it.</summary>
public sealed class BarProbe : Behaviour
{
    public Initializer? boot;
    public List<string> labels = [];
    public List<float> fills = [];

    /// <summary>
    /// LateUpdate runs after the Update calls of the frame, so the probe reads the values the
    /// Initializer has just set.
    /// </summary>
    protected override void LateUpdate()
    {
        labels.Add(boot!.progressText!.Content);
        fills.Add(boot.progressSliderImage!.FillAmount);
    }
}
