using Corvask.Brimvale.Manager;
using Corvask.Engine;

namespace Corvask.Brimvale.OtherCars;

/// <summary>
/// Starts a level's other cars together with the player: once the first touch has put the level in play,
/// it waits as long as the player's car waits before it moves off, then wakes every car it holds (once).
/// </summary>
public sealed class RaceStart : Behaviour
{
    /// <summary>The cars to wake, in the order they were placed.</summary>
    public List<AIController> cars = [];

    /// <summary>Whether the cars have been woken.</summary>
    public bool Started { get; private set; }

    private float? untilStart;

    protected override void Update()
    {
        if (Started || LevelManager.Instance is not { } level || level.currentState == LevelManager.State.Idle) return;
        untilStart ??= level.PlayerController?.delayTimeAfterStart ?? 0f;
        untilStart -= Time.DeltaTime;
        if (untilStart > 0f) return;
        Started = true;
        foreach (var car in cars)
            if (car is { IsDestroyed: false }) car.Activate(true);
    }
}
