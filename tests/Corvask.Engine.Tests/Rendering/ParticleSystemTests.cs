/*
 * Runs particle systems through a real runtime in fixed steps of 0.02 s and checks counts, motion
 * and play state. Expected numbers come from steps times step length, so changing a step count
 * means working out the result again. Most tests go through Fixture, which hands over a stopped,
 * empty system that emits after Play or Emit. The last theory builds a chain of three systems to
 * see how far a control call reaches.
 */
using System.Numerics;
using Corvask.Engine.Rendering;

namespace Corvask.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static (Runtime, ParticleSystem) Fixture(Action<ParticleSystem> setUp)
    {
        var runtime = RenderTestScene.Create();
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // A new system plays by itself, so it is stopped and emptied before its settings change;
        // otherwise particles from the default settings could spoil the counts.
        system.Stop(stopBehaviour: ParticleStopBehaviour.StopEmittingAndClear);
        setUp(system);
        return (runtime, system);
    }

    [Theory]
    [InlineData(10f, 1.0, 10)]
    [InlineData(30f, 0.5, 15)]
    [InlineData(0f, 1.0, 0)]
    public void Emission_over_time_follows_the_rate(float rate, double seconds, int expected)
    {
        var (runtime, system) = Fixture(s =>
        {
            s.RateOverTime = rate;
            // A lifetime far longer than the run keeps particles from dying, so the count equals
            // the number emitted.
            s.StartLifetime = 100f;
        });
        system.Play();

        // At 50 steps a second, 0.5 s is 25 steps, and a rate of 30 then gives 15 particles.
        runtime.Step((int)Math.Round(seconds * 50), 0.02);

        // One particle fewer is accepted because summed fractions of a particle may round to just
        // under a whole one.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_looping_repeats_them()
    {
        var (runtime, system) = Fixture(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 1f;
            s.StartLifetime = 100f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            s.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        system.Play();

        // After 0.4 s just the burst at 0 has fired.
        runtime.Step(20, 0.02);
        Assert.Equal(5, system.ParticleCount);
        // At 0.8 s the burst at 0.5 s has added its 3, making 8.
        runtime.Step(20, 0.02);
        Assert.Equal(8, system.ParticleCount);
        // At 1.1 s the second cycle has begun and its first burst adds 5, making 13.
        runtime.Step(15, 0.02);
        Assert.Equal(13, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_while_living_particles_finish_their_lives()
    {
        var (runtime, system) = Fixture(s =>
        {
            s.RateOverTime = 100f;
            s.StartLifetime = 0.5f;
        });
        system.Play();
        // These 0.2 s are shorter than the 0.5 s lifetime, so nothing has died yet when the count
        // is taken.
        runtime.Step(10, 0.02);
        Assert.True(system.IsPlaying);
        var alive = system.ParticleCount;

        system.Stop();
        runtime.Step(1, 0.02);
        Assert.False(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 1, alive);
        // IsPlaying ends with emission, but IsStopped waits until the last particle is gone.
        Assert.False(system.IsStopped);

        // Another 0.6 s outlasts a lifetime of 0.5 s, so even the youngest particle must have
        // died.
        runtime.Step(30, 0.02);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_after_its_duration()
    {
        var (runtime, system) = Fixture(s =>
        {
            s.Looping = false;
            s.Duration = 0.5f;
            s.RateOverTime = 20f;
            s.StartLifetime = 100f;
        });
        system.Play();

        runtime.Step(50, 0.02);

        Assert.False(system.IsPlaying);
        // Emission lasts 0.5 s of the 1 s run: 20 per second gives 10, or 9 after rounding.
        Assert.InRange(system.ParticleCount, 9, 10);
    }

    [Fact]
    public void Particles_move_along_the_emitters_forward_fall_with_gravity_and_change_over_life()
    {
        var (runtime, system) = Fixture(s =>
        {
            // A zero angle removes the spread, so the direction of flight is exactly the emitter's
            // forward.
            s.ShapeAngle = 0f;
            s.StartSpeed = 10f;
            s.StartSize = 2f;
            s.StartLifetime = 1f;
            s.GravityModifier = 1f;
            s.SizeOverLifetime = (1f, 0f);
            s.ColorOverLifetime = (Color.White, Color.Clear);
        });
        system.Transform.Rotation = Rotation.Euler(0f, 90f, 0f); // facing +X
        // Emit works without Play, and the particle must still be simulated although the system is
        // not emitting.
        system.Emit(1);

        // Half a second is half the lifetime: the particle has flown 10 * 0.5 = 5, its size is 2 *
        // 0.5 = 1 and its alpha is 0.5.
        runtime.Step(25, 0.02);

        var p = system.Particles[0];
        Assert.Equal(5f, p.Position.X, 1);
        Assert.True(p.Position.Y < -1f, "gravity pulls the particle down");
        Assert.Equal(1f, system.CurrentSize(p), 1);
        Assert.Equal(0.5f, system.CurrentColor(p).A, 1);
    }

    [Fact]
    public void Emission_is_capped_by_the_particle_limit_and_the_rate_can_change_while_playing()
    {
        var (runtime, system) = Fixture(s =>
        {
            s.MaxParticles = 20;
            s.RateOverTime = 1000f;
            s.StartLifetime = 100f;
        });
        system.Play();
        runtime.Step(10, 0.02);
        // The rate asks for about 200 particles in 0.2 s, so the limit of 20 decides.
        Assert.Equal(20, system.ParticleCount);

        system.Clear();
        // The system is still playing here, so the new rate must take effect without another Play.
        system.RateOverTime = 0f;
        runtime.Step(10, 0.02);
        Assert.Equal(0, system.ParticleCount);
    }

    public enum Control { Play, Stop, Clear }

    // An exhaust effect: smoke on the root, sparks below it, embers below those. Before a Play all three
    // are stopped and empty; before a Stop or Clear all three are emitting with particles alive.
    [Theory]
    [InlineData(Control.Play, true, ParticleStopBehaviour.StopEmitting, true, true, false, false)]
    [InlineData(Control.Play, false, ParticleStopBehaviour.StopEmitting, true, false, false, true)]
    [InlineData(Control.Stop, true, ParticleStopBehaviour.StopEmitting, false, false, false, false)]
    [InlineData(Control.Stop, false, ParticleStopBehaviour.StopEmitting, false, true, false, false)]
    [InlineData(Control.Stop, true, ParticleStopBehaviour.StopEmittingAndClear, false, false, true, true)]
    [InlineData(Control.Stop, false, ParticleStopBehaviour.StopEmittingAndClear, false, true, true, false)]
    [InlineData(Control.Clear, true, ParticleStopBehaviour.StopEmitting, true, true, true, true)]
    [InlineData(Control.Clear, false, ParticleStopBehaviour.StopEmitting, true, true, true, false)]
    public void Play_stop_and_clear_reach_the_systems_below_unless_told_not_to(Control control, bool withChildren,
        ParticleStopBehaviour stopBehaviour, bool rootPlaying, bool childrenPlaying, bool rootEmpty, bool childrenEmpty)
    {
        var runtime = RenderTestScene.Create();
        var systems = new ParticleSystem[3];
        Transform? parent = null;
        for (var i = 0; i < systems.Length; i++)
        {
            var go = new GameObject($"Effect {i}");
            // The parent is null for the first object and then the object before, which makes a
            // chain, so the third system is reached only by going down more than one level.
            go.Transform.SetParent(parent);
            systems[i] = go.AddComponent<ParticleSystem>();
            systems[i].StartLifetime = 100f;
            systems[i].RateOverTime = 100f;
            parent = go.Transform;
        }
        // No Play is needed: the systems start on their own and have about ten particles each
        // after 0.1 s.
        runtime.Step(5, 0.02);
        if (control == Control.Play)
        {
            // The whole chain is silenced first whatever withChildren says, so that what plays
            // afterwards was started by the Play under test.
            systems[0].Stop(withChildren: true, ParticleStopBehaviour.StopEmittingAndClear);
            systems[0].Play(withChildren);
            runtime.Step(5, 0.02);
        }
        else if (control == Control.Stop) systems[0].Stop(withChildren, stopBehaviour);
        else systems[0].Clear(withChildren);

        Assert.Equal(rootPlaying, systems[0].IsPlaying);
        Assert.All(systems[1..], s => Assert.Equal(childrenPlaying, s.IsPlaying));
        Assert.Equal(rootEmpty, systems[0].ParticleCount == 0);
        Assert.All(systems[1..], s => Assert.Equal(childrenEmpty, s.ParticleCount == 0));
    }
}
