/*
 * Checks what a car's CarSoundManager plays, using CarSoundRig to build the car from its template
 * with a silent audio device. A test writes speed, outOfFeul or handbrake straight into the wheel
 * vehicle, or calls the sound manager, then runs frames of 1/60 s and reads clip, pitch, volume
 * and mute from the audio sources. The sound manager starts out disabled, so tests of a running
 * engine first call StartEngineToLoop, which returns once the rolling clip is on the engine
 * source. Each test builds its own rig, so no state passes between them. The last two measure the
 * allocations of a rig that has already been warmed up.
 */
using Corvask.Brimvale.Templates;
using Corvask.Engine.Tests.Support;
using Corvask.Utilities.Sound;
using VehicleBehaviour;

namespace Corvask.Brimvale.Tests.Vehicle.Sound;

public class CarSoundManagerTests
{
    [Fact]
    public void Every_car_has_its_sounds_wired_to_its_sources_and_to_the_wheel_vehicle_and_the_player_car()
    {
        // Holds each car's pitch at speed 45. The final check compares these floats exactly, so
        // two cars with the same pitch there fail it even if their curves differ elsewhere.
        var curves = new List<float>();
        foreach (var design in CarTemplates.All)
        {
            var rig = new CarSoundRig(design.Name);
            var sounds = rig.Sounds;
            var clips = SoundLibrary.Shared.Car;
            Assert.Same(sounds, rig.Vehicle.carSoundManager);
            Assert.Same(sounds, rig.Car.GetComponent<PlayerController>()!.carSoundManager);
            Assert.Same(rig.Vehicle, sounds.vehicle);
            Assert.Same(clips.Starting, sounds.starting);
            Assert.Same(clips.Rolling, sounds.rolling);
            Assert.Same(clips.Stopping, sounds.stopping);
            Assert.Same(clips.OutFuel, sounds.outFuel);
            Assert.Equal(clips.Fueling, sounds.fueling);
            // The drift clip is looked up on its audio source, unlike the engine and fuel clips,
            // which the manager holds in fields.
            Assert.Same(clips.Drift, sounds.driftSource!.Clip);
            Assert.Equal(["Engine Sound", "Fuel Sound", "Fuel Sound 2", "Drift Sound"],
                new[] { sounds.source, sounds.fuelSource, sounds.fuelSource2, sounds.driftSource }.Select(s => s!.GameObject.Name));
            Assert.InRange(sounds.pitchLevel.Evaluate(0f), 0.6f, 1f);
            Assert.InRange(sounds.pitchLevel.Evaluate(70f), 1.4f, 2.2f);
            curves.Add(sounds.pitchLevel.Evaluate(45f));
        }
        // Each car sounds a little different.
        Assert.Equal(curves.Count, curves.Distinct().Count());
    }

    [Fact]
    public void The_engine_plays_its_start_clip_once_then_its_loop_and_the_stop_clip_on_the_handbrake()
    {
        var rig = new CarSoundRig();
        Assert.False(rig.Sounds.Enabled);
        Assert.False(rig.Engine.IsPlaying);
        // The start clip plays once, at the standing car's pitch, then the loop takes over.
        var took = rig.StartEngineToLoop();
        Assert.True(rig.Sounds.Enabled);
        // The start clip takes its length divided by its pitch. The 0.05 s tolerance is three
        // frames, because the rig counts whole frames.
        Assert.Equal(rig.Sounds.starting!.Length / rig.Sounds.pitchLevel.Evaluate(0f), took, 0.05f);
        Assert.True(rig.Engine.Loop);
        // Pitch at rest is at least 0.6, so two clip lengths of time play at least 1.2 times the
        // clip. A clip that did not loop would have ended by now.
        rig.Seconds(rig.Sounds.rolling!.Length * 2f);
        Assert.True(rig.Engine.IsPlaying);

        rig.Vehicle.handbrake = true;
        rig.Frames(1);
        Assert.Same(rig.Sounds.stopping, rig.Engine.Clip);
        Assert.False(rig.Engine.Loop);
        // The wait is the clip's length at the current pitch plus 0.1 s, or six frames, of slack.
        rig.Seconds(rig.Sounds.stopping!.Length / rig.Engine.Pitch + 0.1f);
        Assert.False(rig.Engine.IsPlaying);
        // The clip is still the stopping one after it has ended, so the loop does not come back
        // while the handbrake is on.
        Assert.Same(rig.Sounds.stopping, rig.Engine.Clip);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(10f)]
    public void A_car_that_runs_dry_plays_the_empty_tank_clip_at_a_speed_dependent_pitch_and_the_loop_again_when_fuel_returns(float speed)
    {
        var rig = new CarSoundRig();
        rig.StartEngineToLoop();
        // Both speeds lie below 45, where the fake gear adds nothing, so the expected pitch is the
        // plain curve value.
        rig.Vehicle.speed = speed;
        rig.Vehicle.outOfFeul = true;
        rig.Frames(1);
        Assert.Same(rig.Sounds.outFuel, rig.Engine.Clip);
        Assert.False(rig.Engine.Loop);
        Assert.Equal(rig.Sounds.pitchLevel.Evaluate(speed), rig.Engine.Pitch, 4);
        // Halving the speed, 30 to 15 or 10 to 5, shows that the pitch is worked out again while
        // the clip plays, not just when it starts.
        rig.Vehicle.speed = speed / 2f;
        rig.Frames(1);
        Assert.Equal(rig.Sounds.pitchLevel.Evaluate(speed / 2f), rig.Engine.Pitch, 4);

        rig.Vehicle.outOfFeul = false;
        rig.Frames(1);
        Assert.Same(rig.Sounds.rolling, rig.Engine.Clip);
        Assert.True(rig.Engine.Loop && rig.Engine.IsPlaying);
    }

