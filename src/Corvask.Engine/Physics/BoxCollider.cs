using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvask.Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        into.Add(new ColliderShape(new BoxShape(size.X, size.Y, size.Z), offset.ToJ(), rotation.ToMatrix(), this));
    }
}
