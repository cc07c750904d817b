/*
 * Drives the player's car through a gate placed in a fresh TrafficWorld and reads what the gate
 * did from the officer's animator and from the rise in the sound engine's StartCount. The count is
 * read just before the first drive, so sounds started earlier do not disturb the sums. Both tests
 * tick twice after wiring the gate, before the car first comes near it.
 */
using System.Numerics;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>The police officer's gate wakes him once with the whistle; a police car's gate calls on every entry.</summary>
public class PoliceTests
{
    [Fact]
    public void The_first_entry_of_the_player_sets_the_officer_waving_and_blows_the_whistle_and_later_ones_do_nothing()
    {
        using var world = TrafficWorld.New();
        var officer = world.Runtime.Templates.Instantiate(TrafficTemplates.PoliceOfficer, new Vector3(8f, 0f, 30f), Quaternion.Identity);
        var animator = officer.GetComponent<Animator>()!;
        var gate = TrafficWorld.Gate(new Vector3(0f, 0f, 20f));
        var activator = gate.AddComponent<PoliceActivator>();
        activator.policeMan = officer;
        world.Tick(2);
        // The arm's rotation before the wave; comparing with it later shows that the animation
        // really moves the arm, beyond being marked as playing.
        var pose = officer.Transform.Find("Right Arm")!.LocalRotation;
        Assert.False(animator.IsPlaying);

        // Something that is not the player leaves him be.
        world.Box(gate.Transform.Position, layer: 0);
        world.Tick(3);
        Assert.False(activator.triggered);

        var sounds = world.Sound.StartCount;
        TrafficWorld.EnterAndLeave(world, gate);
        Assert.True(activator.triggered);
        Assert.True(animator.IsPlaying);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        Assert.NotEqual(pose, officer.Transform.Find("Right Arm")!.LocalRotation);

        // Measured against the same starting count, so the two entries together make one whistle.
        TrafficWorld.EnterAndLeave(world, gate);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
    }

    [Fact]
    public void A_police_call_sounds_on_every_entry_of_the_player()
    {
        using var world = TrafficWorld.New();
        var gate = TrafficWorld.Gate(new Vector3(0f, 0f, 20f));
        var call = gate.AddComponent<AudioSource>();
        call.Clip = SoundLibrary.Shared.Traffic.PoliceCall;
        call.PlayOnAwake = false;
        gate.AddComponent<PoliceSounds>();
        world.Tick(2);
        var sounds = world.Sound.StartCount;

        TrafficWorld.EnterAndLeave(world, gate);
        // Silences the first call, so the second start does not depend on how a source that is
        // still sounding takes another play.
        call.Stop();
        TrafficWorld.EnterAndLeave(world, gate);

        Assert.Equal(sounds + 2, world.Sound.StartCount);
    }
}
