using Corvask.Engine;

namespace VehicleBehaviour.Trails;

/// <summary>
/// Counts down, in scaled time, the last moments of finished marks whose objects are kept for reuse, and
/// takes each object away when its time runs out. It runs right after the frame hooks, as the runtime's
/// own delayed destroy does, so a kept object goes on the same frame a destroyed one would have.
/// </summary>
internal sealed class FinishedTrailClock : IRuntimeSystem
{
    private readonly List<Trail> _marks = new(64);

    /// <summary>The clock of <paramref name="runtime"/>, plugged in the first time it is asked for.</summary>
    public static FinishedTrailClock Of(Runtime runtime) => runtime.GetOrAddService(static r =>
    {
        var clock = new FinishedTrailClock();
        r.AddSystem(FramePhase.Animate, clock);
        return clock;
    });

    /// <summary>Starts counting down <paramref name="mark"/>'s remaining time.</summary>
    public void Add(Trail mark) => _marks.Add(mark);

    /// <summary>Stops counting down <paramref name="mark"/> (its object went early).</summary>
    public void Remove(Trail mark) => _marks.Remove(mark);

    public void Run(Time time)
    {
        for (var i = _marks.Count - 1; i >= 0; i--)
        {
            if (!_marks[i].CountDown(time.FrameDeltaTime)) _marks.RemoveAt(i);
        }
    }
}
