using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Objects;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>
/// The wheels' mud feelers are sensors of the car, not the car: with them on, the final ramp, the score pads
/// and the level end treat the car exactly as they would without them.
/// </summary>
public class FinaleMudSprayTests
{
    public static TheoryData<string, float> Arrivals => new()
    {
        { "Red", 13f }, { "Red", 21f }, { "Yellow", 21f }, { "Blue", 13f }, { "Blue", 21f },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void With_the_spray_on_the_car_scores_and_comes_to_rest_as_it_would_without_it(string car, float speed)
    {
        var sprayOn = Arrive(car, speed, keepFeelers: true);
        var sprayOff = Arrive(car, speed, keepFeelers: false);

        Assert.Equal(LevelManager.State.Stopped, sprayOn.State);
        Assert.Equal(sprayOff.Score, sprayOn.Score);
        Assert.InRange(sprayOn.RestPastLip - sprayOff.RestPastLip, -0.1f, 0.1f);
    }

    private static (LevelManager.State State, int Score, float RestPastLip) Arrive(string car, float speed, bool keepFeelers)
    {
        using var world = new FinaleRunWorld(car);
        var feelers = world.Car.GetComponentsInChildren<MudScript>();
        Assert.Equal(4, feelers.Count);
        if (!keepFeelers)
            foreach (var feeler in feelers) world.Runtime.Destroy(feeler.GameObject);
        world.Launch(speed);
        world.RunUntil(LevelManager.State.Stopped);
        var rest = world.Track.Finale.Root.Transform.InverseTransformPoint(world.Car.Transform.Position).Z;
        return (world.Manager.currentState, world.Manager.Score, rest);
    }
}
