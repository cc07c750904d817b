using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Surfaces;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds boost pads, ramps and rotation triggers on the road, and the roof sensor that rotation triggers look for.</summary>
public static class SurfaceBuilders
{
    /// <summary>A rotation zone's length along the road when the file gives no size, metres.</summary>
    public const float DefaultZoneLength = 16f;

    /// <summary>Name of the one roof sensor of a level with rotation triggers.</summary>
    public const string RoofSensorName = "Roof Sensor";

    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [SurfaceKinds.BoostPad] = BuildBoostPad,
        [SurfaceKinds.Ramp] = BuildRamp,
        [SurfaceKinds.RotationTrigger] = BuildRotationTrigger,
    };

    private static void BuildBoostPad(SetPieceContext context, LevelObject placed)
    {
        var go = context.Place(placed, new GameObject(placed.Id ?? "Boost Pad", context.Scene));
        SurfacePieces.BoostPad(go, placed.Settings.Number("boost"), (int)placed.Settings.Number("vibration"));
    }

    private static void BuildRamp(SetPieceContext context, LevelObject placed)
    {
        var go = context.Place(placed, new GameObject(placed.Id ?? "Ramp", context.Scene));
        var s = placed.Settings;
        SurfacePieces.Ramp(go, s.Number("length"), s.Number("rise"), s.Number("width"), s.Flag("deactiveAI"), s.Number("time"));
    }

    private static void BuildRotationTrigger(SetPieceContext context, LevelObject placed)
    {
        var go = context.Place(placed, new GameObject(placed.Id ?? "Rotation Trigger", context.Scene));
        var length = placed.Size > 0f ? placed.Size : DefaultZoneLength;
        SurfacePieces.RotationZone(go, new Vector2(context.Level.RoadWidth + 6f, length));
        // Only a level with rotation triggers carries the sensor.
        if (context.Parent.Transform.Find(RoofSensorName) is null) RoofSensor.Create(context.Parent).GameObject.Name = RoofSensorName;
    }
}
