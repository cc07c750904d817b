/*
 * Checks the cars that the registered templates produce, each test in a flat world of its own.
 * Build registers the templates, makes one car at the origin and runs a single frame, so the tests
 * read a car that has already started. Most of them then inspect its components without driving
 * it; the wheel test sets a velocity by hand and the top-speed test switches the driver and
 * follower on. The theories fed by Templates take each name with its role, and the role decides
 * which flags, colliders and drag are expected.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.OtherCars;
using Corvask.Brimvale.OtherCars.Templates;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.OtherCars.Templates;

/// <summary>
/// What every other-car template carries: the behaviours with their flags, a body that only yaws, the
/// swinging "body" at 180°, the colliders on the layer the finale and stop lines look at, rolling wheels,
/// skid trails on race cars, and each kind's lights and sounds.
/// </summary>
public class OtherCarTemplateTests
{
    /// <summary>
    /// Each row pairs a template name with the role its assertions branch on. A template added to
    /// the registered list needs a row here too, since these theories do not read that list.
    /// </summary>
    public static TheoryData<string, OtherCarRole> Templates => new()
    {
        { "race-car-green", OtherCarRole.Race },
        { "race-car-orange", OtherCarRole.Race },
        { "race-car-purple", OtherCarRole.Race },
        { "race-car-white", OtherCarRole.Race },
        { OtherCarTemplates.SirenRaceCar, OtherCarRole.SirenRace },
        { OtherCarTemplates.TrafficCar, OtherCarRole.Traffic },
        { OtherCarTemplates.TrafficHatch, OtherCarRole.Traffic },
        { OtherCarTemplates.TrafficPickup, OtherCarRole.Traffic },
        { OtherCarTemplates.PoliceCar, OtherCarRole.Police },
        { OtherCarTemplates.Ambulance, OtherCarRole.Ambulance },
    };

    /// <summary>
    /// Registration has to come before Instantiate, which finds the template by name. The car is
    /// placed 2 cm above the ground at the origin with no rotation, so world Z is also the distance
    /// ahead of its root, and the one frame lets its components start before anything is read.
    /// </summary>
    private static GameObject Build(DriverWorld world, string name)
    {
        OtherCarTemplates.Register(world.Runtime);
        var car = world.Runtime.Templates.Instantiate(name, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        world.Tick();
        return car;
    }

    [Fact]
    public void Every_template_is_registered_under_the_names_levels_ask_for()
    {
        using var world = new DriverWorld();
        OtherCarTemplates.Register(world.Runtime);
        Assert.All(OtherCarTemplates.All, name => Assert.True(world.Runtime.Templates.Contains(name), name));
        // Containing every name would still pass if one were listed twice; counting distinct names
        // catches that, and fails as well when a template is added or dropped without updating the
        // number.
        Assert.Equal(10, OtherCarTemplates.All.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_has_its_kind_s_flags_a_yaw_only_body_and_its_driver_off(string name, OtherCarRole role)
    {
        using var world = new DriverWorld();
        var car = Build(world, name);
        var controller = car.GetComponent<AIController>()!;
        // Both race roles share the race flag, drift and drag; only the siren race car adds the
        // ambulance flag, which it has in common with the ambulance itself.
        var race = role is OtherCarRole.Race or OtherCarRole.SirenRace;

        Assert.Equal(race, controller.raceCar);
        Assert.Equal(role is OtherCarRole.SirenRace or OtherCarRole.Ambulance, controller.ambulance);
        Assert.Equal(role == OtherCarRole.Police, controller.police);
        Assert.Equal(race, controller.drift);
        Assert.False(controller.packer);
        // The driver and follower must come switched off: a test or level that wants the car to
        // move has to turn them on, as the top-speed test does.
        Assert.False(car.GetComponent<CarDriver>()!.Enabled);
        Assert.False(car.GetComponent<CarDriverAI>()!.Enabled);
        var body = car.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, body.Constraints);
        Assert.Equal(race ? OtherCarRig.RaceDrag : 0f, body.Drag);
        Assert.NotNull(controller.crashSound);
        Assert.NotNull(controller.splashSound);
        Assert.Equal(2, controller.tireSmokes.Length);
        Assert.False(string.IsNullOrEmpty(controller.spark));
        Assert.False(string.IsNullOrEmpty(controller.splashEffect));
        Assert.True(controller.notSpawnOn.Contains(LevelSetup.AiCarLayer));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_swinging_body_stands_at_180_degrees_and_the_model_faces_the_car_s_way(string name, OtherCarRole role)
    {
        // The shared rows supply a role that this check does not depend on, so the parameter is
        // discarded explicitly.
        _ = role;
        using var world = new DriverWorld();
        var car = Build(world, name);
        var swing = car.GetComponent<AIController>()!.bodyTransform!;

        Assert.Equal("body", swing.GameObject.Name);
        Assert.Same(car.Transform, swing.Parent);
        Assert.Equal(180f, swing.LocalEulerAngles.Y, 3);
        // The model is turned back inside it: a headlight (or the van's nose) lies ahead of the car.
        var nose = swing.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Headlight", StringComparison.Ordinal));
        // Assert.All passes on an empty sequence, so without this line a model with no matching
        // renderer would go unnoticed.
        Assert.NotEmpty(nose);
        Assert.All(nose, r => Assert.True(r.Transform.Position.Z > 1f, $"{r.GameObject.Name} at {r.Transform.Position}"));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Race_car_colliders_sit_on_children_of_the_AI_layer_and_other_cars_on_their_root_on_the_traffic_layer(string name, OtherCarRole role)
    {
        using var world = new DriverWorld();
        var car = Build(world, name);
        var colliders = car.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        if (role is OtherCarRole.Race or OtherCarRole.SirenRace)
        {
            // A race car may have several colliders, and each has to be on the AI layer and a
            // direct child of the root; a collider nested deeper fails the parent check.
            Assert.All(colliders, c =>
            {
                Assert.Equal(LevelSetup.AiCarLayer, c.GameObject.Layer);
                Assert.Same(car.Transform, c.Transform.Parent);
            });
        }
        else
        {
            var only = Assert.Single(colliders);
            Assert.Same(car, only.GameObject);
            Assert.Equal(OtherCarTemplates.TrafficLayer, car.Layer);
        }
        // The car's root is on the road: a race car's ball-shaped foot stands on it, and only the foot
        // (which enters no trigger) reaches down there; any other car's box stands on it.
        var box = Assert.Single(colliders.OfType<BoxCollider>());
        // The feet are gathered for every role, so that the other cars can be shown to have none.
        var feet = colliders.OfType<SphereCollider>().ToList();
        if (role is OtherCarRole.Race or OtherCarRole.SirenRace)
        {
            var foot = Assert.Single(feet);
            // Centre height minus radius is the lowest point of the ball: a radius of 0.3 needs a
            // centre at 0.3 to touch the root's height.
            Assert.Equal(0f, foot.Center.Y - foot.Radius, 3);
            Assert.False(foot.TouchesTriggers);
            Assert.True(box.TouchesTriggers);
            // The box's underside is its centre less half its height, and on a race car it must
            // sit exactly FootLift above the root, leaving the foot alone at road level.
            Assert.Equal(OtherCarRig.FootLift, box.Center.Y - box.Size.Y * 0.5f, 3);
        }
        else
        {
            Assert.Empty(feet);
            Assert.Equal(0f, box.Center.Y - box.Size.Y * 0.5f, 3);
        }
    }

    [Theory]
    [InlineData("race-car-green", 4)]
    [InlineData(OtherCarTemplates.SirenRaceCar, 4)]
    [InlineData(OtherCarTemplates.TrafficCar, 0)]
    [InlineData(OtherCarTemplates.Ambulance, 0)]
    public void Race_cars_lay_skid_marks_from_the_body_s_swing_at_the_emitters_riding_height(string name, int emitters)
    {
        using var world = new DriverWorld();
        var car = Build(world, name);
        var found = car.GetComponentsInChildren<TrailEmitter>();

        // The count carries the rows that expect zero, because the checks on each emitter below
        // have nothing to run on there.
        Assert.Equal(emitters, found.Count);
        Assert.All(found, e =>
        {
            Assert.True(e.isAI);
            Assert.Same(car.GetComponent<AIController>()!.bodyTransform!.GameObject, e.body);
            Assert.NotNull(e.parent);
            Assert.InRange(e.Transform.Position.Y, TrailEmitter.AiLowest, TrailEmitter.AiHighest);
        });
    }

    [Fact]
    public void The_police_car_flashes_its_bar_and_sounds_its_siren()
    {
        using var world = new DriverWorld();
        var car = Build(world, OtherCarTemplates.PoliceCar);
        var lights = car.GetComponent<Plolicelight>()!;

        Assert.NotNull(lights.redLight);
        Assert.NotNull(lights.blueLight);
        // Only one frame of 0.02 s has passed, well short of the one-second swap, so blue is still
        // lit.
        Assert.True(lights.isBlue);
        // Single throws when there is no child source called "Siren" or more than one, so it also
        // checks that the car has exactly one.
        var siren = car.GetComponentsInChildren<AudioSource>().Single(s => s.GameObject.Name == "Siren");
        Assert.True(siren.Loop);
        Assert.True(siren.IsPlaying);
    }

    [Fact]
    public void The_siren_race_car_has_beacons_and_a_siren_that_waits_for_its_start()
    {
        using var world = new DriverWorld();
        var controller = Build(world, OtherCarTemplates.SirenRaceCar).GetComponent<AIController>()!;

        Assert.Equal(2, controller.backLights.Length);
        Assert.NotNull(controller.siren);
        Assert.True(controller.siren.Loop);
        // The siren has to be present and looping yet silent after the first frame, unlike the
        // police car's, which is already playing by then.
        Assert.False(controller.siren.IsPlaying);
    }

    [Fact]
    public void The_ambulance_has_beacons_clear_grille_lights_that_can_fade_and_a_hidden_glow()
    {
        using var world = new DriverWorld();
        var controller = Build(world, OtherCarTemplates.Ambulance).GetComponent<AIController>()!;

        Assert.Equal(3, controller.backLights.Length);
        // Beacons spin about their own Z, which stands upright.
        Assert.All(controller.backLights, b => Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitZ, b.Transform.Rotation).Y) > 0.99f));
        Assert.Equal(2, controller.frontLights.Length);
        Assert.All(controller.frontLights, r =>
        {
            Assert.True(r.Material!.Transparent);
            // Zero alpha on a transparent material makes the lights invisible at first, while
            // still letting a change of alpha bring them in.
            Assert.Equal(0f, r.Material.Color.A);
        });
        // Each light needs a material of its own, or fading one would fade the other with it.
        Assert.Distinct(controller.frontLights.Select(r => r.Material));
        Assert.False(controller.fakeLights!.ActiveSelf);
    }

    [Fact]
    public void The_wheels_roll_by_the_distance_driven_over_their_radius()
    {
        using var world = new DriverWorld();
        var car = Build(world, OtherCarTemplates.TrafficCar);
        var wheels = car.GetComponent<RollingWheels>()!;
        var body = car.GetComponent<Rigidbody>()!;
        Assert.Equal(4, wheels.wheels.Length);
        // With gravity off, and no drag on a traffic car, the velocity set below is what the body
        // keeps through the measured step.
        body.UseGravity = false;

        // The wheels may have turned during the frame in Build, so the roll is measured as a
        // difference from here.
        var before = wheels.Angle;
        body.Velocity = new Vector3(0f, 0f, 2f);
        world.Tick();
        var rolled = wheels.Angle - before;

        // Arc length over radius gives radians, then degrees: 2 m/s for 0.02 s is 0.04 m, which on
        // a wheel of 0.4 m radius would be 0.1 rad, or about 5.7 degrees.
        Assert.Equal(2f * DriverWorld.Step / wheels.radius * 180f / MathF.PI, rolled, 1);
        Assert.All(wheels.wheels, w => Assert.Equal(wheels.Angle, w.LocalEulerAngles.X, 1));
    }

    [Theory]
    // driver's maximum speed, the lowest and highest top speed on flat ground
    [InlineData(15f, 15f, 19f)]
    [InlineData(22f, 22f, 27f)]
    public void A_race_car_s_drag_holds_its_top_speed_a_little_above_its_maximum_and_it_stays_upright(float max, float lowest, float highest)
    {
        using var world = new DriverWorld();
        var car = Build(world, "race-car-green");
        var follower = car.GetComponent<CarDriverAI>()!;
        // The waypoints lie nearly straight ahead, 2 m to either side, so steering costs little
        // speed. The last is at 190 m, just inside the ground's edge at 200 m.
        follower.wayPoints = DriverWorld.Route(new Vector3(2f, 0.5f, 100f), new Vector3(-2f, 0.5f, 190f));
        var driver = car.GetComponent<CarDriver>()!;
        // Templates come with both switched off, and both are needed here: the follower for the
        // route and the driver for the speed.
        driver.Enabled = follower.Enabled = true;
        driver.SetSpeedMax(max);

        // Nine seconds: at these speeds the car nears the end of the test ground soon after.
        world.Run(9f);

        var body = car.GetComponent<Rigidbody>()!;
        Assert.InRange(body.Velocity.Length(), lowest, highest);
        // The car's up axis may lean by at most about 2.6 degrees, and the height check below
        // shows that it neither sank nor took off.
        Assert.True(Vector3.Transform(Vector3.UnitY, car.Transform.Rotation).Y > 0.999f);
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.1f);
    }
}
