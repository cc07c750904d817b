using System.Numerics;
using Corvask.Brimvale.Traffic;
using Corvask.Engine.Audio;
using CruiseshipBehaviour = Corvask.Brimvale.Objects.Cruiseship.Cruiseship;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>The cruise ship: shown and sailed 500 m ahead when woken, its horn at once and every 6 s of real time six times, silent at 38.5 s.</summary>
public class CruiseshipTests
{
    private static CruiseshipBehaviour Ship(PropWorld world, float speed)
    {
        var ship = world.Runtime.Templates.Instantiate(TrafficTemplates.CruiseShip, new Vector3(-60f, 0f, 0f), Quaternion.Identity).GetComponent<CruiseshipBehaviour>()!;
        ship.speed = speed;
        ship.GameObject.SetActive(false);
        world.Tick();
        return ship;
    }

    [Fact]
    public void Woken_it_shows_itself_and_sails_500_metres_ahead_at_its_speed()
    {
        using var world = TrafficWorld.New();
        var ship = Ship(world, speed: 25f);

        ship.Activate(true);
        Assert.True(ship.GameObject.ActiveSelf);
        world.Run(10f);
        Assert.Equal(250f, ship.Transform.Position.Z, 1f);
        Assert.Equal(-60f, ship.Transform.Position.X, 0.01f);

        world.Run(15f);
        Assert.Equal(500f, ship.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_false_wake_leaves_it_hidden_and_silent()
    {
        using var world = TrafficWorld.New();
        var ship = Ship(world, speed: 25f);

        ship.Activate(false);
        world.Run(2f);

        Assert.False(ship.GameObject.ActiveSelf);
        Assert.Equal(0f, ship.Transform.Position.Z);
    }

    [Fact]
    public void Its_horn_sounds_at_once_and_every_6_real_seconds_six_times_and_stops_at_38_and_a_half_even_at_half_speed_time()
    {
        using var world = TrafficWorld.New();
        var ship = Ship(world, speed: 2f);
        var horn = ship.GetComponent<AudioSource>()!;
        // A horn that would sound for a minute: only the stop at the end silences it, and every play restarts it.
        horn.Clip = AudioClip.FromSamples("long horn", new float[AudioClip.DefaultSampleRate * 60]);
        world.Runtime.Time.TimeScale = 0.5f;
        var plays = 0;
        var heard = new List<float>();
        var was = false;
        ship.Activate(true);

        const float step = PropWorld.Frame;
        for (var t = 0f; t < 45f; t += step)
        {
            // A play restarts the horn: its playback time goes back to the start.
            var now = horn.IsPlaying && horn.PlaybackTime < step * 1.5f;
            if (now && !was) { plays++; heard.Add(t); }
            was = now;
            if (MathF.Abs(t - 38.4f) < step * 0.5f) Assert.True(horn.IsPlaying);
            world.Tick();
        }

        Assert.Equal(7, plays);
        Assert.Equal([0f, 6f, 12f, 18f, 24f, 30f, 36f], heard.Select(h => MathF.Round(h)));
        Assert.False(horn.IsPlaying);
    }
}
