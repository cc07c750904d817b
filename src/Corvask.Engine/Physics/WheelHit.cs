using System.Numerics;

namespace Corvask.Engine.Physics;

/// <summary>Where a wheel touches the ground.</summary>
/// <param name="Point">Contact point in world space.</param>
/// <param name="Normal">Ground normal.</param>
/// <param name="Collider">The ground collider.</param>
/// <param name="Force">Suspension force in newtons.</param>
/// <param name="ForwardDir">The tyre's rolling direction on the ground.</param>
/// <param name="SidewaysDir">The tyre's sideways direction on the ground.</param>
/// <param name="ForwardSlip">Longitudinal slip the forward friction was read at: the tyre surface's speed less the ground's,
/// over the ground's (at least 1 m/s); 0 rolling, −1 locked while moving forward, above 0 spinning.</param>
/// <param name="SidewaysSlip">Sideways sliding speed of the tyre at the contact, m/s (positive to the right).</param>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force, Vector3 ForwardDir,
    Vector3 SidewaysDir, float ForwardSlip, float SidewaysSlip);
