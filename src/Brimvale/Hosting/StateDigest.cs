using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Corvask.Engine;

namespace Brimvale.Hosting;

/// <summary>
/// A fingerprint of where everything is: the name, active flag and world pose of every object in the
/// loaded scenes, in scene order. Two runs with the same seed and frame time must give the same one.
/// </summary>
public static class StateDigest
{
    /// <summary>The fingerprint of <paramref name="runtime"/>'s scenes, as 16 hex digits.</summary>
    public static string Of(Runtime runtime)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var t in runtime.FindObjectsOfType<Transform>(includeInactive: true))
        {
            hash.AppendData(MemoryMarshal.AsBytes(t.Name.AsSpan()));
            var pose = new Pose(t.Position, t.Rotation, t.GameObject.ActiveInHierarchy ? 1 : 0);
            hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<Pose>(ref pose)));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, int Active);
}
