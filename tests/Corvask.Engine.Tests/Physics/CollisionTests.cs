/*
 * Drops simple bodies into a small physics scene and checks what collisions report and where the
 * bodies end up. A test creates its `PhysicsScene` first, builds the objects, steps the
 * simulation, and then reads transforms or the events gathered by a `CallbackLog` or
 * `CollisionSpy` on a body. Contacts and callbacks come only from stepping, so results are read
 * after `Step` or `Seconds`. Each test builds its own scene and shares no fields with the others.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_ball_landing_reports_enter_with_an_upward_normal_and_its_impact_speed()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<CallbackLog>();
        var ball = scene.Ball(new Vector3(0, 2.5f, 0));
        var log = ball.AddComponent<CallbackLog>();
        scene.Seconds(1.5f);
        Assert.Equal("CollisionEnter:ground", log.Events[0]);
        Assert.Equal(1, log.Count("CollisionEnter"));
        // The 2 m fall takes about 0.64 s of the 1.5 s, which leaves some forty steps of 0.02 s in
        // contact, so more than ten stays leaves room for a late settle.
        Assert.True(log.Count("CollisionStay") > 10);
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        var contact = log.LastContacts[0];
        // The normal points towards the object that receives the callback: up for the ball here,
        // and down for the ground in the last assertion.
        Assert.True(contact.Normal.Y > 0.9f, contact.Normal.ToString());
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        Assert.InRange(contact.Separation, -0.05f, 0.01f);
        Assert.Same(ground.GetComponent<BoxCollider>(), contact.OtherCollider);
        // Fell 2 m: about 6.3 m/s, downwards relative to the ground.
        Assert.InRange(log.LastRelativeVelocity.Y, -7f, -5.5f);
        Assert.True(groundLog.LastContacts[0].Normal.Y < -0.9f);
    }

    [Fact]
    public void A_box_on_a_mesh_gets_one_enter_for_many_triangles_and_exit_when_lifted()
    {
        var scene = new PhysicsScene();
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(20, 20);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var box = scene.Box(new Vector3(0.1f, 0.6f, 0.1f), new Vector3(3, 1, 3), 10);
        var log = box.AddComponent<CallbackLog>();
        scene.Seconds(1);
        // The box is 1 m high, so it rests with its centre at 0.5; it started at 0.6, with its
        // underside 0.1 m above the mesh.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.True(log.LastContacts.Count > 4, "contacts from several triangles gathered in one collision");
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        box.Transform.Position = new Vector3(0, 5, 0);
        // The exit is reported by stepping, not by the move itself, so the count is read only
        // after these steps.
        scene.Step(2);
        Assert.Equal(1, log.Count("CollisionExit"));
    }

    [Fact]
    public void Collision_names_the_other_collider_its_body_and_the_body_object()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var a = scene.Box(new Vector3(0, 0.5f, 0), Vector3.One, 1, "a");
        var log = a.AddComponent<CallbackLog>();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(0, 3, 0);
        var rb = car.AddComponent<Rigidbody>();
        var bumper = new GameObject("bumper");
        bumper.Transform.SetParent(car.Transform, false);
        var bumperBox = bumper.AddComponent<BoxCollider>();
        Collider? other = null;
        Rigidbody? otherBody = null;
        GameObject? otherObject = null;
        var spy = a.AddComponent<CollisionSpy>();
        spy.Seen = c =>
        {
            // Box a also touches the ground, and that enter would overwrite the captured values,
            // so only the hit from the bumper is kept.
            if (c.Collider == bumperBox)
            {
                other = c.Collider;
                otherBody = c.Rigidbody;
                otherObject = c.GameObject;
            }
        };
        scene.Step(80);
        // The log names the object that carries the body, "car", although the collider that
        // touched sits on its child "bumper".
        Assert.Contains("CollisionEnter:car", log.Events);
        Assert.Same(bumperBox, other);
        Assert.Same(rb, otherBody);
        Assert.Same(car, otherObject);
    }

    private sealed class CollisionSpy : Behaviour
    {
        /// <summary>
        /// Starts as an empty action, so a collision that comes before a test assigns its own does
        /// not call null.
        /// </summary>
        public Action<Collision> Seen = _ => { };

        protected internal override void OnCollisionEnter(Collision collision) => Seen(collision);
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.Layer = 8;
        var ball = scene.Ball(new Vector3(0, 1, 0));
        ball.Layer = 9;
        scene.World.Layers.IgnoreLayerCollision(8, 9);
        scene.Seconds(1);
        // One second of free fall is about 4.9 m, from 1 down to nearly −4, while a ball held by
        // the ground would stay above 0; −1 separates the two clearly.
        Assert.True(ball.Transform.Position.Y < -1);
    }

    [Fact]
    public void A_disabled_collider_does_not_collide()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.GetComponent<BoxCollider>()!.Enabled = false;
        var ball = scene.Ball(new Vector3(0, 1, 0));
        scene.Seconds(1);
        Assert.True(ball.Transform.Position.Y < -1);
    }

    [Fact]
    public void Several_colliders_on_one_body_through_its_children()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = new GameObject("dumbbell");
        body.Transform.Position = new Vector3(0, 3, 0);
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = 2;
        // Equal spheres 1 m to each side balance the body about its origin, so it should land
        // level on both.
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new GameObject("end");
            end.Transform.SetParent(body.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        scene.Seconds(2);
        // Rests on both spheres, level: neither end sank through.
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        // An upright component above 0.99 allows a tilt of about 8°; the absolute value also
        // accepts a body lying upside down.
        Assert.True(MathF.Abs(body.Transform.Up.Y) > 0.99f);
        // The ray comes straight down onto the sphere at x = 1, whose collider belongs to a child,
        // and must still report the parent's body.
        Assert.True(scene.World.Raycast(new Vector3(1, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("sphere")]
    [InlineData("box")]
    public void Each_shape_rests_on_a_ramp_mesh_or_slides_down_it(string shape)
    {
        var scene = new PhysicsScene();
        var ramp = new GameObject("ramp");
        // Height grows by 0.3 m for each metre of +Z, a slope of about 17°, and is 0 below the
        // starting point at z = 0.
        var (vertices, indices) = PhysicsScene.FlatGrid(4, 20, (x, z) => z * 0.3f);
        ramp.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 3, 0);
        switch (shape)
        {
            case "capsule": go.AddComponent<CapsuleCollider>().Direction = 0; break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            default: go.AddComponent<BoxCollider>(); break;
        }
        go.AddComponent<Rigidbody>();
        scene.Seconds(1.5f);
        var p = go.Transform.Position;
        // Checked first because an infinite height would pass the comparison with the ramp below.
        Assert.True(PhysicsMath.IsFinite(p));
        // Above the ramp surface, and rolled or slid downhill (towards −Z).
        Assert.True(p.Y > p.Z * 0.3f, p.ToString());
        // A shape held by friction stays near z = 0 and one that moves goes negative, so only
        // climbing the ramp fails; 0.05 m is left for settling.
        Assert.True(p.Z < 0.05f, p.ToString());
    }
}
