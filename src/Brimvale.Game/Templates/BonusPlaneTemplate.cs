using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Templates;

/// <summary>
/// The bonus level's plane: a toy transport with high wings, four propellers, a tall tail and its rear
/// ramp lowered. Its root stands where the plane waits, high behind the final ramp, in the frame of the
/// "Finale" object at the ramp's lip (+Z along the run-out); the root's origin is the seat on the hold's
/// floor. The first child "Body" carries the model (its nose along the child's −X, turned by a yaw of 90
/// so that a later bank about the child's Z pitches the nose up) and the seat "Darb"; the child "Plane
/// Waypoints" marks the car's way in: from over the end of the pads, into the hold (the seat, where the
/// plane comes to wait), a little further in.
/// </summary>
public static class BonusPlaneTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "bonus-plane";

    /// <summary>Where the seat stands once the plane has come down to wait, past the lip (over the sand bed), in the finale's frame.</summary>
    public static readonly Vector3 BoardingSeat = new(0f, 2.4f, FinaleLayout.PadsEnd - FinaleLayout.Lip + 6f);

    /// <summary>How far behind and above its waiting place the plane starts, out of sight behind the camera.</summary>
    public static readonly Vector3 Approach = new(0f, 14f, -90f);

    /// <summary>The car's way in, in the finale's frame: over the foot of the lowered ramp, the seat, a little further in.</summary>
    public static readonly Vector3[] BoardingPath =
    [
        BoardingSeat + new Vector3(0f, 0.3f, -PlaneModel.SeatToRampFoot - 0.4f),
        BoardingSeat,
        BoardingSeat + new Vector3(0f, 0f, 3f),
    ];

    /// <summary>Registers the template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var root = new GameObject("Bonus Plane");
        var start = BoardingSeat + Approach;
        root.Transform.LocalPosition = start;

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var material = new Material(Color.White, "Bonus Plane") { VertexColors = true };
        foreach (var mesh in PlaneModel.Build())
        {
            var part = new GameObject(mesh.Name);
            part.Transform.SetParent(body.Transform, false);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        var seat = new GameObject("Darb");
        seat.Transform.SetParent(body.Transform, false);

        var waypoints = new GameObject("Plane Waypoints");
        waypoints.Transform.SetParent(root.Transform, false);
        for (var i = 0; i < BoardingPath.Length; i++)
        {
            var point = new GameObject($"Point {i}");
            point.Transform.SetParent(waypoints.Transform, false);
            point.Transform.LocalPosition = BoardingPath[i] - start;
        }
        return root;
    }
}
