/*
 * Places runs of impact props along or across the road, choosing the builder by kind from the All
 * table. Each builder first calls Group, which registers the templates and makes the parent
 * object, and then calls Put for each piece. Put takes its pose from the road at a distance and
 * offset, so pieces follow the road's heading instead of the group's. Crates and crash blocks
 * share SideBySide for their rows.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Props;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds the impact props: guard rail runs along the road's edge, cones, crash blocks and crates.</summary>
public static class PropBuilders
{
    /// <summary>How far beyond the kerb's outer edge a guard rail stands, in metres.</summary>
    public const float RailMargin = 0.35f;

    /// <summary>The gap between crates or blocks side by side, in metres.</summary>
    public const float SideBySideGap = 0.15f;

    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [PropKinds.GuardRail] = BuildGuardRail,
        [PropKinds.Cones] = BuildCones,
        [PropKinds.CrashBlock] = BuildCrashBlocks,
        [PropKinds.Crate] = BuildCrates,
    };

    /// <summary>How far right of the centre line a rail on <paramref name="side"/> (+1 right, −1 left) stands.</summary>
    public static float RailOffset(LevelDefinition level, float side, float offset) =>
        side * (level.RoadWidth * 0.5f + TrackDimensions.KerbWidth + RailMargin + offset);

    /// <summary>
    /// Must run before Put, which instantiates by template name and so relies on the registration
    /// done here.
    /// </summary>
    private static GameObject Group(SetPieceContext context, LevelObject placed, string name)
    {
        PropTemplates.Register(context.Runtime);
        return context.Place(placed, new GameObject(placed.Id ?? name, context.Scene));
    }

    private static GameObject Put(SetPieceContext context, GameObject group, string template, float distance, float offset, float height, float yaw = 0f)
    {
        var go = context.Runtime.Templates.Instantiate(template, group.Transform);
        // Yaw is in degrees and is applied on top of the road's rotation, so 0 faces along the
        // road at that distance, even in a bend.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        go.Transform.SetPositionAndRotation(context.Road.Place(distance, offset, height), context.Road.RotationAt(distance) * turn);
        return go;
    }

    // Whole sections laid end to end along the road, each turned to the road's heading at its middle, so
    // the run follows a bend as a chain of short straights.
    private static void BuildGuardRail(SetPieceContext context, LevelObject placed)
    {
        var group = Group(context, placed, "Guard Rail");
        var settings = placed.Settings;
        // The length is rounded to whole sections, with at least one: 2.4 rail lengths give 2
        // sections, and 0.3 rounds to 0 but still gives 1.
        var sections = Math.Max(1, (int)MathF.Round(settings.Number("length") / PropTemplates.RailLength));
        var side = settings.Choice("side");
        for (var i = 0; i < sections; i++)
        {
            // The half steps from i + 0.5 to the section's middle. It is capped at the road's
            // length, so sections that would run past the end gather there.
            var middle = Math.Min(placed.Distance + (i + 0.5f) * PropTemplates.RailLength, context.Road.Length);
            // Each test excludes only the opposite side, so a choice that is neither left nor
            // right builds both rails. RailOffset multiplies the piece's offset by the side, so a
            // positive offset moves either rail outwards.
            if (side != PropKinds.Left) Put(context, group, PropTemplates.GuardRail, middle, RailOffset(context.Level, 1f, placed.Offset), placed.Height);
            // The left rail uses the same template as the right one, so it is mirrored after being
            // placed.
            if (side != PropKinds.Right) PropTemplates.MirrorRail(Put(context, group, PropTemplates.GuardRail, middle, RailOffset(context.Level, -1f, placed.Offset), placed.Height));
        }
    }

    private static void BuildCones(SetPieceContext context, LevelObject placed)
    {
        var group = Group(context, placed, "Cones");
        var settings = placed.Settings;
        var count = (int)settings.Number("count");
        var spacing = settings.Number("spacing");
        var slalom = settings.Choice("pattern") == PropKinds.Slalom;
        for (var i = 0; i < count; i++)
        {
            // A slalom advances along the road and alternates sides, left first: from 100 with
            // spacing 10, swing 2 and no offset, the cones stand at 100 left, 110 right, 120 left.
            // Otherwise they form a row across the road, centred on the offset: four cones with
            // spacing 2 stand at -3, -1, 1 and 3.
            var (distance, offset) = slalom
                ? (placed.Distance + i * spacing, placed.Offset + (i % 2 == 0 ? -1f : 1f) * settings.Number("swing"))
                : (placed.Distance, placed.Offset + (i - (count - 1) * 0.5f) * spacing);
            // Only a slalom can reach this cap; cones beyond the road's end would pile up along
            // it.
            Put(context, group, PropTemplates.TrafficCone, Math.Min(distance, context.Road.Length), offset, placed.Height, placed.Yaw);
        }
    }

    private static void BuildCrashBlocks(SetPieceContext context, LevelObject placed) =>
        SideBySide(context, placed, "Crash Blocks", PropTemplates.CrashBlock, PropTemplates.CrashBlockWidth, stacked: false);

    private static void BuildCrates(SetPieceContext context, LevelObject placed)
    {
        var stacked = placed.Settings.Flag("stacked");
        SideBySide(context, placed, "Crates", PropTemplates.Crate, PropTemplates.CrateSize, stacked);
        // Warms debris for the number of crates built: a count of 5 gives 5, or 10 when stacked.
        // The factor must match the number of layers in SideBySide.
        Crate.WarmDebris(context.Runtime, (int)placed.Settings.Number("count") * (stacked ? 2 : 1));
    }

    private static void SideBySide(SetPieceContext context, LevelObject placed, string name, string template, float width, bool stacked)
    {
        var group = Group(context, placed, name);
        var count = (int)placed.Settings.Number("count");
        var step = width + SideBySideGap;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the piece's offset: three pieces stand one step left, on the
            // offset and one step right, while an even count leaves the middle empty.
            var offset = placed.Offset + (i - (count - 1) * 0.5f) * step;
            Put(context, group, template, placed.Distance, offset, placed.Height, placed.Yaw);
            // Width doubles as the height of the lower piece here, so stacking suits cube-shaped
            // pieces. The upper one sits 0.02 clear of it and is turned a further 20 degrees.
            if (stacked) Put(context, group, template, placed.Distance, offset, placed.Height + width + 0.02f, placed.Yaw + 20f);
        }
    }
}
