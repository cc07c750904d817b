using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

public class ForceTests
{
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
