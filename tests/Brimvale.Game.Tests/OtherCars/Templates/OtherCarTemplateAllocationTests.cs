/*
 * Puts one car of each template in a row, gives each a three-point route down the level and
 * activates it, then steps the world. Two seconds of driving come first, so that start-up work is
 * over before the allocation check runs another second of frames.
 */
using System.Numerics;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.OtherCars.Templates;

/// <summary>The other cars' own pieces (rolling wheels, light bar, beacons, skid trails, shadow) build nothing per frame once they run.</summary>
public class OtherCarTemplateAllocationTests
{
    [Fact]
    public void Every_template_driving_its_route_allocates_nothing_in_the_steady_state()
    {
        using var world = new DriverWorld(withPlayer: true);
        world.PlacePlayer(new Vector3(150f, DriverWorld.FloatHeight, -150f), 0f);
        OtherCarTemplates.Register(world.Runtime);
        var names = OtherCarTemplates.All.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Lanes are 6 m apart and centred near zero: with ten names, x runs from -30 to 24.
            var x = (i - names.Length * 0.5f) * 6f;
            var car = world.Runtime.Templates.Instantiate(names[i], new Vector3(x, 0.02f, -180f), Quaternion.Identity);
            var follower = car.GetComponent<CarDriverAI>()!;
            follower.wayPoints = DriverWorld.Route(new Vector3(x + 3f, 0.5f, -100f), new Vector3(x - 3f, 0.5f, 0f), new Vector3(x, 0.5f, 150f));
            car.GetComponent<AIController>()!.Activate(true);
        }
        // Whatever the first frames build must be built here, or the measurement below would count
        // it.
        world.Run(2f);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
    }
}
