using System.Numerics;

namespace Corvask.Engine;

public sealed partial class Transform
{
    /// <summary>Set on the transform of a body drawn between fixed steps; it moves this transform's subtree as drawn.</summary>
    internal IDrawnPose? DrawnPose;

    /// <summary>
    /// World position as drawn this frame. The same as <see cref="Position"/>, except on or under a rigid
    /// body that interpolates: there it is carried along with the body's drawn pose. A camera that follows
    /// such a body reads this one to stay smooth.
    /// </summary>
    public Vector3 DrawPosition =>
        TryGetDrawOffset(out var from, out var turn, out var to) ? to + Vector3.Transform(Position - from, turn) : Position;

    /// <summary>World rotation as drawn this frame (see <see cref="DrawPosition"/>).</summary>
    public Quaternion DrawRotation => TryGetDrawOffset(out _, out var turn, out _) ? Quaternion.Normalize(turn * Rotation) : Rotation;

    /// <summary>The local to world matrix as drawn this frame (see <see cref="DrawPosition"/>); renderers draw with it.</summary>
    public Matrix4x4 DrawMatrix => TryGetDrawOffset(out var from, out var turn, out var to)
        ? LocalToWorldMatrix * Matrix4x4.CreateTranslation(-from) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(to)
        : LocalToWorldMatrix;

    // The nearest drawn-elsewhere ancestor (or this) moves every point of the subtree rigidly: away from
    // its simulated position, turned, and onto its drawn position.
    private bool TryGetDrawOffset(out Vector3 from, out Quaternion turn, out Vector3 to)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t.DrawnPose is not { } source) continue;
            if (!source.TryGetDrawnPose(out to, out var drawn)) break;
            from = t.Position;
            turn = drawn * Quaternion.Inverse(t.Rotation);
            return true;
        }
        from = to = default;
        turn = Quaternion.Identity;
        return false;
    }
}
