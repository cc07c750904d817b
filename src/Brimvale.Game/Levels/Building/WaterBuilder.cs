/*
 * Builds the water scene under the given root in one pass and returns the kill zone. The plan
 * bounds of the road's samples come first, because the sea, the highlight bands and the trigger
 * are all centred on them and sized from them. The sea stays still; the bands hang on a child
 * object of their own, which WaterSurface moves each frame.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// The sea the track's land stands in (under every gap and beside every bridge), its drifting
/// highlight bands, and the kill zone well below it.
/// </summary>
internal static class WaterBuilder
{
    /// <summary>
    /// Added on each side, so a road 200 m across gets a sea 1600 m across.
    /// </summary>
    private const float Margin = 700f;

    public static KillZone Build(GameObject root, RoadPath road, float killZoneHeight)
    {
        // Seeded inside out so that the first sample replaces both; the road needs at least one
        // sample for the bounds to mean anything.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in road.Samples)
        {
            min = Vector2.Min(min, new Vector2(s.Position.X, s.Position.Z));
            max = Vector2.Max(max, new Vector2(s.Position.X, s.Position.Z));
        }
        var center = (min + max) * 0.5f;
        var size = max - min + new Vector2(Margin * 2f);

        var water = TrackObjects.Child(root, "Water");
        water.Transform.Position = new Vector3(center.X, TrackDimensions.WaterHeight, center.Y);
        var sea = new Material(Palette.Water, "Water");
        TrackObjects.Drawn(water, "Sea", MeshBuilder.Plane(size.X, size.Y, 32, 32), sea);

        var bands = TrackObjects.Child(water, "Ripples");
        // WaterSurface bobs the bands by up to 0.03 m, so this lift keeps them from dipping below
        // the sea's plane.
        bands.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var sheet = new MeshSheet();
        // The fixed seed gives a road the same bands on every build.
        var random = new Random(7);
        var spread = max - min + new Vector2(300f);
        for (var k = 0; k < 700; k++)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * spread.X, 0f, ((float)random.NextDouble() - 0.5f) * spread.Y);
            var length = 3f + (float)random.NextDouble() * 5f;
            var half = new Vector3(length * 0.5f, 0f, 0f);
            var depth = new Vector3(0f, 0f, 0.25f);
            sheet.Quad(at - half - depth, at - half + depth, at + half + depth, at + half - depth, Palette.WaterHighlight);
        }
        // Only the sheet's first mesh is drawn, so the bands must all fit in one.
        TrackObjects.Drawn(bands, "Bands", sheet.ToMeshes("Ripples")[0], new Material(Color.White, "Ripples") { VertexColors = true });
        bands.AddComponent<WaterSurface>();

        var kill = TrackObjects.Child(root, "Kill Zone");
        // The box is 20 m tall and centred 10 m down, which puts its top at killZoneHeight: for
        // -12 it spans -32 to -12.
        kill.Transform.Position = new Vector3(center.X, killZoneHeight - 10f, center.Y);
        var trigger = kill.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 20f, size.Y);
        var zone = kill.AddComponent<KillZone>();
        zone.Height = killZoneHeight;
        return zone;
    }
}
