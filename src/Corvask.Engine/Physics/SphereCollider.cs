using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvask.Engine.Physics;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space (scaled by the largest axis of the object's scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        into.Add(new ColliderShape(new SphereShape(MathF.Max(_radius * s, 1e-4f)), offset.ToJ(), rotation.ToMatrix(), this));
    }
}
