using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvask.Engine.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere ends, lying along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius of the rounded ends.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Total length including the ends.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var (along, across) = _direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        var radius = MathF.Max(_radius * across, 1e-4f);
        var length = MathF.Max(_height * along - 2 * radius, 0f);
        // Jitter2's capsule lies along its local Y; turn it onto the chosen axis.
        var axisTurn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        var shape = length > 0 ? (RigidBodyShape)new CapsuleShape(radius, length) : new SphereShape(radius);
        into.Add(new ColliderShape(shape, offset.ToJ(), (axisTurn * rotation).ToMatrix(), this));
    }
}
