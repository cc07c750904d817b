using System.Numerics;
using Corvask.Brimvale;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>
/// Follows a level's AI race cars for the run report: every frame it notes where each is, how often it
/// was respawned and whether the score-pad activator has seen it arrive, so the standings can be read
/// even once the level's scene is gone. A car ranks by its arrival at the score pads (the player's car
/// among them); one that has not arrived ranks after every arrival, by how far along the road it got
/// (<see cref="RaceStandings"/>).
/// </summary>
internal sealed class AiCarWatch
{
    private AIController[] _cars = [];
    private Vector3[] _positions = [];
    private int[] _respawns = [];
    private int[] _arrivedAs = [];
    private int _arrivals;
    private RoadPath? _road;
    private ScorePadActivator? _activator;

    /// <summary>Takes in the race cars of the level <paramref name="runtime"/> holds now (none without a level).</summary>
    public void Follow(Runtime runtime, bool live)
    {
        _cars = live ? [.. runtime.FindObjectsOfType<AIController>(includeInactive: true).Where(c => c.raceCar && !c.police)] : [];
        _positions = new Vector3[_cars.Length];
        _respawns = new int[_cars.Length];
        _arrivedAs = new int[_cars.Length];
        Array.Fill(_arrivedAs, -1);
        _arrivals = 0;
        _road = live ? runtime.FindObjectOfType<LevelTrack>()?.Road : null;
        _activator = live ? runtime.FindObjectOfType<ScorePadActivator>(includeInactive: true) : null;
        Watch();
    }

    /// <summary>Notes the cars as the frame ends.</summary>
    public void Watch()
    {
        for (var i = 0; i < _cars.Length; i++)
        {
            var car = _cars[i];
            if (car.IsDestroyed) continue;
            _positions[i] = car.Transform.Position;
            _respawns[i] = car.Respawns;
        }
        if (_activator is null || _activator.IsDestroyed) return;
        var arrivals = _activator.Arrivals;
        for (var a = _arrivals; a < arrivals.Count; a++)
            for (var i = 0; i < _cars.Length; i++)
                if (ReferenceEquals(arrivals[a], _cars[i].GameObject)) _arrivedAs[i] = a;
        _arrivals = arrivals.Count;
    }

    /// <summary>The standings: one entry per race car in the order the level placed them.</summary>
    public List<AiCarResult> Results()
    {
        var progress = new float[_cars.Length];
        for (var i = 0; i < _cars.Length; i++) progress[i] = _road?.Nearest(_positions[i]).Distance ?? 0f;
        var ranks = RaceStandings.Ranks(_arrivedAs, progress, _arrivals);
        var results = new List<AiCarResult>(_cars.Length);
        for (var i = 0; i < _cars.Length; i++) results.Add(new AiCarResult(_cars[i].GameObject.Name, ranks[i], _respawns[i]));
        return results;
    }
}
