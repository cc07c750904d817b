/*
 * Checks how a WheelVehicle swaps exhaust for boost flames and sound, and how its boost reserve
 * refills. The nested Effects class fits a WheelVehicleRig with particle systems and a sound
 * source; the tests then set the boosting flag, tick, and read IsPlaying. Reading IsGrounded
 * refreshes an answer the vehicle keeps, so the tests ask it just before the tick that may bring
 * the exhaust back.
 */
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Tests.Vehicle;

public class WheelVehicleEffectsTests
{
    private sealed class Effects
    {
        /// <summary>
        /// Ends with 30 ticks, which let a car on the ground settle on its wheels, and one
        /// IsGrounded question, so that a test starts with a current answer.
        /// </summary>
        public Effects(bool onGround = true)
        {
            Rig = new WheelVehicleRig(onGround);
            Gas = Add("gas");
            Flames = [Add("flame 1"), Add("flame 2")];
            Rig.Vehicle.gasParticles = [Gas];
            Rig.Vehicle.boostParticles = Flames;
            Source = new GameObject("boost sound").AddComponent<AudioSource>();
            Source.PlayOnAwake = false;
            // Looping keeps the source playing however short the silent clip is, so only the
            // vehicle can end it.
            Source.Loop = true;
            Rig.Vehicle.boostSource = Source;
            Source.Clip = AudioClip.FromSamples("boost", new float[22050]);
            Rig.Tick(30);
            _ = Rig.Vehicle.IsGrounded;
        }

        public WheelVehicleRig Rig { get; }
        public ParticleSystem Gas { get; }
        public ParticleSystem[] Flames { get; }
        public AudioSource Source { get; }

        private static ParticleSystem Add(string name)
        {
            var p = new GameObject(name).AddComponent<ParticleSystem>();
            // Off, so that a system found playing was started by the vehicle or by the test.
            p.PlayOnAwake = false;
            return p;
        }
    }

    [Fact]
    public void A_boost_shows_the_flames_and_plays_its_sound_instead_of_the_exhaust_and_its_end_brings_the_exhaust_back()
    {
        var fx = new Effects();
        // Started by hand, so that finding it stopped after the tick shows that the boost did it.
        fx.Gas.Play();
        fx.Rig.Vehicle.boosting = true;
        fx.Rig.Tick();
        Assert.All(fx.Flames, f => Assert.True(f.IsPlaying));
        Assert.False(fx.Gas.IsPlaying);
        Assert.True(fx.Source.IsPlaying);

        fx.Rig.Vehicle.boosting = false;
        _ = fx.Rig.Vehicle.IsGrounded;
        fx.Rig.Tick();
        Assert.All(fx.Flames, f => Assert.False(f.IsPlaying));
        Assert.True(fx.Gas.IsPlaying);
        Assert.False(fx.Source.IsPlaying);
    }

    [Fact]
    public void With_boosting_not_allowed_a_running_boost_shows_nothing()
    {
        var fx = new Effects();
        fx.Rig.Vehicle.boosting = true;
        fx.Rig.Tick();
        // The boosting flag stays true here; withdrawing the permission alone must put out flames
        // and sound.
        fx.Rig.Vehicle.allowBoost = false;
        fx.Rig.Tick();
        Assert.All(fx.Flames, f => Assert.False(f.IsPlaying));
        Assert.False(fx.Source.IsPlaying);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]  // not the player's car: the exhaust stays off
    [InlineData(true, false, false)]  // landing from a jump: no exhaust while the wheels are off the ground
    public void The_exhaust_comes_back_after_a_boost_only_on_the_players_car_on_the_ground(bool isPlayer, bool onGround, bool exhaust)
    {
        var fx = new Effects(onGround);
        fx.Rig.Vehicle.isPlayer = isPlayer;
        fx.Rig.Vehicle.boosting = true;
        fx.Rig.Tick();
        fx.Rig.Vehicle.boosting = false;
        _ = fx.Rig.Vehicle.IsGrounded;
        fx.Rig.Tick();
        Assert.False(fx.Flames[0].IsPlaying);
        Assert.Equal(exhaust, fx.Gas.IsPlaying);
    }

    /// <summary>
    /// Fifty ticks make one second, and the default boostRegen is 0.2, so 3 becomes 3.2. From 9.99
    /// the sum would be 10.19, which is held at maxBoost, 10.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3f, 3f + 0.2f)]
    [InlineData(true, true, 9.99f, 10f)]   // never past the capacity
    [InlineData(false, true, 3f, 3f)]      // only the player's reserve regenerates
    [InlineData(true, false, 3f, 3f)]      // nor while boosting is not allowed
    public void The_boost_reserve_regenerates_by_the_frame_time(bool isPlayer, bool allowBoost, float from, float after)
    {
        var rig = new WheelVehicleRig();
        rig.Vehicle.isPlayer = isPlayer;
        rig.Vehicle.allowBoost = allowBoost;
        // Set after the rig's first tick, because start-up fills the reserve to maxBoost.
        rig.Vehicle.boost = from;
        rig.Tick(50); // one second
        Assert.Equal(after, rig.Vehicle.boost, 3);
    }
}
