/*
 * Follows one explosion out of the effect pool and back. The pool is warmed with two blasts, so
 * its free count tells when one is in use: it falls to one when the car touches the mine and
 * returns to two once the blast has run out.
 */
using System.Numerics;
using Corvask.Brimvale.Effects;
using Corvask.Brimvale.Weapons;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Weapons;

/// <summary>A mine explodes where it stands under whatever enters it, the blast is gone after 3 s, and the mine stays for the next.</summary>
public class MineTests
{
    [Fact]
    public void Driving_onto_a_mine_explodes_it_lifts_the_car_and_the_explosion_is_gone_three_seconds_later()
    {
        using var world = new WeaponWorld();
        var pool = EffectPool.Of(world.Runtime);
        pool.Warm(WeaponTemplates.Explosion, 2);
        var mine = world.Runtime.Templates.Instantiate(WeaponTemplates.Mine, new Vector3(0f, 0f, 30f), Rotation.Euler(0f, 40f, 0f));
        world.Tick();
        Assert.Equal(2, pool.FreeCount(WeaponTemplates.Explosion));

        world.PutCar(new Vector3(0f, 0.05f, 30f));
        world.Tick(2);

        Assert.Equal(1, pool.FreeCount(WeaponTemplates.Explosion));
        var blast = world.Runtime.FindObjectsOfType<PooledEffect>().Single(e => e.Template == WeaponTemplates.Explosion && e.GameObject.ActiveSelf);
        Assert.Equal(mine.Transform.Position, blast.Transform.Position);
        // The mine was placed turned by 40 degrees, so an identity rotation shows that the blast
        // takes the mine's position but not its turn.
        Assert.Equal(Quaternion.Identity, blast.Transform.Rotation);
        Assert.True(world.Car.Rigidbody!.Velocity.Y > 1f, $"lifted: {world.Car.Rigidbody.Velocity}");

        // About 2.8 s after the blast it is still out; 0.3 s more carries the clock past 3 s.
        world.Run(2.8f);
        Assert.Equal(1, pool.FreeCount(WeaponTemplates.Explosion));
        world.Run(0.3f);
        Assert.Equal(2, pool.FreeCount(WeaponTemplates.Explosion));
        Assert.False(mine.IsDestroyed);
    }
}
