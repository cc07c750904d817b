using System.Collections;
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Project.Codes;

namespace Corvask.Brimvale;

/// <summary>
/// Buzzes briefly, ten times a second, while any probe point of the car is over something that is not
/// road (a kerb, the verge, grass): the rumble strip under the player's thumbs.
/// </summary>
public sealed class VibrationPoint : Behaviour
{
    /// <summary>How far down a probe looks, in metres.</summary>
    public const float ProbeLength = 32f;

    /// <summary>The buzz for each test that finds no road, in milliseconds.</summary>
    public const long BuzzMilliseconds = 50;

    /// <summary>The time between tests, in seconds of game time.</summary>
    public const float TestInterval = 0.1f;

    /// <summary>The tag of road surfaces.</summary>
    public const string RoadTag = "Road";

    /// <summary>The probe points on the car (one per wheel in the templates).</summary>
    public Transform[] points = [];

    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private readonly WaitForSeconds _wait = new(TestInterval);
    private Rigidbody? _ownBody;

    /// <inheritdoc />
    protected override void Start()
    {
        _ownBody = GetComponentInParent<Rigidbody>();
        StartCoroutine(Probe());
    }

    private IEnumerator Probe()
    {
        while (true)
        {
            if (IsOffRoad())
            {
                Vibration.Vibrate(BuzzMilliseconds);
                Runtime.Log.Info("Vibration");
            }
            yield return _wait;
        }
    }

    /// <summary>Whether a ray straight down from any probe point first meets something not tagged "Road".</summary>
    public bool IsOffRoad()
    {
        var physics = Runtime.Physics();
        foreach (var point in points)
        {
            if (point is null) continue;
            var count = physics.RaycastAll(point.Position, -Vector3.UnitY, _hits, ProbeLength);
            for (var i = 0; i < count; i++)
            {
                // The car's own colliders are not ground: a ray that starts inside them must look past them.
                if (_ownBody is not null && _hits[i].Rigidbody == _ownBody) continue;
                if (!_hits[i].Collider.CompareTag(RoadTag)) return true;
                break;
            }
        }
        return false;
    }
}
