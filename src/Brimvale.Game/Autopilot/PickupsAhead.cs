using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Engine;

namespace Corvask.Brimvale.Autopilot;

/// <summary>
/// The pickups a player sees on the road ahead, as the autopilot reckons with them: where along the road
/// and how far off the centre line each one floats. A jerry can or a key (three open the chests) is worth
/// a detour, a coin only a small one.
/// </summary>
public sealed class PickupsAhead
{
    /// <summary>How far ahead a pickup catches the driver's eye, metres along the road.</summary>
    public const float SightDistance = 70f;

    /// <summary>Pickups closer than this are no longer steered for: the car reaches them or not.</summary>
    public const float TooClose = 3f;

    /// <summary>The farthest off its line the driver goes for a coin, metres.</summary>
    public const float CoinDetour = 1.5f;

    private readonly List<LevelObjectMarker> _pickups = [];

    /// <summary>Takes in the level's pickups: the ones <paramref name="runtime"/> holds now.</summary>
    public void Take(Runtime runtime)
    {
        _pickups.Clear();
        foreach (var marker in runtime.FindObjectsOfType<LevelObjectMarker>())
            if (ObjectKinds.IsPickup(marker.Kind)) _pickups.Add(marker);
        _pickups.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>
    /// The offset from the centre line the driver would like to hold at <paramref name="distance"/> metres
    /// along the road: that of the nearest jerry can or key in sight, else of the nearest coin within a short
    /// detour of <paramref name="lane"/>; null when nothing worth it is ahead.
    /// </summary>
    public float? LaneFor(float distance, float lane)
    {
        float? coin = null;
        foreach (var pickup in _pickups)
        {
            var ahead = pickup.Distance - distance;
            if (ahead < TooClose) continue;
            if (ahead > SightDistance) break;
            // A collected pickup has flown to the car and gone.
            if (!pickup.IsActiveAndEnabled) continue;
            if (pickup.Kind is ObjectKinds.JerryCan or ObjectKinds.Key) return pickup.Offset;
            if (coin is null && MathF.Abs(pickup.Offset - lane) <= CoinDetour) coin = pickup.Offset;
        }
        return coin;
    }
}
