using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class ForceTests
{
    /// <summary>Pushes its body from the frame hook or the fixed-step hook, a given number of times.</summary>
    private sealed class Pusher : Behaviour
    {
        public string Push = "force";
        public bool FromFixedStep;
        public int Times;

        protected internal override void Update()
        {
            if (!FromFixedStep) PushOnce();
        }

        protected internal override void FixedUpdate()
        {
            if (FromFixedStep) PushOnce();
        }

        private void PushOnce()
        {
            if (Times <= 0) return;
            Times--;
            var rb = GetComponent<Rigidbody>()!;
            switch (Push)
            {
                case "force": rb.AddForce(new Vector3(10, 0, 0)); break;
                case "acceleration": rb.AddForce(new Vector3(2, 0, 0), ForceMode.Acceleration); break;
                case "force at position": rb.AddForceAtPosition(new Vector3(10, 0, 0), new Vector3(0, 0, 1)); break;
                case "torque": rb.AddTorque(new Vector3(0, 1, 0)); break;
                case "angular acceleration": rb.AddTorque(new Vector3(0, 2, 0), ForceMode.Acceleration); break;
            }
        }
    }

    /// <summary>A 2 kg unit cube without gravity or drag: its inertia is m/6, so 3 rad/s per N·m·s.</summary>
    private static Rigidbody FreeCube(PhysicsScene scene)
    {
        var rb = scene.Box(Vector3.Zero, Vector3.One, 2f).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    public static TheoryData<string, bool, int> PushesHeldForOneSecond()
    {
        var data = new TheoryData<string, bool, int>();
        foreach (var push in new[] { "force", "acceleration", "force at position", "torque", "angular acceleration" })
            foreach (var fps in new[] { 30, 120 })
                data.Add(push, false, fps);
        data.Add("force", true, 30);
        data.Add("torque", true, 120);
        return data;
    }

    [Theory]
    [MemberData(nameof(PushesHeldForOneSecond))]
    public void A_push_held_for_one_second_gives_the_same_speed_at_any_frame_rate(string push, bool fromFixedStep, int fps)
    {
        var scene = new PhysicsScene();
        var rb = FreeCube(scene);
        var pusher = rb.GameObject.AddComponent<Pusher>();
        pusher.Push = push;
        pusher.FromFixedStep = fromFixedStep;
        // One second of pushing: every frame, or every 0.02 s step.
        pusher.Times = fromFixedStep ? 50 : fps;
        for (var i = 0; i < fps * 3 / 2; i++) scene.Runtime.Tick(1.0 / fps);

        // 10 N on 2 kg or 2 m/s² for 1 s; 1 N·m on inertia 1/3 or 2 rad/s² for 1 s.
        var (velocity, spin) = push switch
        {
            "force" => (5f, 0f),
            "acceleration" => (2f, 0f),
            "force at position" => (5f, 30f),   // 10 N at 1 m: 10 N·m for 1 s on inertia 1/3
            "torque" => (0f, 3f),
            _ => (0f, 2f),
        };
        Assert.Equal(velocity, rb.Velocity.X, 2);
        Assert.Equal(spin, rb.AngularVelocity.Y, 2);
    }

    [Theory]
    [InlineData("force")]
    [InlineData("torque")]
    public void A_push_from_a_frame_hook_while_paused_moves_nothing_then_or_later(string push)
    {
        var scene = new PhysicsScene();
        var rb = FreeCube(scene);
        var pusher = rb.GameObject.AddComponent<Pusher>();
        pusher.Push = push;
        pusher.Times = 60;
        scene.Runtime.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++) scene.Runtime.Tick(1.0 / 60);
        Assert.Equal(0, pusher.Times);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        // Nothing was kept back to burst out when the game resumes.
        scene.Runtime.Time.TimeScale = 1f;
        for (var i = 0; i < 30; i++) scene.Runtime.Tick(1.0 / 60);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);
    }

    [Fact]
    public void Pushes_given_to_a_switched_off_body_reach_it_in_their_own_mode_when_it_joins()
    {
        var scene = new PhysicsScene();
        var rb = FreeCube(scene);
        scene.Step();
        rb.Enabled = false;
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 0, 1), ForceMode.Impulse);
        rb.Enabled = true;
        scene.Step();
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity);
        // The spin is set as given; the angular impulse goes through the inertia (1/3).
        Assert.Equal(2f, rb.AngularVelocity.Y, 3);
        Assert.Equal(3f, rb.AngularVelocity.Z, 3);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f, ForceMode.Impulse, 10f)]     // 1 m/s on 10 kg is 10 N·s
    [InlineData(ForceMode.Acceleration, 5f, ForceMode.Force, 50f)]         // 5 m/s² on 10 kg is 50 N
    public void A_push_at_a_point_turns_the_body_through_its_inertia_in_every_mode(ForceMode mode, float amount,
        ForceMode sameAs, float sameAmount)
    {
        var scene = new PhysicsScene();
        var a = scene.Box(Vector3.Zero, Vector3.One, 10f).GetComponent<Rigidbody>()!;
        var b = scene.Box(new Vector3(10, 0, 0), Vector3.One, 10f).GetComponent<Rigidbody>()!;
        a.UseGravity = b.UseGravity = false;
        a.AngularDrag = b.AngularDrag = 0f;
        scene.Step();
        a.AddForceAtPosition(new Vector3(0, 0, amount), new Vector3(1, 0, 0), mode);
        b.AddForceAtPosition(new Vector3(0, 0, sameAmount), new Vector3(11, 0, 0), sameAs);
        scene.Step();
        Assert.Equal(b.Velocity.Z, a.Velocity.Z, 4);
        Assert.Equal(b.AngularVelocity.Y, a.AngularVelocity.Y, 4);
        // The push forward on the right side turns the cube (inertia 10/6 kg·m²) to the left.
        var impulse = sameAs == ForceMode.Impulse ? sameAmount : sameAmount * 0.02f;
        Assert.Equal(-impulse * 0.6f, a.AngularVelocity.Y, 3);
    }

    [Theory]
    // A 2 kg box 2 × 1 × 1 turned a quarter about Y: its long axis (inertia 1/3) lies along world Z,
    // a short one (inertia 5/6) along world X. Force and impulse go through the inertia; acceleration
    // and velocity change set the spin directly. Relative torques are in the box's axes (its X is world −Z).
    [InlineData(false, ForceMode.Force, 0.24f, 0f)]               // 10 N·m for 0.02 s on 5/6
    [InlineData(false, ForceMode.Acceleration, 0.2f, 0f)]         // 10 rad/s² for 0.02 s
    [InlineData(false, ForceMode.Impulse, 12f, 0f)]               // 10 N·m·s on 5/6
    [InlineData(false, ForceMode.VelocityChange, 10f, 0f)]
    [InlineData(true, ForceMode.Force, 0f, -0.6f)]                // 10 N·m for 0.02 s on 1/3
    [InlineData(true, ForceMode.Acceleration, 0f, -0.2f)]
    [InlineData(true, ForceMode.Impulse, 0f, -30f)]
    [InlineData(true, ForceMode.VelocityChange, 0f, -10f)]
    public void Torques_spin_the_body_as_their_mode_says(bool relative, ForceMode mode, float spinX, float spinZ)
    {
        var scene = new PhysicsScene();
        var go = scene.Box(Vector3.Zero, new Vector3(2, 1, 1), 2f);
        go.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        scene.Step();
        if (relative) rb.AddRelativeTorque(new Vector3(10, 0, 0), mode);
        else rb.AddTorque(new Vector3(10, 0, 0), mode);
        scene.Step();
        Assert.Equal(spinX, rb.AngularVelocity.X, 2);
        Assert.Equal(0f, rb.AngularVelocity.Y, 2);
        Assert.Equal(spinZ, rb.AngularVelocity.Z, 2);
    }
}
