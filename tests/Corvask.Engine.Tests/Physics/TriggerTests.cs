/*
 * Checks when trigger callbacks are raised and who hears them, as colliders meet, part, fall
 * asleep, change kind or go away. CallbackLog components record the events as "kind:other object",
 * and the tests step a PhysicsScene and then compare or count those records. Each test has its own
 * scene; several start from BallInTrigger, where the overlap exists before the first step. That
 * first step therefore raises the enter, and later steps raise stays until an exit.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Puts a weightless ball in the middle of a 4 m trigger with a log on both sides. It does not
    /// step, so the caller's first step is the one that reports the enter.
    /// </summary>
    private static (PhysicsScene Scene, GameObject Trigger, CallbackLog TriggerLog, GameObject Ball, CallbackLog BallLog) BallInTrigger()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Trigger(Vector3.Zero, new Vector3(4, 4, 4));
        var triggerLog = trigger.AddComponent<CallbackLog>();
        var ball = scene.Ball(Vector3.Zero);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var ballLog = ball.AddComponent<CallbackLog>();
        return (scene, trigger, triggerLog, ball, ballLog);
    }

    [Fact]
    public void Enter_once_stay_once_per_step_exit_once_on_both_sides()
    {
        var (scene, _, triggerLog, ball, ballLog) = BallInTrigger();
        scene.Step(4);
        // Four steps give one enter and three stays: the step that reports the enter does not
        // report a stay too.
        Assert.Equal(["TriggerEnter:ball", "TriggerStay:ball", "TriggerStay:ball", "TriggerStay:ball"], triggerLog.Events);
        Assert.Equal(1, ballLog.Count("TriggerEnter"));
        // The trigger reaches 2 m from the origin, so 10 is well clear. Three steps follow to
        // catch an exit that is reported more than once.
        ball.Transform.Position = new Vector3(10, 0, 0);
        scene.Step(3);
        Assert.Equal(1, triggerLog.Count("TriggerExit"));
        Assert.Equal(1, ballLog.Count("TriggerExit"));
        // The exit must also be the last event, so no stay may follow it.
        Assert.Equal("TriggerExit:trigger", ballLog.Events[^1]);
    }

    [Fact]
    public void A_collider_that_touches_no_triggers_passes_through_unheard_and_still_collides()
    {
        var (scene, _, triggerLog, ball, ballLog) = BallInTrigger();
        // A second part of the ball's body, as a car's foot under its box: the trigger hears the body once.
        var foot = new GameObject("foot");
        // The foot has no Rigidbody of its own, so its collider belongs to the ball's body and
        // overlaps the same trigger.
        foot.Transform.SetParent(ball.Transform, worldPositionStays: false);
        var footBall = foot.AddComponent<SphereCollider>();
        footBall.TouchesTriggers = false;
        scene.Step(3);
        Assert.Equal(["TriggerEnter:ball", "TriggerStay:ball", "TriggerStay:ball"], triggerLog.Events);
        Assert.Equal(1, ballLog.Count("TriggerEnter"));

        // Still solid: alone on the body, it lands on the ground.
        ball.GetComponent<SphereCollider>()!.Enabled = false;
        ball.GetComponent<Rigidbody>()!.UseGravity = true;
        // Far outside the trigger, whose half width is 2, so only the fall onto the ground is
        // tested from here.
        ball.Transform.Position = new Vector3(20, 1, 0);
        scene.Ground();
        scene.Seconds(1f);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Several_fixed_steps_in_one_frame_give_one_stay_each()
    {
        var (scene, _, triggerLog, _, _) = BallInTrigger();
        scene.Step();
        // A frame of 0.1 s holds five steps of 0.02 s. The step before it has already used up the
        // enter, so all five give stays.
        scene.Runtime.Tick(0.1);
        Assert.Equal(5, triggerLog.Count("TriggerStay"));
    }

    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "destroy object", "destroy collider", "make solid" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Exit_is_reported_when_a_side_goes_away(string how)
    {
        var (scene, trigger, triggerLog, ball, ballLog) = BallInTrigger();
        // Two steps give an enter and a stay, so the overlap is well established before one side
        // goes.
        scene.Step(2);
        switch (how)
        {
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": ball.SetActive(false); break;
            case "destroy object": scene.Runtime.Destroy(ball); break;
            case "destroy collider": scene.Runtime.Destroy(ball.GetComponent<SphereCollider>()); break;
            // The one case that changes the trigger's side; the others act on the ball.
            case "make solid": trigger.GetComponent<BoxCollider>()!.IsTrigger = false; break;
        }
        scene.Step(3);
        Assert.Equal(1, triggerLog.Count("TriggerExit"));
        // Still one: the change must not make the pair part and meet again.
        Assert.Equal(1, triggerLog.Count("TriggerEnter"));
        // An inactive or destroyed object hears nothing.
        var ballHears = how is "disable collider" or "destroy collider" or "make solid";
        // Losing just its collider leaves the ball's log able to hear, so "destroy collider"
        // expects 1 where "destroy object" expects 0.
        Assert.Equal(ballHears ? 1 : 0, ballLog.Count("TriggerExit"));
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_and_back_stops_and_resumes_colliding()
    {
        var scene = new PhysicsScene();
        var floor = scene.Ground();
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        var log = ball.AddComponent<CallbackLog>();
        // Gives the ball time to touch the floor, without which there would be no collision to
        // exit later.
        scene.Seconds(0.5f);
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Seconds(0.5f);
        // Half a second of free fall is about 1.2 m, taking the ball from 0.5 to about −0.7.
        Assert.True(ball.Transform.Position.Y < -0.3f, "fell through the floor turned trigger");
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("CollisionExit"));
        floor.GetComponent<BoxCollider>()!.IsTrigger = false;
        ball.Transform.Position = new Vector3(0, 2, 0);
        // The ball has been falling all the while; without this it would start the new drop with
        // that speed.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        scene.Seconds(1);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void A_car_at_60_metres_a_second_does_not_pass_a_thin_trigger_unseen(float step)
    {
        // The car covers 1.2 m a step at 0.02 s and 0.12 m at 0.002 s. It overlaps the trigger for
        // 4 + 0.5 = 4.5 m of travel, so about 4 steps or about 37, and both must give a single
        // enter and exit.
        var scene = new PhysicsScene(step);
        var trigger = scene.Trigger(new Vector3(0, 1, 20), new Vector3(10, 4, 0.5f));
        var log = trigger.AddComponent<CallbackLog>();
        var car = scene.Box(new Vector3(0, 1, 0), new Vector3(1.8f, 1, 4), 1200, "car");
        var rb = car.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 60);
        scene.Seconds(1);
        // Unhindered it reaches 60, so this shows that the trigger did not hold it back.
        Assert.True(car.Transform.Position.Z > 50);
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("TriggerExit"));
    }

    [Fact]
    public void Triggers_see_only_layers_the_matrix_lets_them()
    {
        var (scene, trigger, triggerLog, ball, _) = BallInTrigger();
        trigger.Layer = 3;
        ball.Layer = 5;
        // Set before the first step, so the pair is shut out from the start and not even an enter
        // is raised.
        scene.World.Layers.IgnoreLayerCollision(3, 5);
        scene.Step(3);
        Assert.Empty(triggerLog.Events);
        scene.World.Layers.IgnoreLayerCollision(3, 5, false);
        // Nothing has moved since, so the enter has to come from the changed matrix alone, on the
        // very next step.
        scene.Step(1);
        Assert.Equal(1, triggerLog.Count("TriggerEnter"));
    }

    [Fact]
    public void Callbacks_reach_disabled_behaviours_and_the_body_object_of_a_child_collider()
    {
        var scene = new PhysicsScene();
        scene.Trigger(Vector3.Zero, new Vector3(4, 4, 4));
        var car = new GameObject("car");
        car.AddComponent<Rigidbody>().UseGravity = false;
        var carLog = car.AddComponent<CallbackLog>();
        // Disabled on purpose: callbacks must arrive all the same.
        carLog.Enabled = false;
        var bumper = new GameObject("bumper");
        bumper.Transform.SetParent(car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 1);
        bumper.AddComponent<BoxCollider>();
        var bumperLog = bumper.AddComponent<CallbackLog>();
        scene.Step();
        // The car has the body but no collider and the bumper the collider but no body, yet both
        // objects hear the one enter.
        Assert.Equal(["TriggerEnter:trigger"], carLog.Events);
        Assert.Equal(["TriggerEnter:trigger"], bumperLog.Events);
    }

    [Fact]
    public void A_trigger_carried_by_a_body_sees_static_walls_and_the_road()
    {
        var scene = new PhysicsScene();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
        var sensor = scene.Ball(Vector3.Zero, 0.5f, 1, "sensor");
        // Turned into a trigger before the first step, so the sensor never meets the wall as a
        // solid.
        sensor.GetComponent<SphereCollider>()!.IsTrigger = true;
        var rb = sensor.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 10);
        var log = sensor.AddComponent<CallbackLog>();
        scene.Seconds(1);
        // At 10 m/s it reaches about 10 in a second; a solid ball would have been stopped in front
        // of the wall at 5.
        Assert.True(sensor.Transform.Position.Z > 9, "a trigger does not collide");
        // Stays are filtered out because their number depends on how many steps the crossing
        // takes; the order of enter and exit is what counts.
        Assert.Equal(["TriggerEnter:wall", "TriggerExit:wall"], log.Events.Where(e => !e.StartsWith("TriggerStay", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_asleep_in_a_trigger_stays_inside_quietly_until_the_trigger_goes()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var trigger = scene.Trigger(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = trigger.AddComponent<CallbackLog>();
        var box = scene.Box(new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Seconds(3);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        var stays = log.Count("TriggerStay");
        scene.Seconds(1);
        // The second in between is about 50 steps, and a sleeping body must add no stay in any of
        // them.
        Assert.Equal(stays, log.Count("TriggerStay"));
        Assert.Equal(0, log.Count("TriggerExit"));
        // Done while the box sleeps, so the exit cannot depend on the body moving or waking by
        // itself first.
        trigger.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Step();
        Assert.Equal(1, log.Count("TriggerExit"));
    }

    public static TheoryData<string> WaysToEndASleepersOverlap => new()
    {
        "disable trigger", "deactivate trigger", "destroy trigger", "disable sleeper's collider", "deactivate sleeper", "destroy sleeper",
    };

    [Theory]
    [MemberData(nameof(WaysToEndASleepersOverlap))]
    public void A_body_asleep_in_one_trigger_while_another_is_elsewhere_gets_one_exit_when_either_side_goes(string how)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var near = scene.Trigger(new Vector3(0, 1, 0), new Vector3(4, 2, 4), "near");
        var nearLog = near.AddComponent<CallbackLog>();
        // Stands 30 m away and is never touched. It is there to show that a second trigger neither
        // upsets the sleeper's overlap nor hears of it.
        var far = scene.Trigger(new Vector3(30, 1, 0), new Vector3(4, 2, 4), "far");
        var farLog = far.AddComponent<CallbackLog>();
        var sleeper = scene.Box(new Vector3(0, 0.5f, 0), Vector3.One, 1, "sleeper");
        var sleeperLog = sleeper.AddComponent<CallbackLog>();
        scene.Seconds(3);
        Assert.True(sleeper.GetComponent<Rigidbody>()!.IsSleeping);
        // The pair has met exactly once before the switch, so the single exit below has an enter
        // to match.
        Assert.Equal(1, nearLog.Count("TriggerEnter"));
        switch (how)
        {
            case "disable trigger": near.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate trigger": near.SetActive(false); break;
            case "destroy trigger": scene.Runtime.Destroy(near); break;
            case "disable sleeper's collider": sleeper.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate sleeper": sleeper.SetActive(false); break;
            case "destroy sleeper": scene.Runtime.Destroy(sleeper); break;
        }
        // A full second rather than one step, so that a repeated exit or a new enter would have
        // time to appear.
        scene.Seconds(1);
        // The side still there hears the exit once; an inactive or destroyed object hears nothing.
        var triggerGoes = how.EndsWith("trigger", StringComparison.Ordinal);
        var hearing = triggerGoes ? sleeperLog : nearLog;
        // The whole list is compared, so both a second exit and one naming the wrong object fail.
        // For "destroy trigger" the sleeper must hear only "TriggerExit:near".
        Assert.Equal(["TriggerExit:" + (triggerGoes ? "near" : "sleeper")], hearing.Events.Where(e => e.StartsWith("TriggerExit", StringComparison.Ordinal)));
        Assert.Equal(1, hearing.Count("TriggerEnter"));
        var goneSideHears = how is "disable trigger" or "disable sleeper's collider";
        // Disabling a collider leaves its object active, so that side hears the exit as well.
        Assert.Equal(goneSideHears ? 1 : 0, (triggerGoes ? nearLog : sleeperLog).Count("TriggerExit"));
        Assert.Empty(farLog.Events);
    }
}
