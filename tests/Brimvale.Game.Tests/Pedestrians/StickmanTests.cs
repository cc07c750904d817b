/*
 * Follows a pedestrian through its life: held by its animator, walking backward while activated,
 * and falling once a car's layer enters its trigger. Each test builds its own world, ticks a few
 * frames so the figure has started, then hits it or sets it walking and reads its state. Hits come
 * from kinematic boxes on a chosen layer, so no car has to be driven. Sounds, hazard hits and
 * score are read before and after, since only the change matters.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Pedestrians;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.Pedestrians;

/// <summary>A pedestrian stands held by its animator, walks back for its time, and falls as a ragdoll with a cry when a car runs into it.</summary>
public class StickmanTests
{
    [Fact]
    public void At_start_its_parts_are_held_and_it_has_a_3D_voice_that_waits()
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away);
        // Authored free.
        Assert.All(PedestrianWorld.Bodies(figure), b => Assert.False(b.IsKinematic));
        world.Tick();

        Assert.All(PedestrianWorld.Bodies(figure), b => Assert.True(b.IsKinematic, b.Name));
        var voice = figure.AudioSource!;
        Assert.Same(voice, figure.GetComponent<Corvask.Engine.Audio.AudioSource>());
        Assert.Equal((1f, 5f, 10f, false, 1f), (voice.SpatialBlend, voice.MinDistance, voice.MaxDistance, voice.PlayOnAwake, voice.Volume));
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// Each row gives who hits, whether the figure falls, and how many hazard hits are counted. An
    /// AI race car fells it too, but that is not counted against the player.
    /// </summary>
    public static TheoryData<string, bool, int> Hitters => new()
    {
        { "player", true, 1 },
        { "ai", true, 0 },
        { "traffic", false, 0 },
        { "ground", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Hitters))]
    public void Only_the_player_car_or_an_AI_race_car_knocks_it_down_with_a_cry(string who, bool falls, int counted)
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away);
        world.Tick(3);
        // Taken just before the hit, so that sounds started during set-up don't count.
        var sounds = world.Sound.StartCount;
        var layer = who switch { "player" => world.PlayerLayer, "ai" => LevelSetup.AiCarLayer, "traffic" => 21, _ => 0 };
        world.Hit(figure, layer);

        Assert.Equal(falls, figure.Triggered);
        // Animator and bodies must switch together: a running animator would keep posing the parts
        // that the physics is meant to move.
        Assert.Equal(!falls, figure.GetComponent<Animator>()!.Enabled);
        Assert.All(PedestrianWorld.Bodies(figure), b => Assert.Equal(!falls, b.IsKinematic));
        // The box is a trigger while the figure stands and becomes solid with the fall.
        Assert.Equal(!falls, figure.movingObject!.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(falls ? sounds + 1 : sounds, world.Sound.StartCount);
        // A figure that was not hit may have no clip at all; the fallback to false covers that
        // case.
        Assert.Equal(falls, figure.AudioSource!.Clip?.Name.StartsWith("stickman", StringComparison.Ordinal) ?? false);
        Assert.Equal(counted, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Pedestrian));
    }

    [Fact]
    public void A_second_hit_changes_nothing()
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away);
        world.Tick(3);
        world.Hit(figure, world.PlayerLayer);
        // Read after the first hit, so the cry of the fall is already included and any further
        // start would show.
        var sounds = world.Sound.StartCount;
        world.Hit(figure, LevelSetup.AiCarLayer);

        Assert.All(PedestrianWorld.Bodies(figure), b => Assert.False(b.IsKinematic));
        Assert.Equal(sounds, world.Sound.StartCount);
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Pedestrian));
    }

    [Theory]
    [InlineData("player")]
    [InlineData("ai")]
    public void A_coin_man_pays_every_coin_to_the_player_whoever_knocks_him_down(string who)
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away, new PedestrianStyle { CoinMan = true, Coins = 5 });
        world.Tick(3);
        // The level may already hold a score, so the payment is checked as a difference of 5, one
        // per coin.
        var score = world.Level.Manager.Score;
        Assert.Equal(5, figure.GetComponentsInChildren<Coin>().Count());

        world.Hit(figure, who == "player" ? world.PlayerLayer : LevelSetup.AiCarLayer);

        Assert.Equal(score + 5, world.Level.Manager.Score);
        // Paid coins also leave the figure, so they can't be collected a second time.
        Assert.Empty(figure.GetComponentsInChildren<Coin>());
    }

    [Fact]
    public void A_walker_goes_back_at_2_m_s_for_its_time_and_then_stands_with_its_animator_stopped()
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away, yaw: 90f);
        // activated starts the walk and moveTime limits it; the figure clears activated itself
        // when the time is up.
        figure.activated = true;
        figure.moveTime = 1f;
        world.Run(0.5f);
        Assert.True(figure.GetComponent<Animator>()!.IsPlaying);
        Assert.Equal(FigureClips.Walk, figure.GetComponent<Animator>()!.CurrentClip?.Name);
        world.Run(1f);

        // Yawed 90°, its backward axis is −x.
        Assert.Equal(PedestrianWorld.Away.X - 2f, figure.Transform.Position.X, 0.05f);
        Assert.Equal(PedestrianWorld.Away.Z, figure.Transform.Position.Z, 0.001f);
        Assert.False(figure.activated);
        Assert.False(figure.GetComponent<Animator>()!.IsPlaying);
        // One more second shows that the figure really stays, and is not merely passing the 2 m
        // mark. The tolerance of 0.05 m is just over one frame's walk of 0.04 m.
        world.Run(1f);
        Assert.Equal(PedestrianWorld.Away.X - 2f, figure.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_walker_hit_on_its_way_falls_and_its_object_keeps_going_back_until_its_time_runs_out()
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away);
        figure.activated = true;
        figure.moveTime = 2f;
        world.Run(0.5f);
        world.Hit(figure, world.PlayerLayer);
        Assert.True(figure.Triggered);
        world.Run(3f);

        // 2 s at 2 m/s make 4 m toward −z, the full distance, although the hit came after 0.5 s.
        // The fall moves the parts, while the figure's own object walks on.
        Assert.Equal(PedestrianWorld.Away.Z - 4f, figure.Transform.Position.Z, 0.05f);
        Assert.True(figure.moveTime <= 0f);
    }

    [Fact]
    public void The_walk_routine_waits_one_of_its_delays_then_sets_the_figure_walking()
    {
        // The delays lie far apart against the tolerance of two frames (0.04 s), so a measured
        // wait can match only one of them.
        float[] delays = [0.4f, 1.6f];
        var seen = new HashSet<float>();
        for (var seed = 0; seed < 12; seed++)
        {
            using var world = new PedestrianWorld();
            // A fixed seed makes each draw repeatable; twelve different seeds give both delays a
            // chance to turn up.
            world.Runtime.Random.Seed(seed);
            var figure = world.Stickman(PedestrianWorld.Away);
            figure.delayTime = delays;
            world.Tick();
            figure.StartCoroutine(figure.Move());
            var waited = 0f;
            // The limit of 3 s ends the loop if the figure never starts; such a wait matches no
            // delay, and Single then throws.
            while (!figure.activated && waited < 3f)
            {
                world.Tick();
                waited += PedestrianWorld.Frame;
            }
            var match = delays.Single(d => MathF.Abs(d - waited) <= 2f * PedestrianWorld.Frame);
            seen.Add(match);
        }
        // Both delays must have been drawn at least once, which rules out a routine that sticks to
        // one entry.
        Assert.Equal(delays.Length, seen.Count);
    }

    [Fact]
    public void A_respawn_clears_only_the_fallen_figures_that_go_on_respawn()
    {
        using var world = new PedestrianWorld();
        var fallen = world.Stickman(new Vector3(20f, 0f, 0f));
        var fallenKept = world.Stickman(new Vector3(30f, 0f, 0f));
        fallenKept.destroyOnRespawn = false;
        var standing = world.Stickman(new Vector3(40f, 0f, 0f));
        world.Tick(3);
        // A respawn with no figure fallen yet must leave all three in place, even those that go on
        // respawn.
        world.Level.Manager.RespawnPlayer(false);
        world.Tick();
        Assert.All(new[] { fallen, fallenKept, standing }, f => Assert.False(f.GameObject.IsDestroyed));

        world.Hit(fallen, world.PlayerLayer);
        world.Hit(fallenKept, LevelSetup.AiCarLayer);
        // Collected before the respawn, because the destroyed figure can no longer be searched for
        // them.
        var joints = fallen.GetComponentsInChildren<Joint>().ToList();
        world.Level.Manager.RespawnPlayer(false);
        world.Tick(2);

        Assert.True(fallen.GameObject.IsDestroyed);
        // Destroying the figure must also release its joints from the physics world.
        Assert.All(joints, j => Assert.False(j.IsConnected));
        Assert.False(fallenKept.GameObject.IsDestroyed);
        Assert.False(standing.GameObject.IsDestroyed);
        // The standing one still answers later respawns, and still falls when hit.
        world.Level.Manager.RespawnPlayer(false);
        // The standing figure has outlived several respawns by now; falling makes it eligible for
        // the next one.
        world.Hit(standing, world.PlayerLayer);
        world.Level.Manager.RespawnPlayer(false);
        world.Tick(2);
        Assert.True(standing.GameObject.IsDestroyed);
        Assert.False(fallenKept.GameObject.IsDestroyed);
    }
}
