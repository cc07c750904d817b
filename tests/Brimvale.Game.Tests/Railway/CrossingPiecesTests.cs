/*
 * Puts cars and boxes against the parts of a railway crossing and checks what each part does on
 * contact or when activated. Every test builds its own RailwayWorld, spawns a part from a template
 * or by hand, and ticks once or more so that it is live before anything touches it. Cars are not
 * driven but placed: PutCar moves the player's car, AiCar makes a bare box on the AI layer, and
 * the next few ticks let physics report the contact. Sound starts and vibration requests are
 * counted in the world, so a baseline is taken before the contact where earlier sounds could blur
 * the result.
 */
using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Railway;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.Railway;

/// <summary>The crossing's other pieces: the train trigger, the sign and its arm, the breakable barrier, loose rails.</summary>
public class CrossingPiecesTests
{
    /// <summary>
    /// Makes only the bare volume; the caller adds the component that reacts to an entry.
    /// </summary>
    private static GameObject Trigger(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Trigger");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    /// <summary>
    /// Places the car in the volume and then 30 m back, with three frames each for the entry and
    /// the exit to be noticed. Because the car ends outside, a second call counts as a new entry.
    /// </summary>
    private static void DriveThrough(RailwayWorld world, Vector3 at)
    {
        world.PutCar(at);
        world.Tick(3);
        world.PutCar(at - new Vector3(0f, 0f, 30f));
        world.Tick(3);
    }

    [Fact]
    public void A_second_trigger_entry_restarts_the_run_from_where_the_train_is_towards_the_same_end()
    {
        using var world = new RailwayWorld();
        // Parked short of the trigger at Z 40 and clear of the line at Z 0, so that neither is
        // touched early.
        world.PutCar(new Vector3(0f, 0.05f, -40f));
        var train = world.Train(start: 300f, speed: 20f);
        var trigger = Trigger(new Vector3(0f, 2f, 40f), new Vector3(12f, 6f, 4f)).AddComponent<TrainTrigger>();
        trigger.rail = train.rail;
        world.Tick();

        DriveThrough(world, new Vector3(0f, 0.05f, 40f));
        Assert.True(train.rail!.ActiveSelf);
        Assert.Same(train, trigger.Train);
        world.Run(1f);
        var before = train.Transform.LocalPosition.X;

        DriveThrough(world, new Vector3(0f, 0.05f, 40f));
        // Still going the same way at the same speed: 20 m/s from wherever it was, not from the start.
        world.Run(1f);
        var after = train.Transform.LocalPosition.X;
        // DriveThrough's six frames add about 0.1 s to the 1 s run, so the train covers some 22 m,
        // inside the range of 21.4 to 23.4. A restart from 300 would leave it about where it was
        // at the first reading, and the difference would be near 0.
        Assert.InRange(before - after, 20f * 1.12f - 1f, 20f * 1.12f + 1f);
        Assert.Equal(0f, train.Transform.LocalPosition.Z, 0.01f);
        Assert.True(train.IsCrossing);
    }

    [Fact]
    public void One_impact_gives_one_respawn_while_the_hit_is_pending()
    {
        using var world = new RailwayWorld();
        var respawns = 0;
        world.Manager.OnRespawn += () => respawns++;
        var train = world.Train(start: 10f, speed: 8f);
        world.Tick();
        train.SpawnTrain();
        // A slow train keeps shoving the car for the two seconds: touch after touch, one hit.
        for (var i = 0; i < 5; i++)
        {
            world.Run(0.3f);
            // Two metres ahead of the train, which runs towards smaller X. At 8 m/s it covers 2.4
            // m in the next 0.3 s and so reaches the car again.
            world.PutCar(new Vector3(train.Transform.Position.X - 2f, 0.05f, 0f));
        }
        // Brings the total to 2.7 s, enough for the first hit's two-second wait to end in its
        // respawn.
        world.Run(1.2f);

        Assert.Equal(1, respawns);
        Assert.Single(world.Buzz.Requests);
    }

    /// <summary>
    /// Sets playSound before the caller's first tick, so the sign starts with it in place.
    /// </summary>
    private static RailroadSign Sign(RailwayWorld world, bool playSound)
    {
        var go = world.Runtime.Templates.Instantiate(RailwayTemplates.Sign, new Vector3(8f, 0f, 60f), Quaternion.Identity);
        var sign = go.GetComponent<RailroadSign>()!;
        sign.playSound = playSound;
        return sign;
    }

    [Fact]
    public void A_woken_signs_lamps_blink_in_turn_while_another_sign_stays_dark()
    {
        using var world = new RailwayWorld();
        var woken = Sign(world, playSound: false);
        var asleep = Sign(world, playSound: false);
        world.Tick();
        var lamps = woken.GetComponent<CrossingLamps>()!;
        var dark = asleep.GetComponent<CrossingLamps>()!;
        Assert.False(lamps.LeftLit || lamps.RightLit);

        woken.Activate(true);
        var seen = new List<(bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            // Samples in the middle of each blink, half a period from any switch. One Period is
            // the time a single lamp stays lit, so four samples show two full left and right
            // turns.
            world.Run(CrossingLamps.Period * 0.5f);
            seen.Add((lamps.LeftLit, lamps.RightLit));
            world.Run(CrossingLamps.Period * 0.5f);
        }

        Assert.Equal([(true, false), (false, true), (true, false), (false, true)], seen);
        // Each sign has its lamps' own materials: the other sign's lamps are still dark.
        Assert.False(dark.LeftLit || dark.RightLit);
        Assert.NotSame(lamps.leftLamp!.Material, dark.leftLamp!.Material);
        Assert.Equal(RailwayPalette.LampDark, dark.leftLamp.Material!.Color);
        // The loop ends right on a switch, so either lamp may be the lit one here.
        Assert.Equal(RailwayPalette.LampRed, (lamps.LeftLit ? lamps.leftLamp : lamps.rightLamp!).Material!.Color);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_sign_fired_twice_swings_its_arm_once_by_80_degrees_ringing_only_when_asked(bool playSound, bool moveX)
    {
        using var world = new RailwayWorld();
        var sign = Sign(world, playSound);
        sign.moveX = moveX;
        world.Tick();
        var arm = sign.Blocker!.Transform;
        var rest = arm.LocalRotation;

        sign.Activate(true);
        world.Run(sign.blockerTime * 0.5f);
        // Fired again halfway through the swing. The long run after it gives a wrongly started
        // second swing time to show in the final angle.
        sign.Activate(true);
        world.Run(sign.blockerTime * 2f);

        // The turn measured from the rest pose, so the sign's own orientation drops out.
        var swung = Quaternion.Inverse(rest) * arm.LocalRotation;
        var expected = Rotation.Euler(0f, moveX ? -80f : 80f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 means within about 1.6 degrees of the expected turn.
        Assert.True(MathF.Abs(Quaternion.Dot(swung, expected)) > 0.9999f, $"swung {Rotation.ToEuler(swung)}");
        Assert.True(sign.Activated);
        Assert.Equal(playSound, sign.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData("player", true)]
    [InlineData("ai race car", true)]
    [InlineData("other", false)]
    public void A_car_driving_into_the_lowered_arm_knocks_it_off_its_hinge(string who, bool knocks)
    {
        using var world = new RailwayWorld();
        // Keeps the player's car away from the arm, so that only the body named by the row meets
        // it.
        world.PutCar(new Vector3(-30f, 0.05f, 0f));
        var sign = Sign(world, playSound: false);
        world.Tick();
        sign.Activate(true);
        world.Run(sign.blockerTime + 0.2f);
        var arm = sign.Blocker!.GetComponentInChildren<BarrierArm>()!;
        var box = arm.GetComponent<BoxCollider>()!;
        // Taken after the arm has swung down, since the box's middle moves with it.
        var across = arm.Transform.TransformPoint(box.Center);
        // Counted after the sign was fired, so that only the clang is added.
        var sounds = world.Sound.StartCount;

        switch (who)
        {
            case "player": world.PutCar(new Vector3(across.X, 0.05f, across.Z - 1f)); break;
            // The lowered arm rises a little away from its hinge: a box at its middle's height meets it.
            case "ai race car": AiCar(new Vector3(across.X, across.Y, across.Z)); break;
            default:
                // The same box in the same place as the AI car, with only the layer changed: the
                // layer decides whether the arm is knocked off.
                var stranger = AiCar(new Vector3(across.X, across.Y, across.Z));
                stranger.Layer = 0;
                break;
        }
        world.Tick(3);

        Assert.Equal(knocks, arm.knocked);
        if (!knocks)
        {
            Assert.NotNull(arm.Transform.Parent);
            return;
        }
        // Off the hinge, a loose solid piece, with a clang; gone a little later.
        Assert.Null(arm.Transform.Parent);
        Assert.False(box.IsTrigger);
        Assert.False(arm.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(sounds + 1, world.Sound.StartCount);
        world.Run(BarrierArm.RemoveDelay + 0.1f);
        Assert.True(arm.GameObject.IsDestroyed);
    }

    [Fact]
    public void Activating_a_sign_with_false_leaves_it_armed()
    {
        using var world = new RailwayWorld();
        var sign = Sign(world, playSound: true);
        world.Tick();
        sign.Activate(false);
        world.Run(0.5f);
        Assert.False(sign.Activated);
    }

    [Fact]
    public void The_player_driving_into_the_trigger_under_a_sign_fires_it()
    {
        using var world = new RailwayWorld();
        var sign = Sign(world, playSound: true);
        var gate = Trigger(new Vector3(0f, 2f, 40f), new Vector3(12f, 6f, 4f));
        // The sign stands at Z 60, so the gate keeps its world position to stay in the car's path
        // at Z 40. Being a child of the sign is the only link between the two; the activator is
        // given no reference.
        gate.Transform.SetParent(sign.Transform, worldPositionStays: true);
        gate.AddComponent<RailRoadActivator>();
        world.Tick();

        DriveThrough(world, new Vector3(0f, 0.05f, 40f));
        Assert.True(sign.Activated);
    }

    [Theory]
    [InlineData(true, new long[] { RailRoadBlocker.BreakVibration })]
    [InlineData(false, new long[0])]
    public void A_car_breaking_the_barrier_drops_every_piece_with_a_clang_each_and_only_the_player_buzzes(bool player, long[] buzz)
    {
        using var world = new RailwayWorld();
        world.PutCar(new Vector3(-30f, 0.05f, 0f));
        var barrier = world.Runtime.Templates.Instantiate(RailwayTemplates.Barrier, new Vector3(0f, 0f, 30f), Quaternion.Identity).GetComponent<RailRoadBlocker>()!;
        // Three pieces, to count three clangs.
        barrier.pieces = barrier.pieces[..3];
        world.Tick();
        var sounds = world.Sound.StartCount;
        // The particles start switched off, so finding them active later is the work of the break.
        Assert.All(barrier.particles, p => Assert.False(p.ActiveSelf));

        if (player) world.PutCar(new Vector3(0f, 0.05f, 30f));
        else AiCar(new Vector3(0f, 0.5f, 30f));
        world.Tick(2);

        Assert.True(barrier.isBroken);
        Assert.Equal(sounds + 3, world.Sound.StartCount);
        Assert.All(barrier.pieces, p => Assert.True(p.UseGravity));
        Assert.All(barrier.particles, p => Assert.True(p.ActiveSelf));
        Assert.Equal(buzz, world.Buzz.Requests);

        // Driven through again: already broken. Then gone.
        DriveThrough(world, new Vector3(0f, 0.05f, 30f));
        Assert.Equal(sounds + 3, world.Sound.StartCount);
        world.Run(2.1f);
        Assert.True(barrier.GameObject.IsDestroyed);
    }

    /// <summary>
    /// A kinematic body stays where it is placed and is not pushed by what it meets. The object is
    /// returned so that a caller can change its layer before the next tick.
    /// </summary>
    private static GameObject AiCar(Vector3 at)
    {
        var go = new GameObject("AI Car") { Layer = LevelSetup.AiCarLayer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return go;
    }

    [Fact]
    public void A_loose_rail_is_pushed_once_along_the_car_s_heading_and_other_layers_leave_it()
    {
        using var world = new RailwayWorld();
        world.PutCar(new Vector3(-30f, 0.05f, 0f));
        var piece = world.Runtime.Templates.Instantiate(RailwayTemplates.RailPiece, new Vector3(0f, 0.02f, 30f), Quaternion.Identity).GetComponent<RailRoadPiece>()!;
        // A body on layer 0 set by the piece's near end, to show that contact from another layer
        // does not count.
        var other = new GameObject("Box") { Layer = 0 };
        other.Transform.Position = new Vector3(0f, 0.3f, 28.6f);
        other.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 0.5f);
        other.AddComponent<Rigidbody>().IsKinematic = true;
        world.Tick(3);
        Assert.False(piece.Collided);
        // Out of the way before the car comes, so that the push can only be the car's.
        other.Transform.Position = new Vector3(0f, 0.3f, -50f);

        world.PutCar(new Vector3(0f, 0.05f, 27.6f));
        world.Car.Rigidbody!.Velocity = new Vector3(0f, 0f, 6f);
        world.Tick(10);

        Assert.True(piece.Collided);
        // The piece was laid at Z 30, so it has moved at least 0.2 m the way the car was heading.
        Assert.True(piece.Transform.Position.Z > 30.2f, $"piece at {piece.Transform.Position}");
    }
}
