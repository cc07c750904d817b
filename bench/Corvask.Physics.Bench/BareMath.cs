using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Physics.Bench;

/// <summary>Conversions and rigid-body arithmetic the bare world does by hand.</summary>
internal static class BareMath
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        V(body.Velocity) + Vector3.Cross(V(body.AngularVelocity), point - V(body.Position));

    /// <summary>The mass a push along <paramref name="direction"/> at <paramref name="point"/> meets.</summary>
    public static float EffectiveMass(RigidBody body, Vector3 point, Vector3 direction)
    {
        var r = point - V(body.Position);
        var rxd = J(Vector3.Cross(r, direction));
        var turned = JVector.Transform(rxd, body.Data.InverseInertiaWorld);
        var inverse = 1f / body.Mass + JVector.Dot(rxd, turned);
        return inverse > 0f ? 1f / inverse : 0f;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
