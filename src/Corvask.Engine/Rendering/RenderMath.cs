using System.Numerics;

namespace Corvask.Engine.Rendering;

/// <summary>View and projection matrices for OpenGL drawing of the left-handed world (row vectors: v * M).</summary>
public static class RenderMath
{
    /// <summary>
    /// World to OpenGL eye space for a camera at <paramref name="position"/> with <paramref name="rotation"/>.
    /// Eye space looks down -Z, so the camera's forward (+Z) is mirrored: this is the one mirrored axis
    /// that keeps world +X on the screen's right.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>An OpenGL perspective projection (depth -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
