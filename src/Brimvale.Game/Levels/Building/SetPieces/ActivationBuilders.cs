using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Activator = Corvask.Brimvale.Core.Activator;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds activators: an invisible gate across the road and its kerbs, waking what it names.</summary>
public static class ActivationBuilders
{
    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [ActivationKinds.Activator] = BuildActivator,
    };

    private static void BuildActivator(SetPieceContext context, LevelObject placed)
    {
        var go = context.Place(placed, new GameObject(placed.Id ?? "Activator", context.Scene));
        var gate = go.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        var depth = placed.Settings.Number("depth");
        gate.Size = new Vector3(context.Level.RoadWidth + 8f, 8f, depth);
        gate.Center = new Vector3(0f, 3f, 0f);
        var activator = go.AddComponent<Activator>();
        activator.active = placed.Settings.Flag("active");
        activator.activeByAI = placed.Settings.Flag("aiToo");
        // Targets are built later in the file too, and some of them only once every piece is built.
        context.AfterAll(() => activator.objects = [.. placed.Targets.Select(id => context.Find(id)!)]);
    }
}
