using System.Numerics;

namespace Corvask.Engine.Physics;

/// <summary>One point where two colliders touch.</summary>
/// <param name="Point">The contact point in world space.</param>
/// <param name="Normal">The contact normal, pointing from the other collider towards this one.</param>
/// <param name="Separation">Distance between the surfaces (negative when they overlap).</param>
/// <param name="ThisCollider">This side's collider.</param>
/// <param name="OtherCollider">The other side's collider.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
