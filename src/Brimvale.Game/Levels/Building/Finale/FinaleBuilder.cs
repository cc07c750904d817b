using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building.Finale;

/// <summary>
/// Lays the finale on the straight beyond the end of a level's road (see <see cref="FinaleLayout"/>): the
/// kicker of the final ramp, whose trigger covers the run-out where cars come down; the activator gate
/// just past the lip; the score pads of rising value; the finish gate; the sand bed and the foam barrier;
/// confetti cannons beside the run-out. Every piece is a child of one "Finale" object at the lip.
/// </summary>
internal static class FinaleBuilder
{
    /// <summary>How high above the road the ramp's and the pads' triggers reach: a car in the air above them has not come down yet.</summary>
    public const float LandingHeight = 1.2f;

    /// <summary>The pads' triggers stop a little lower than the ramp's, so a car coming down is over the ramp first.</summary>
    public const float PadHeight = 1f;

    /// <summary>How tall the gates are that a car flies through.</summary>
    public const float GateHeight = 9f;

    /// <summary>The soft barrier's height.</summary>
    public const float BarrierHeight = 1.3f;

    public static FinalePieces Build(GameObject track, LevelDefinition level, RoadPath road, Material material)
    {
        var lipDistance = level.RoadLength + FinaleLayout.Lip;
        var root = TrackObjects.Child(track, "Finale");
        root.Transform.SetPositionAndRotation(road.PointAt(lipDistance), road.RotationAt(lipDistance));
        var half = level.RoadWidth * 0.5f;
        var edge = half + TrackDimensions.KerbWidth;

        var ramp = BuildRamp(root, half, edge, material);
        var activator = Gate(root, "Score Pad Activator", 0.6f, edge + 1f);
        var (group, pads) = BuildPads(root, level.Finale.Pads, half, edge, material);
        var finish = Gate(root, "Finish Particle", FinaleLayout.PadsEnd - FinaleLayout.Lip + 0.6f, edge + 1f);
        var (bed, barrier) = BuildEnd(root, half, edge, material);
        var confetti = BuildConfetti(root, edge, material);

        return new FinalePieces
        {
            Root = root,
            Ramp = ramp,
            Activator = activator,
            PadGroup = group,
            Pads = pads,
            FinishLine = finish,
            Confetti = confetti,
            Bed = bed,
            Barrier = barrier,
            LipDistance = lipDistance,
        };
    }

    private static GameObject BuildRamp(GameObject root, float half, float edge, Material material)
    {
        var ramp = TrackObjects.Child(root, "Final Ramp");
        var landing = FinaleLayout.BedEnd - FinaleLayout.Lip;
        Trigger(ramp, new Vector3(edge * 2f, LandingHeight + 0.5f, landing), new Vector3(0f, (LandingHeight - 0.5f) * 0.5f, landing * 0.5f));

        var kicker = TrackObjects.Child(ramp, "Kicker");
        kicker.Tag = LevelTrack.RoadTag;
        var width = half - 0.3f;
        var look = new MeshSheet();
        FinaleLooks.Kicker(look, width, FinaleLayout.KickerLength, FinaleLayout.KickerHeight);
        TrackObjects.Drawn(kicker, "Look", look.ToMeshes("Kicker")[0], material);
        kicker.AddComponent<MeshCollider>().SetMesh(KickerSolid(width, out var triangles), triangles);
        return ramp;
    }

