/*
 * Drives the player car into two triggers that tidy up the level and checks what they leave
 * behind. Both act on objects assigned to their fields, not on the car that touches them, so each
 * test links its target before the car arrives.
 */
using System.Numerics;
using Corvask.Brimvale.Tests.Finale;
using Corvask.Engine;
using Corvask.Engine.Logging;

namespace Corvask.Brimvale.Tests.SetPieces;

/// <summary>The two clean-up triggers: one stops an other car being driven, one removes a train.</summary>
public class CleanUpTriggerTests
{
    private static readonly Vector3 At = new(40f, 0.6f, 0f);

    [Fact]
    public void Touching_it_logs_and_switches_the_cars_driving_parts_off()
    {
        using var world = new FinaleWorld().Playing();
        // Starts 80 m from the trigger, so its parts go off because of the player's touch and not
        // through any entry of its own.
        var ai = world.AiCar(new Vector3(-40f, 0.6f, 0f));
        var driver = ai.GameObject.AddComponent<CarDriver>();
        var follower = ai.GameObject.AddComponent<CarDriverAI>();
        var trigger = world.Trigger("Stop Car", At, new Vector3(4f)).AddComponent<DisableOnTrigger>();
        trigger.AIController = ai;
        trigger.CarDriver = driver;
        trigger.CarDriverAI = follower;
        var log = new LogCapture();
        world.Runtime.Log.AddSink(log);

        world.PutCar(At);
        world.Tick(2);

        Assert.Contains(log.Entries, e => e.Message == DisableOnTrigger.LogLine);
        Assert.False(follower.Enabled);
        Assert.False(driver.Enabled);
        Assert.False(ai.Enabled);
    }

    [Fact]
    public void The_first_touch_removes_the_train_and_a_second_does_nothing()
    {
        using var world = new FinaleWorld().Playing();
        var train = new GameObject("Train");
        var destroyer = world.Trigger("Train End", At, new Vector3(4f)).AddComponent<Destroyer>();
        destroyer.Train = train;

        world.PutCar(At);
        world.Tick(2);
        Assert.True(train.IsDestroyed);

        // The car has to leave first, as staying inside would not give a second entry.
        world.PutCar(Vector3.Zero);
        world.Tick(2);
        world.PutCar(At);
        world.Tick(2);
        // Assert.Null looks at the reference itself, so the destroyer must have let go of the
        // train and not merely hold a destroyed object.
        Assert.Null(destroyer.Train);
    }
}
