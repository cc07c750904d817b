using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>
/// A kinematic body moved by its transform (a train, a truck on its route, a swinging glove) that pushes a
/// dynamic body reports the collision on both sides, the same way two dynamic bodies do.
/// </summary>
public class KinematicContactTests
{
    public enum Move
    {
        /// <summary>The transform is moved between fixed steps.</summary>
        Transform,

        /// <summary>MovePosition from the mover's own fixed-step hook.</summary>
        MovePosition,

        /// <summary>MoveRotation from the fixed-step hook: an arm swung about its middle.</summary>
        MoveRotation,
    }

    /// <summary>Drives a kinematic body from its fixed-step hook while <see cref="Going"/>.</summary>
    private sealed class Mover : Behaviour
    {
        public Move How;
        public float Speed;
        public bool Going = true;

        protected internal override void FixedUpdate()
        {
            if (!Going) return;
            var body = GetComponent<Rigidbody>()!;
            var dt = Runtime.Time.FixedDeltaTime;
            if (How == Move.MoveRotation) body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * dt) * body.Rotation);
            else body.MovePosition(body.Position + new Vector3(0, 0, Speed * dt));
        }
    }

    [Theory]
    [InlineData(Move.Transform, 5f)]
    [InlineData(Move.Transform, 15f)]
    [InlineData(Move.MovePosition, 5f)]
    [InlineData(Move.MovePosition, 15f)]
    [InlineData(Move.MoveRotation, 2f)]
    [InlineData(Move.MoveRotation, 5f)]
    public void A_kinematic_mover_pushing_a_box_reports_enter_stay_and_exit_to_both(Move how, float speed)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A linear mover starts 1.6 m short of the box. The arm lies along the X axis, 6 m long; turned
        // about +Y, its −X half swings towards +Z and meets the box after about 15°.
        var turning = how == Move.MoveRotation;
        var box = scene.Box(turning ? new Vector3(-2f, 0.5f, 1.3f) : new Vector3(0, 0.5f, 2.6f), Vector3.One, 5);
        var mover = turning
            ? scene.Box(new Vector3(0, 0.7f, 0), new Vector3(6f, 1f, 0.4f), 1, "mover")
            : scene.Box(new Vector3(0, 1f, 0), new Vector3(2, 2, 1), 1, "mover");
        var driver = mover.AddComponent<Mover>();
        driver.How = how;
        driver.Speed = speed;
        driver.Going = false;
        mover.GetComponent<Rigidbody>()!.IsKinematic = true;
        var moverLog = mover.AddComponent<CallbackLog>();
        var boxLog = box.AddComponent<CallbackLog>();
        scene.Seconds(0.5f);
        var start = box.Transform.Position;

        // The arm swings 72°; a linear mover travels 2.5 m.
        driver.Going = how != Move.Transform;
        var steps = (int)MathF.Ceiling((turning ? MathF.PI * 0.4f : 2.5f) / (speed * 0.02f));
        List<ContactPoint>? firstContacts = null;
        var boxAtFirstContact = Vector3.Zero;
        for (var i = 0; i < steps; i++)
        {
            if (how == Move.Transform) mover.Transform.Position += new Vector3(0, 0, speed * 0.02f);
            scene.Step();
            if (firstContacts is null && moverLog.Count("CollisionEnter") > 0)
            {
                firstContacts = moverLog.LastContacts;
                boxAtFirstContact = box.Transform.Position;
            }
        }
        driver.Going = false;
        // Stopped, the mover lets the shoved box slide clear.
        scene.Seconds(1f);

        Assert.True(Vector3.Distance(box.Transform.Position, start) > 0.5f, $"the box was shoved: {box.Transform.Position}");
        foreach (var (log, other) in new[] { (moverLog, "box"), (boxLog, "mover") })
        {
            var events = string.Join(",", log.Events);
            Assert.Equal(1, log.Events.Count(e => e == "CollisionEnter:" + other));
            Assert.True(log.Events.Count(e => e == "CollisionStay:" + other) > 0, events);
            Assert.Equal(1, log.Events.Count(e => e == "CollisionExit:" + other));
            Assert.True(log.Events.IndexOf("CollisionEnter:" + other) < log.Events.IndexOf("CollisionExit:" + other), events);
        }
        // The mover hears of the box where the two met, its normal pointing away from the box.
        Assert.NotNull(firstContacts);
        Assert.NotEmpty(firstContacts);
        var contact = firstContacts[0];
        Assert.Same(box.GetComponent<BoxCollider>(), contact.OtherCollider);
        Assert.Same(mover.GetComponent<BoxCollider>(), contact.ThisCollider);
        Assert.True(Vector3.Distance(contact.Point, boxAtFirstContact) < 1f, $"contact {contact.Point}, box {boxAtFirstContact}");
        Assert.True(Vector3.Dot(contact.Normal, boxAtFirstContact - contact.Point) < 0f, $"normal {contact.Normal} at {contact.Point}");
    }

    [Theory]
    [InlineData("sliding along the ground")]
    [InlineData("pressed into a wall")]
    [InlineData("static colliders overlapping")]
    public void A_kinematic_body_against_static_ones_reports_nothing(string layout)
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<CallbackLog>();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 1, 3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 0.5f);
        var wallLog = wall.AddComponent<CallbackLog>();
        var mover = scene.Box(new Vector3(0, 0.5f, 0), Vector3.One, 1, "mover");
        mover.GetComponent<Rigidbody>()!.IsKinematic = true;
        var moverLog = mover.AddComponent<CallbackLog>();
        var step = layout switch
        {
            "sliding along the ground" => new Vector3(0.1f, 0, 0),
            "pressed into a wall" => new Vector3(0, 0, 0.1f),
            _ => Vector3.Zero,
        };
        if (layout == "static colliders overlapping")
        {
            var block = new GameObject("block");
            block.Transform.Position = new Vector3(0, 1, 3.2f);
            block.AddComponent<BoxCollider>().Size = Vector3.One;
            block.AddComponent<CallbackLog>();
        }

        for (var i = 0; i < 50; i++)
        {
            mover.Transform.Position += step;
            scene.Step();
        }

        Assert.Empty(moverLog.Events);
        Assert.Empty(groundLog.Events);
        Assert.Empty(wallLog.Events);
    }
}