    [Fact]
    public void At_exactly_forty_five_the_fake_gear_is_off_and_reset_and_just_above_it_starts_from_zero()
    {
        var rig = new CarSoundRig(CarTemplates.Red);
        rig.StartEngineToLoop();
        var sounds = rig.Sounds;
        rig.Vehicle.speed = 60f;
        rig.Seconds(2f);
        Assert.Equal(2f, sounds.fakeGearTimer, 0.05f);
        // Above 45 the pitch is the sum of two curves, one read at the speed and one at the
        // seconds spent above the limit.
        Assert.Equal(sounds.pitchLevel.Evaluate(60f) + sounds.fakeGearLevel.Evaluate(sounds.fakeGearTimer), rig.Engine.Pitch, 4);
        // Without this the sum above would also hold for a fake gear that adds nothing.
        Assert.True(sounds.fakeGearLevel.Evaluate(sounds.fakeGearTimer) > 0.05f);

        rig.Vehicle.speed = CarSoundManager.FakeGearSpeed;
        rig.Frames(1);
        Assert.Equal(0f, sounds.fakeGearTimer);
        Assert.Equal(sounds.pitchLevel.Evaluate(45f), rig.Engine.Pitch, 4);

        rig.Vehicle.speed = 45.01f;
        rig.Frames(1);
        // One frame above the limit leaves exactly one frame on the timer, about 0.0167 s, so it
        // does not resume from the earlier 2 s.
        Assert.Equal(CarSoundRig.Frame, sounds.fakeGearTimer, 5);
        Assert.Equal(sounds.pitchLevel.Evaluate(45.01f) + sounds.fakeGearLevel.Evaluate(CarSoundRig.Frame), rig.Engine.Pitch, 4);
    }

    [Fact]
    public void The_fake_gear_timer_stops_at_its_ceiling()
    {
        var rig = new CarSoundRig();
        rig.StartEngineToLoop();
        rig.Sounds.maxFakeGearTime = 1;
        rig.Vehicle.speed = 80f;
        rig.Seconds(3f);
        // Exact equality needs the timer to be clamped: adding 1/60 over and over in floats need
        // not land on 1.
        Assert.Equal(1f, rig.Sounds.fakeGearTimer);
    }

    [Fact]
    public void With_the_engine_off_neither_the_pitch_nor_the_drift_volume_changes()
    {
        var rig = new CarSoundRig();
        var drift = rig.Sounds.driftSource!;
        rig.Sounds.isDrifting = true;
        // Starting at 0.1 makes both a swell and a reset to zero visible.
        drift.Volume = 0.1f;
        rig.Vehicle.speed = 70f;
        rig.Vehicle.outOfFeul = true;
        rig.Seconds(2f);
        Assert.False(rig.Sounds.Enabled);
        Assert.Equal(1f, rig.Engine.Pitch);
        Assert.Equal(0f, rig.Sounds.fakeGearTimer);
        Assert.Equal(0.1f, drift.Volume);
        Assert.Null(rig.Engine.Clip);
    }

    [Fact]
    public void A_drift_is_unmuted_a_tenth_of_a_second_in_and_swells_towards_three_quarters()
    {
        var rig = new CarSoundRig();
        rig.StartEngineToLoop();
        var drift = rig.Sounds.driftSource!;
        Assert.True(drift.IsPlaying && drift.Mute);
        rig.Sounds.EnabledDriftSound(true);
        // 0.08 s rounds to 5 frames (0.083 s), still short of the tenth. The next 0.05 s adds 3
        // more, 0.133 s in all, which is past it.
        rig.Seconds(0.08f);
        Assert.True(drift.Mute);
        rig.Seconds(0.05f);
        Assert.False(drift.Mute);
        rig.Seconds(5f);
        // volume += (0.75 - volume) × 0.2 × dt each frame: about 1 − e^(−0.2 × 5.13) of the way.
        Assert.Equal(0.75f * (1f - MathF.Exp(-0.2f * 5.13f)), drift.Volume, 0.01f);

        // No frame runs between this call and the checks, so muting and the reset of the volume
        // happen inside the call.
        rig.Sounds.EnabledDriftSound(false);
        Assert.True(drift.Mute);
        Assert.Equal(0f, drift.Volume);
    }

