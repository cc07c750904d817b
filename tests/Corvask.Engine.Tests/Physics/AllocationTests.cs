/*
 * Requires that physics scenes, once warmed up, go on stepping without allocating managed memory.
 * Each test builds a scene, runs it for a while so that its buffers can grow, and then measures
 * the same action through SteadyAllocation.Least. A zero from a scene where nothing happens would
 * prove little, so the moving scenes also check that callbacks arrived, while the static one
 * checks that no pairs or contacts exist.
 */
using System.Numerics;
using Corvask.Engine.Physics;
using Corvask.Engine.Tests.Support;

namespace Corvask.Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Calls;
        protected internal override void OnTriggerEnter(Collider other) => Calls++;
        protected internal override void OnTriggerStay(Collider other) => Calls++;
        protected internal override void OnTriggerExit(Collider other) => Calls++;
        /// <summary>
        /// Reads the contact count, so that this access is part of the measured run, and leaves out
        /// a collision without contacts.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => Calls += collision.ContactCount > 0 ? 1 : 0;
        protected internal override void OnCollisionStay(Collision collision) => Calls++;
        protected internal override void OnCollisionExit(Collision collision) => Calls++;
    }

    /// <summary>Counts the times a trigger senses the object, and nothing else.</summary>
    private sealed class Sensed : Behaviour
    {
        /// <summary>
        /// Exits are not counted, so a rising number means that a trigger is over the object, not
        /// that it has just left.
        /// </summary>
        public int Times;
        protected internal override void OnTriggerEnter(Collider other) => Times++;
        protected internal override void OnTriggerStay(Collider other) => Times++;
    }

    [Fact]
    public void A_fixed_step_with_cars_props_triggers_wheels_queries_and_pushes_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(30, 120);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var cars = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            // The cars stand at x = -6, -2, 2 and 6. At 1.8 wide they start 2.2 apart and do not
            // touch each other.
            var car = scene.Box(new Vector3(i * 4 - 6, 0.6f, 0), new Vector3(1.8f, 1.2f, 4), 1200, "car");
            car.AddComponent<Counter>();
            cars.Add(car.GetComponent<Rigidbody>()!);
        }
        for (var i = 0; i < 8; i++) scene.Box(new Vector3(i * 2 - 8, 0.4f, 8), new Vector3(0.6f), 15, "prop");
        // Ten thin gates across the cars' path, from z = -20 to 16, so that moving cars keep
        // entering and leaving them.
        for (var i = 0; i < 10; i++) scene.Trigger(new Vector3(0, 1, i * 4 - 20), new Vector3(30, 3, 0.5f)).AddComponent<Counter>();
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(10, 0.5f, 0);
        player.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4);
        player.AddComponent<Rigidbody>().Mass = 1200;
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var w = new GameObject("wheel");
            w.Transform.SetParent(player.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, 0, z);
            w.AddComponent<WheelCollider>().MotorTorque = 50;
        }
        // Both result arrays are created once out here and refilled by the queries; creating them
        // inside the step would itself count as allocation.
        var results = new Collider[16];
        var hits = new RaycastHit[16];
        var playerBody = player.GetComponent<Rigidbody>()!;
        var step = 0;
        void Step()
        {
            // Drives the cars forwards for 60 steps and back for the next 60, which keeps them
            // among the gates and props. The vertical speed is passed through so that gravity and
            // ground contact still act.
            foreach (var rb in cars) rb.Velocity = new Vector3(0, rb.Velocity.Y, (step / 60 % 2 == 0 ? 1 : -1) * 10f);
            scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10);
            scene.World.OverlapSphere(new Vector3(0, 1, 0), 3, results);
            scene.World.OverlapBox(new Vector3(0, 1, 0), new Vector3(2, 1, 2), Rotation.Euler(0, 30, 0), results);
            // ~0 sets every bit of the layer mask and Collide takes in triggers, so the gates can
            // be hit as well as the solid shapes.
            scene.World.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, hits, 10, ~0, QueryTriggerInteraction.Collide);
            scene.World.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out _, 10);
            scene.World.SphereCastAll(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, hits, 10, ~0, QueryTriggerInteraction.Collide);
            // Pushes between steps are held for the next one.
            playerBody.AddForce(new Vector3(0, 0, 100));
            playerBody.AddTorque(new Vector3(0, 10, 0), ForceMode.Acceleration);
            scene.Step();
            step++;
        }
        // 400 steps cover three full trips of 120 there and back, so the buffers have met the
        // whole motion before measuring. The 240 measured steps are two such trips.
        for (var i = 0; i < 400; i++) Step();
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 240; i++) Step();
        }));
        Assert.True(cars[0].GetComponent<Counter>()!.Calls > 0, "callbacks were delivered");
    }

    [Fact]
    public void A_static_trigger_switched_off_moved_and_on_again_builds_nothing_and_senses_where_it_now_is()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var left = scene.Ball(new Vector3(-10, 0.5f, 0), name: "left").AddComponent<Sensed>();
        var right = scene.Ball(new Vector3(10, 0.5f, 0), name: "right").AddComponent<Sensed>();
        var trigger = scene.Trigger(new Vector3(-10, 0.5f, 0), new Vector3(2, 2, 2));
        var flips = 0;
        // Off, across to the other ball, and on again, as a pooled effect or a landed bullet is.
        var balls = new[] { left.GetComponent<Rigidbody>()!, right.GetComponent<Rigidbody>()! };
        void Flip()
        {
            // Kept rolling to and fro: a ball asleep on the ground looks for no triggers.
            foreach (var ball in balls) ball.Velocity = new Vector3(0, 0, flips % 2 == 0 ? 0.05f : -0.05f);
            trigger.SetActive(false);
            // Steps once while the trigger is off, so that the world runs without it before it is
            // moved and switched on again.
            scene.Step();
            // The old value of flips picks the side: even goes to x = 10, odd to -10. The trigger
            // starts on the left, so the first flip really moves it.
            trigger.Transform.Position = new Vector3(flips++ % 2 == 0 ? 10 : -10, 0.5f, 0);
            trigger.SetActive(true);
            scene.Step(3);
        }
        for (var i = 0; i < 40; i++) Flip();
        // Read after the warm-up, so the later comparison counts only what the balls sensed during
        // the measured flips.
        var (leftBefore, rightBefore) = (left.Times, right.Times);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 40; i++) Flip();
        }));
        Assert.True(left.Times > leftBefore && right.Times > rightBefore, "each ball is sensed when the trigger is over it");
        trigger.SetActive(false);
        scene.Step();
        // Z = 30 is far from both balls. One step lets the move take effect before the counts are
        // read again, and five more must then leave them unchanged.
        trigger.Transform.Position = new Vector3(0, 0.5f, 30);
        trigger.SetActive(true);
        scene.Step();
        (leftBefore, rightBefore) = (left.Times, right.Times);
        scene.Step(5);
        Assert.Equal((leftBefore, rightBefore), (left.Times, right.Times));
    }

    [Theory]
    [InlineData("two identical meshes in one place")]
    [InlineData("boxes, a ball and meshes overlapping")]
    public void Static_colliders_that_overlap_each_other_leave_the_physics_idle(string layout)
    {
        var scene = new PhysicsScene();
        var (vertices, indices) = PhysicsScene.FlatGrid(32, 60);
        void Mesh(Vector3 at, float yaw)
        {
            var go = new GameObject("mesh");
            go.Transform.Position = at;
            go.Transform.Rotation = Rotation.Euler(0, yaw, 0);
            go.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        }
        void StaticBox(Vector3 at, Vector3 size, float yaw)
        {
            var go = new GameObject("block");
            go.Transform.Position = at;
            go.Transform.Rotation = Rotation.Euler(0, yaw, 0);
            go.AddComponent<BoxCollider>().Size = size;
        }
        Mesh(Vector3.Zero, 0);
        Mesh(Vector3.Zero, 0);
        // Both layouts begin with the two identical meshes; only the one whose name starts with
        // "boxes" adds the rest.
        if (layout.StartsWith("boxes", StringComparison.Ordinal))
        {
            Mesh(new Vector3(5, 0.2f, 0), 30);
            StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), 0);
            StaticBox(new Vector3(1, 0.5f, 0), new Vector3(2, 2, 2), 20);
            StaticBox(new Vector3(1.5f, 0.5f, 0.5f), new Vector3(2, 2, 2), 45);
            // It has a collider but no rigidbody, so it is static like the blocks and does not
            // fall.
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(1, 1, 0);
            ball.AddComponent<SphereCollider>().Radius = 1;
        }
        // Steps taken before measuring, so that the work of adding the shapes to the world is not
        // counted.
        scene.Step(10);

        Assert.Equal(0, SteadyAllocation.Least(() => scene.Step(120)));
        // Nothing for the narrow phase to test and no contacts: static shapes are never paired.
        Assert.Equal(0, scene.World.JitterWorld.DynamicTree.HashSetInfo.Count);
        Assert.Equal(0, scene.World.JitterWorld.RawData.Contacts.Length);
    }
}
