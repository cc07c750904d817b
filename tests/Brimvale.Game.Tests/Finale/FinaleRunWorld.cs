using System.Numerics;
using Brimvale.Game.Tests.GameFlow;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Templates;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Resources;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Tests.Finale;

/// <summary>
/// A real level scene built from a small level file (a bend and the closing straight, so the road must be
/// turned to end along +X) with the named car, played without steering: the car meets the finale as it would
/// at the end of any level.
/// </summary>
internal sealed class FinaleRunWorld : IDisposable
{
    public const string Level = """
        {
          "assetType": "Level",
          "checkpoints": { "every": 40 },
          "scatter": false,
          "road": [
            { "piece": "straight", "length": 40 },
            { "piece": "left", "radius": 80, "angle": 30 },
            { "piece": "straight", "length": 120 },
          ],
        }
        """;

    public const string Normal = "finale-run", Bonus = "finale-bonus";

    private readonly CatalogueFolder _catalogue = new();
    private readonly FlowWorld _flow;

    public FinaleRunWorld(string car, string level = Level, bool bonus = false)
    {
        _flow = new FlowWorld(_catalogue.Root);
        var file = Path.Combine(_flow.Folder, "finale-run.json");
        File.WriteAllText(file, level);
        TweenEngine.AttachTo(Runtime);
        Runtime.Store.SetString("SelectedCarKeyName", car);
        var name = bonus ? Bonus : Normal;
        LevelScenes.RegisterFile(Runtime, file, name);
        Runtime.Scenes.LoadNow(name);
        Track = Runtime.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponent<LevelTrack>()).FirstOrDefault(t => t is not null)
            ?? throw new InvalidOperationException(string.Join("; ", _flow.Captured.Entries.Select(e => e.Message)));
        Tick(3);
    }

    public Runtime Runtime => _flow.Runtime;

    public LevelTrack Track { get; }

    public LevelManager Manager => LevelManager.Instance!;

    public PlayerController Car => Manager.PlayerController!;

    public Rigidbody Body => Car.Rigidbody!;

    public void Tick(int frames = 1) => _flow.Tick(frames);

    /// <summary>Starts play and puts the car on the closing straight <paramref name="before"/> metres short of the kicker, at <paramref name="speed"/> m/s along the road.</summary>
    public void Launch(float speed, float before = 30f)
    {
        Manager.currentState = LevelManager.State.Playing;
        Tick(30);
        var at = Track.Finale.LipDistance - Corvask.Brimvale.LevelSystem.Definition.FinaleLayout.KickerLength - before;
        Car.Transform.SetPositionAndRotation(Track.Road.PointAt(at) + Vector3.UnitY * 0.05f, Track.Road.RotationAt(at));
        Body.Velocity = Track.Road.DirectionAt(at) * speed;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Plays frames until the level reaches <paramref name="state"/>, for at most <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(LevelManager.State state, float seconds = 30f)
    {
        for (var i = 0; i < seconds * 60f && Manager.currentState != state; i++) Tick();
    }

    public void Dispose()
    {
        _flow.Dispose();
        _catalogue.Dispose();
    }

    // The three cars, and a normal and a bonus level.
    private sealed class CatalogueFolder : IDisposable
    {
        public CatalogueFolder()
        {
            Root = Directory.CreateTempSubdirectory("brimvale-finale-run-").FullName;
            var folder = Directory.CreateDirectory(Path.Combine(Root, "ScriptableObjects")).FullName;
            File.WriteAllText(Path.Combine(folder, "LevelList.json"), $$"""
                { "assetType": "LevelList", "levels": [
                  { "levelName": "{{Normal}}", "bonusLevel": false, "racingLevel": false, "raceCount": 0, "ignoreCar": false },
                  { "levelName": "{{Bonus}}", "bonusLevel": true, "racingLevel": false, "raceCount": 0, "ignoreCar": false } ] }
                """);
            File.Copy(Path.Combine(ResourceStore.DefaultRootPath, "ScriptableObjects", "CarList.json"), Path.Combine(folder, "CarList.json"));
        }

        public string Root { get; }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
