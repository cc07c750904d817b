/*
 * Checks weapon settings at two depths. Build takes an objects list through the whole chain, from
 * parsing to track to set pieces to running frames, and the first test then finds each object by
 * its id and reads the settings back from its components. The second test stops at the parser,
 * where a bad setting must fail with the JSON path of that setting. Build returns a live
 * WeaponWorld, which the caller has to dispose.
 */
using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem.Building;
using Corvask.Brimvale.LevelSystem.Building.SetPieces;
using Corvask.Brimvale.LevelSystem.Loading;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Tests.Levels;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Activator = Corvask.Brimvale.Core.Activator;

namespace Corvask.Brimvale.Tests.Weapons;

/// <summary>A level file places guns, gloves and mines with their own settings, and an activator wakes a gun by its id.</summary>
public class WeaponKindsTests
{
    /// <summary>
    /// Each weapon has settings of its own, so that a value landing on the wrong object shows up.
    /// The guns differ in waitForActivator: one keeps the default, the other turns it off. All
    /// distances lie on the 260 units of road that Build lays.
    /// </summary>
    private const string Objects = """
        [
          { "id": "wake", "kind": "activator", "distance": 20, "targets": ["gun"] },
          { "id": "gun", "kind": "machineGun", "distance": 90, "offset": 9, "fireRate": 0.3, "bulletSpeed": 90, "accuracy": 1.5, "disarmRange": 8 },
          { "id": "free-gun", "kind": "machineGun", "distance": 100, "offset": -9, "waitForActivator": false },
          { "id": "cop", "kind": "policeGun", "distance": 110, "offset": 9, "range": 25 },
          { "id": "glove", "kind": "boxingGlove", "distance": 60, "offset": 7, "timeBetweenMoves": 3, "reach": 6, "movementDuration": 0.4, "power": 300000 },
          { "id": "mine", "kind": "mine", "distance": 70, "offset": -2, "blastLift": 2 },
        ]
        """;

    private static (WeaponWorld World, SetPieceContext Context) Build(string objects = Objects)
    {
        var world = new WeaponWorld();
        var result = LevelLoader.Parse(LevelText.Level(road: """[ { "piece": "straight", "length": 200 }, { "piece": "straight", "length": 60 } ]""", objects: objects), "weapons", "weapons.json");
        Assert.True(result.Succeeded, result.Error?.Message);
        var track = TrackBuilder.Build(world.Runtime.Scenes.ActiveScene!, result.Level);
        var context = new SetPieceContext(world.Props.Level.Manager, track, LevelSystem.Building.TrackObjects.Child(track.GameObject, "Set Pieces"));
        SetPieceBuilders.Build(context);
        // The checks read the weapons after two frames, once they have had time to start.
        world.Tick(2);
        return (world, context);
    }

    [Fact]
    public void The_weapons_are_built_with_their_settings_and_a_gun_waits_for_its_activator()
    {
        var (world, context) = Build();
        using var _ = world;

        var gun = context.Find("gun")!.GetComponent<MachineGunScript>()!;
        Assert.Equal((0.3f, 90f, 1.5f, false), (gun.fireRate, gun.bulletSpeed, gun.accuricity, gun.akPolice));
        // The disarm range is not read from the gun script: it becomes the radius of the gun's
        // trigger sphere, just as range does for the police gun below.
        Assert.Equal(8f, WeaponWorld.TriggerOf(gun.GameObject).Radius);
        Assert.False(gun.IsActive);
        // The target id "gun" must have been resolved to the very object that was built, not to a
        // copy.
        Assert.Same(gun.GameObject, context.Find("wake")!.GetComponent<Activator>()!.objects.Single());
        Assert.True(context.Find("free-gun")!.GetComponent<MachineGunScript>()!.IsActive);

        var cop = context.Find("cop")!.GetComponent<MachineGunScript>()!;
        Assert.True(cop.akPolice);
        Assert.Equal(25f, WeaponWorld.TriggerOf(cop.GameObject).Radius);

        var glove = context.Find("glove")!.GetComponentInChildren<BoxingGlove>()!;
        Assert.Equal((3f, 0.4f, 300000f), (glove.timeBetweenMoves, glove.movementDuration, glove.power));
        Assert.Equal(6f, Vector3.Distance(glove.FirstPos, glove.FinalPos), 0.01f);
        // It stands right of the road and punches towards the centre line.
        var punch = Vector3.Normalize(glove.FinalPos - glove.FirstPos);
        // Offset 7 puts the glove on the right, so its punch must run against the road's right
        // vector: the dot product of two opposite unit vectors is -1, and -0.99 leaves room for
        // rounding.
        Assert.True(Vector3.Dot(punch, context.Road.RightAt(60f)) < -0.99f, $"punches {punch}");

        Assert.Equal(2f, context.Find("mine")!.GetComponent<Projectile>()!.blastLift);
    }

    /// <summary>
    /// Each row breaks one rule: a fire rate of zero, a setting that the machine gun takes but the
    /// police gun does not, a reach of 40 where 6 is accepted, and a boolean in place of a number.
    /// </summary>
    [Theory]
    [InlineData("""[ { "kind": "machineGun", "distance": 50, "fireRate": 0 } ]""", "$.objects[0].fireRate")]
    [InlineData("""[ { "kind": "policeGun", "distance": 50, "disarmRange": 5 } ]""", "$.objects[0].disarmRange")]
    [InlineData("""[ { "kind": "boxingGlove", "distance": 50, "reach": 40 } ]""", "$.objects[0].reach")]
    [InlineData("""[ { "kind": "mine", "distance": 50, "blastLift": true } ]""", "$.objects[0].blastLift")]
    public void A_weapon_with_a_wrong_setting_is_refused_where_it_is_wrong(string objects, string path)
    {
        var result = LevelLoader.Parse(LevelText.Level(objects: objects), "weapons", "weapons.json");

        Assert.False(result.Succeeded);
        Assert.Equal(path, result.Error!.JsonPath);
    }
}
