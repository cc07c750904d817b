using Corvask.Brimvale.Effects;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Brimvale.UI;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem;

/// <summary>
/// Authors a built track's level manager, as a level designer would: the checkpoints in driving order,
/// the kill zone, the layers that occupy a respawn point, the pickups, the set pieces, the water splash, and the placeholder car at the start that the
/// manager replaces with the selected car.
/// </summary>
public static class LevelSetup
{
    /// <summary>The layer of AI cars' colliders.</summary>
    public const int AiCarLayer = 20;

    /// <summary>The placeholder's name, and the template it is built from (the catalogue's default car).</summary>
    public const string PlaceholderName = "Player Car Placeholder";

    /// <summary>The name of the object whose layer is the AI race cars' layer.</summary>
    public const string AiRaceCarReferenceName = "AI Race Car Layer";

    /// <summary>Coin sparkles built ahead: more than a car collects within a sparkle's 2 s along a row of coins.</summary>
    public const int SparklesWarmed = 8;

    public static void Author(LevelManager manager, LevelTrack track)
    {
        var checkPoints = new CheckPoint[track.Checkpoints.Count];
        for (var i = 0; i < checkPoints.Length; i++) checkPoints[i] = track.Checkpoints[i].GameObject.AddComponent<CheckPoint>();
        manager.checkPoints = checkPoints;
        manager.YKillZone = track.KillZone.Height;
        // Other cars on a checkpoint make it occupied; the track's own solids never do.
        manager.notSpawnOn = LayerMask.Of(AiCarLayer);
        PickupSetup.Author(track);
        FinaleSetup.Author(track);
        // The set pieces come after what they may name (pickups, checkpoints) and before the car.
        SetPieceBuilders.Build(new SetPieceContext(manager, track, TrackObjects.Child(track.GameObject, "Set Pieces")));
        manager.waterSplashEffect = PickupEffects.WaterSplash;
        manager.mainMenuTemplate = MainMenuTemplate.Register(manager.Runtime);
        manager.inGameMenuTemplate = InGameMenuTemplate.Register(manager.Runtime);
        // The screens after a won level.
        manager.winMenu = WinMenuTemplate.Register(manager.Runtime);
        manager.chestMenu = ChestMenuTemplate.Register(manager.Runtime);
        // The screens of a lost level and of a car on offer, the unused wrong-way banner, and the keys on screens.
        manager.loseMenu = LoseMenuTemplate.Register(manager.Runtime);
        manager.tryCarMenu = TryCarMenuTemplate.Register(manager.Runtime);
        manager.wrongDirectionMenuTemplate = WrongDirectionMenuTemplate.Register(manager.Runtime);
        // The player's settings panel, which the main menu, the display and Esc open; the pause for a lost window focus.
        SettingTemplate.Register(manager.Runtime);
        manager.GameObject.AddComponent<FocusPause>();
        manager.GameObject.AddComponent<MenuKeys>();
        WarmEffects(EffectPool.Of(manager.Runtime));
        // The level end: the celebration burst, and the object whose layer marks AI race cars for the finale's triggers.
        manager.particles = CelebrationConfetti.Register(manager.Runtime);
        EffectPool.Of(manager.Runtime).Warm(manager.particles, CelebrationConfetti.Warmed);
        manager.aiRaceCar ??= new GameObject(AiRaceCarReferenceName, manager.GameObject.Scene) { Layer = AiCarLayer };

        var placeholder = manager.Runtime.Templates.Instantiate(CarTemplates.All[0].Name, track.StartPosition, track.StartRotation);
        placeholder.Name = PlaceholderName;
    }

    // The level's short effects are built with the level rather than on the frame each first shows.
    private static void WarmEffects(EffectPool effects)
    {
        effects.Warm(PickupEffects.CoinSparkle, SparklesWarmed);
        effects.Warm(PickupEffects.WaterSplash, 1);
        effects.Warm(CarTemplates.LandingDust, 2);
    }
}
