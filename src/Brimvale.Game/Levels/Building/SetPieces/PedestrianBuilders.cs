/*
 * Turns placed pieces into stick figures, either alone, lying or in a row under a shared parent.
 * The All table picks the builder by kind. Walking figures and crowd members both go through
 * Author, which copies the movement settings and works out the start delays. Lying figures skip it
 * and take only a pose and an outfit.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.LevelSystem.Definition.SetPieces;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Pedestrians;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building.SetPieces;

/// <summary>Builds the stick-figure pedestrians: single figures (the coin man among them), lying figures and crowds.</summary>
public static class PedestrianBuilders
{
    /// <summary>Side by side spacing in a crowd, metres.</summary>
    public const float CrowdSpacing = 1.2f;

    // The random choice among delays: a figure sets off this much later at most.
    private static readonly float[] DelaySpread = [0f, 0.4f, 0.8f];

    public static readonly IReadOnlyDictionary<string, SetPieceBuilder> All = new Dictionary<string, SetPieceBuilder>
    {
        [PedestrianKinds.Pedestrian] = BuildPedestrian,
        [PedestrianKinds.LyingPedestrian] = BuildLying,
        [PedestrianKinds.Crowd] = BuildCrowd,
    };

    private static void BuildPedestrian(SetPieceContext context, LevelObject placed)
    {
        // The numeric settings are cast to int, which drops any fraction. Any stand choice other
        // than "wave" gives the idle clip.
        var style = new PedestrianStyle
        {
            Outfit = (int)placed.Settings.Number("outfit"),
            CoinMan = placed.Settings.Flag("coinMan"),
            Coins = (int)placed.Settings.Number("coins"),
            Standing = placed.Settings.Choice("stand") == "wave" ? FigureClips.Wave : FigureClips.Idle,
        };
        var stickman = PedestrianFigures.Stickman(context.Scene, style);
        Author(stickman, placed, 0f);
        stickman.GameObject.AddComponent<PedestrianCue>();
        context.Place(placed, stickman.GameObject);
    }

    private static void BuildLying(SetPieceContext context, LevelObject placed)
    {
        // Any pose other than "lying" passes false, so the figure is still built, in its other
        // form.
        var lying = placed.Settings.Choice("pose") == "lying";
        var figure = PedestrianFigures.DeadStickman(context.Scene, (int)placed.Settings.Number("outfit"), lying);
        context.Place(placed, figure.GameObject);
    }

    private static void BuildCrowd(SetPieceContext context, LevelObject placed)
    {
        var crowd = context.Place(placed, new GameObject(placed.Id ?? "Crowd", context.Scene));
        // One activator sets them all off.
        crowd.AddComponent<PedestrianCue>();
        var count = (int)placed.Settings.Number("count");
        var outfit = (int)placed.Settings.Number("outfit");
        // The row starts at the crowd's origin and grows along its +X rather than being centred:
        // five figures stand at 0, 1.2, 2.4, 3.6 and 4.8. A count of zero leaves just the parent
        // with its cue.
        for (var i = 0; i < count; i++)
        {
            // Outfit numbers run on from the placed one, so neighbours differ in number. Figures
            // 1, 4, 7 and so on wave.
            var style = new PedestrianStyle { Outfit = outfit + i, Standing = i % 3 == 1 ? FigureClips.Wave : FigureClips.Idle };
            var stickman = PedestrianFigures.Stickman(context.Scene, style);
            // Each figure's delays begin 0.3 after those of the one before, so the crowd does not
            // set off as one.
            Author(stickman, placed, 0.3f * i);
            var t = stickman.Transform;
            t.SetParent(crowd.Transform, false);
            // Not quite in a line, and not quite all the same way.
            t.LocalPosition = new Vector3(i * CrowdSpacing, 0f, (i % 2) * 0.35f);
            // The yaw cycles through -6, 0 and 6 degrees.
            t.LocalRotation = Rotation.Euler(0f, (i % 3 - 1) * 6f, 0f);
        }
    }

    /// <summary>
    /// The later argument is extra delay on top of the piece's own setting; a single figure passes
    /// 0.
    /// </summary>
    private static void Author(Stickman stickman, LevelObject placed, float later)
    {
        stickman.activated = placed.Settings.Flag("walk");
        stickman.moveTime = placed.Settings.Number("moveTime");
        stickman.destroyOnRespawn = placed.Settings.Flag("destroyOnRespawn");
        var delay = placed.Settings.Number("delay") + later;
        // With a delay of 2 and a later of 0.6, the choices become 2.6, 3.0 and 3.4.
        stickman.delayTime = [.. DelaySpread.Select(spread => delay + spread)];
    }
}
