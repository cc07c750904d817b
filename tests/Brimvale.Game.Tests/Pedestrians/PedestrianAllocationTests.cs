/*
 * Puts figures of several kinds into one world, lets them reach their states, then measures what a
 * further second of play allocates. The warm-up has to come first, so that building, the hit and
 * the first frames stay out of the measurement.
 */
using System.Numerics;
using Corvask.Brimvale.Pedestrians;
using Corvask.Engine.Tests.Support;

namespace Corvask.Brimvale.Tests.Pedestrians;

/// <summary>Figures standing, walking, stopped and lying fallen build nothing per frame once they run.</summary>
public class PedestrianAllocationTests
{
    [Fact]
    public void Standing_walking_stopped_and_fallen_figures_allocate_nothing_per_frame()
    {
        using var world = new PedestrianWorld();
        world.Stickman(new Vector3(20f, 0f, 0f), new PedestrianStyle { Standing = FigureClips.Wave });
        world.Stickman(new Vector3(24f, 0f, 0f), new PedestrianStyle { CoinMan = true });
        var walker = world.Stickman(new Vector3(28f, 0f, 0f));
        walker.activated = true;
        walker.moveTime = 30f;
        var stopped = world.Stickman(new Vector3(32f, 0f, 0f));
        stopped.activated = true;
        stopped.moveTime = 0.2f;
        var fallen = world.Stickman(new Vector3(36f, 0f, 0f));
        var lying = PedestrianFigures.DeadStickman(null, 2, lying: true);
        lying.Transform.Position = new Vector3(40f, 0f, 0f);
        world.Tick(3);
        world.Hit(fallen, world.PlayerLayer);
        world.Run(2f);

        Assert.Equal(0, SteadyAllocation.Least(() => world.Run(1f)));
        // Guards the measurement itself: had the 30 s of walking run out by now, no walking figure
        // would have been measured to the end.
        Assert.True(walker.activated);
    }
}