    [Fact]
    public void A_drift_shorter_than_a_tenth_of_a_second_stays_silent()
    {
        var rig = new CarSoundRig();
        rig.StartEngineToLoop();
        var drift = rig.Sounds.driftSource!;
        rig.Sounds.EnabledDriftSound(true);
        rig.Seconds(0.05f);
        rig.Sounds.EnabledDriftSound(false);
        // Half a second takes the clock well past the tenth, so a drift timer left running would
        // unmute the source here.
        rig.Seconds(0.5f);
        Assert.True(drift.Mute);
        Assert.Equal(0f, drift.Volume);
        Assert.False(rig.Sounds.isDriftTimerEnable);
    }

    [Fact]
    public void Three_cans_within_one_jingle_play_three_jingles_in_a_row_each_pair_higher_and_the_pitch_drops_back_after_the_streak()
    {
        var rig = new CarSoundRig();
        var sounds = rig.Sounds;
        var first = sounds.fuelSource!;
        var second = sounds.fuelSource2!;
        var firstPitches = new List<float>();
        var secondPitches = new List<float>();
        bool wasFirst = false, wasSecond = false;
        // Records a source's pitch only when it goes from stopped to playing. It has to run after
        // every frame, or a short stop between two jingles is missed and their starts count as
        // one.
        void Watch()
        {
            if (first.IsPlaying && !wasFirst) firstPitches.Add(first.Pitch);
            if (second.IsPlaying && !wasSecond) secondPitches.Add(second.Pitch);
            wasFirst = first.IsPlaying;
            wasSecond = second.IsPlaying;
        }

        sounds.PlayFuelCollect();
        Watch();
        rig.Frames(5, Watch);
        // Both calls come while the first jingle is playing, so they wait in the queue instead of
        // cutting it off.
        sounds.PlayFuelCollect();
        sounds.PlayFuelCollect();
        Assert.Equal(2, sounds.fuelingInQueue);
        var jingle = sounds.fueling[0].Length + sounds.fueling[1].Length;
        rig.Seconds(3f * jingle * 1.2f, Watch);

        // The first source climbs by 0.15 a jingle and the second by 0.2. Rounding removes the
        // float error of the sums.
        Assert.Equal([1.15f, 1.3f, 1.45f], firstPitches.Select(p => MathF.Round(p, 3)));
        Assert.Equal([1.2f, 1.4f, 1.6f], secondPitches.Select(p => MathF.Round(p, 3)));
        Assert.Equal(0, sounds.fuelingInQueue);
        Assert.True(sounds.fuelingTimer > 0f);

        rig.Seconds(CarSoundManager.FuelingTimerStart + 0.2f, Watch);
        Assert.Equal(0f, sounds.fuelingTimer);
        Assert.Equal(sounds.initialFuelingPitch, first.Pitch);
        Assert.Equal(sounds.initialFuelingPitch, second.Pitch);
        Assert.Equal(3, firstPitches.Count);

        // A can after the streak starts over at the first step.
        sounds.PlayFuelCollect();
        Watch();
        Assert.Equal(1.15f, firstPitches[^1], 3);
    }

    [Fact]
    public void The_engine_loop_fake_gear_and_drift_swell_allocate_nothing()
    {
        var rig = new CarSoundRig();
        rig.StartEngineToLoop();
        rig.Vehicle.speed = 60f;
        rig.Sounds.EnabledDriftSound(true);
        // Half a second takes the drift past its unmuting and sets the fake gear going, so the
        // measured second holds no one-time step.
        rig.Seconds(0.5f);
        Assert.Equal(0, SteadyAllocation.Least(() => rig.Seconds(1f)));
    }

    [Fact]
    public void Drifts_that_start_and_end_again_and_again_allocate_nothing()
    {
        var rig = new CarSoundRig();
        rig.StartEngineToLoop();
        var drift = rig.Sounds.driftSource!;
        void DriftOnAndOff()
        {
            for (var i = 0; i < 4; i++)
            {
                rig.Sounds.EnabledDriftSound(true);
                rig.Seconds(0.2f);
                Assert.False(drift.Mute);
                rig.Sounds.EnabledDriftSound(false);
                rig.Seconds(0.1f);
            }
        }
        // One round runs unmeasured first, so that first-call costs stay out of the count.
        DriftOnAndOff();
        Assert.Equal(0, SteadyAllocation.Least(DriftOnAndOff));
    }
}
