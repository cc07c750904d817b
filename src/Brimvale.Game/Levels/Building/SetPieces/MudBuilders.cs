/*
 * Creates mud patches and trigger gates across the road, looked up by kind in the All table. Mud
 * is configured at once from the piece's settings. The two gates share one helper for their
 * trigger box, then defer the wiring of their targets through AfterAll, because a target id can
 * name a piece that is built later.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds mud patches and the two clean-up gates (one stops named cars being driven, one removes named objects).</summary>
public static class MudBuilders
{
    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [SurfaceKinds.Mud] = BuildMud,
        [SurfaceKinds.DisableOnTrigger] = BuildDisableOnTrigger,
        [SurfaceKinds.Destroyer] = BuildDestroyer,
    };

    private static void BuildMud(SetPieceContext context, LevelObject placed)
    {
        var go = context.Place(placed, new GameObject(placed.Id ?? "Mud Patch", context.Scene));
        var settings = placed.Settings;
        var mud = MudPatchSetup.Author(go, settings.Number("width"), settings.Number("length"));
        mud.decreaseSpeedFactor = settings.Number("slow");
        mud.increaseBurnFactor = settings.Number("burn");
    }

    /// <summary>
    /// The box spans the road plus 4 units beyond each edge. Being 8 high and centred at 3, it
    /// reaches from 1 below the gate's origin to 7 above, so uneven ground leaves no gap
    /// underneath.
    /// </summary>
    private static GameObject Gate(SetPieceContext context, LevelObject placed, string name)
    {
        var go = context.Place(placed, new GameObject(placed.Id ?? name, context.Scene));
        var gate = go.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(context.Level.RoadWidth + 8f, 8f, placed.Settings.Number("depth"));
        gate.Center = new Vector3(0f, 3f, 0f);
        return go;
    }

    private static void BuildDisableOnTrigger(SetPieceContext context, LevelObject placed)
    {
        var go = Gate(context, placed, "Disable On Trigger");
        // The cars are built later in the file too: one gate behaviour per named car, wired once all are built.
        context.AfterAll(() =>
        {
            foreach (var id in placed.Targets)
            {
                // An id that finds nothing is skipped, so the remaining cars are still wired.
                if (context.Find(id) is not { } car) continue;
                // Each behaviour holds the components of a single car, so three found targets put
                // three behaviours on the same gate object.
                var gate = go.AddComponent<DisableOnTrigger>();
                gate.AIController = car.GetComponentInChildren<AIController>();
                gate.CarDriver = car.GetComponentInChildren<CarDriver>();
                gate.CarDriverAI = car.GetComponentInChildren<CarDriverAI>();
            }
        });
    }

    private static void BuildDestroyer(SetPieceContext context, LevelObject placed)
    {
        var go = Gate(context, placed, "Destroyer");
        context.AfterAll(() =>
        {
            // Train holds one object, hence a separate Destroyer per target found; unknown ids add
            // none.
            foreach (var id in placed.Targets)
                if (context.Find(id) is { } target) go.AddComponent<Destroyer>().Train = target;
        });
    }
}