    // The kicker's collider: its surface from where it stands clear of the road's, and its back down to the same
    // clearance. Static colliders that touch cost the physics every step; a wheel takes the 0.1 m step in its stride.
    private static Vector3[] KickerSolid(float half, out int[] triangles)
    {
        const int Sections = 10;
        var clearance = TrackSurfaces.SolidClearance;
        var length = FinaleLayout.KickerLength;
        var height = FinaleLayout.KickerHeight;
        var from = length * MathF.Sqrt(clearance / height);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var k = 0; k <= Sections; k++)
        {
            var along = from + (length - from) * k / Sections;
            var y = FinaleLooks.KickerHeight(along, length, height);
            vertices.Add(new Vector3(-half, y, along - length));
            vertices.Add(new Vector3(half, y, along - length));
            if (k == 0) continue;
            var i = vertices.Count - 4;
            indices.AddRange([i, i + 2, i + 3, i, i + 3, i + 1]);
        }
        var top = vertices.Count - 2;
        vertices.Add(new Vector3(-half, clearance, 0f));
        vertices.Add(new Vector3(half, clearance, 0f));
        indices.AddRange([top, top + 2, top + 3, top, top + 3, top + 1]);
        triangles = [.. indices];
        return [.. vertices];
    }

    private static (GameObject Group, List<FinalePad> Pads) BuildPads(GameObject root, IReadOnlyList<int> values, float half, float edge, Material material)
    {
        var group = TrackObjects.Child(root, "Score Pads");
        var look = new MeshSheet();
        var pads = new List<FinalePad>();
        for (var i = 0; i < values.Count; i++)
        {
            var from = FinaleLayout.PadStart(i, values.Count) - FinaleLayout.Lip;
            var to = from + FinaleLayout.PadLength(values.Count);
            var color = FinaleLooks.PadColors[values.Count == 1 ? FinaleLooks.PadColors.Length - 1 : (int)MathF.Round(i * (FinaleLooks.PadColors.Length - 1f) / (values.Count - 1))];
            FinaleLooks.Pad(look, half - 0.1f, from, to, values[i], color);
            // The last pad's volume reaches over the sand to the barrier: a car that slides past it still scores it.
            var reach = i == values.Count - 1 ? FinaleLayout.BedEnd - FinaleLayout.Lip : to;
            var pad = TrackObjects.Child(group, $"Score Pad {values[i]}");
            Trigger(pad, new Vector3(edge * 2f, PadHeight + 0.5f, reach - from), new Vector3(0f, (PadHeight - 0.5f) * 0.5f, (from + reach) * 0.5f));
            pads.Add(new FinalePad(pad, values[i], from, to));
        }
        TrackObjects.DrawnSheet(group, "Look", look, material);
        return (group, pads);
    }

    private static (GameObject Bed, GameObject Barrier) BuildEnd(GameObject root, float half, float edge, Material material)
    {
        var from = FinaleLayout.PadsEnd - FinaleLayout.Lip;
        var to = FinaleLayout.BedEnd - FinaleLayout.Lip;
        var bed = TrackObjects.Child(root, "Arrester Bed");
        Trigger(bed, new Vector3(edge * 2f, 2f, to - from), new Vector3(0f, 0.7f, (from + to) * 0.5f));
        bed.AddComponent<ArresterBed>();
        var sand = new MeshSheet();
        FinaleLooks.Bed(sand, half, from, to);
        TrackObjects.Drawn(bed, "Look", sand.ToMeshes("Arrester Bed")[0], material);

        var barrier = TrackObjects.Child(root, "Soft Barrier");
        var width = edge * 2f + 1f;
        var look = new MeshSheet();
        FinaleLooks.Barrier(look, width * 0.5f, to, FinaleLayout.BarrierDepth, BarrierHeight);
        TrackObjects.Drawn(barrier, "Look", look.ToMeshes("Soft Barrier")[0], material);
        // Clear of the kerbs and the road: static colliders that touch cost the physics every step.
        var solid = barrier.AddComponent<BoxCollider>();
        solid.Size = new Vector3(width, BarrierHeight - 0.25f, FinaleLayout.BarrierDepth);
        solid.Center = new Vector3(0f, 0.25f + (BarrierHeight - 0.25f) * 0.5f, to + FinaleLayout.BarrierDepth * 0.5f);
        return (bed, barrier);
    }

    private static ParticleSystem[] BuildConfetti(GameObject root, float edge, Material material)
    {
        var posts = new MeshSheet();
        var systems = new List<ParticleSystem>();
        float[] along = [1.5f, FinaleLayout.PadsStart - FinaleLayout.Lip + FinaleLayout.PadsLength * 0.5f];
        foreach (var z in along)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var mouth = new Vector3(side * (edge + 1.6f), 2.6f, z);
                FinaleLooks.Cannon(posts, mouth);
                var go = TrackObjects.Child(root, $"Confetti {(side < 0 ? "Left" : "Right")} {systems.Count / 2 + 1}");
                go.Transform.LocalPosition = mouth;
                // Up and a little over the road.
                go.Transform.LocalRotation = Rotation.Euler(-70f, side < 0 ? 90f : -90f, 0f);
                // Set up while inactive: a system made outside a scene's construction would start on being added.
                go.SetActive(false);
                var confetti = go.AddComponent<ParticleSystem>();
                FinaleConfetti.SetUp(confetti, systems.Count);
                go.SetActive(true);
                systems.Add(confetti);
            }
        }
        TrackObjects.Drawn(root, "Confetti Cannons", posts.ToMeshes("Confetti Cannons")[0], material);
        return [.. systems];
    }

    /// <summary>A tall thin trigger across the road at <paramref name="along"/> metres past the lip.</summary>
    private static GameObject Gate(GameObject root, string name, float along, float halfWidth)
    {
        var gate = TrackObjects.Child(root, name);
        gate.Transform.LocalPosition = new Vector3(0f, 0f, along);
        Trigger(gate, new Vector3(halfWidth * 2f, GateHeight, 1f), new Vector3(0f, GateHeight * 0.5f - 0.5f, 0f));
        return gate;
    }

    private static void Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
    }
}
