using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>A static trigger turned in place every step (a turret's range turning with the turret).</summary>
public class TurningTriggerTests
{
    [Theory]
    [InlineData(0f, true)]   // about its own centre: the same space, whichever way it faces
    [InlineData(3f, false)]  // off centre: its range swings away from the ball
    public void A_sphere_trigger_turning_in_place_senses_what_its_range_covers_as_it_turns(float centreOffset, bool alwaysInside)
    {
        var scene = new PhysicsScene();
        var turret = new GameObject("turret");
        var range = turret.AddComponent<SphereCollider>();
        range.IsTrigger = true;
        range.Radius = 2f;
        range.Center = new Vector3(centreOffset, 0f, 0f);
        var log = turret.AddComponent<CallbackLog>();
        var ball = scene.Ball(new Vector3(centreOffset, 0f, 0f), radius: 0.3f);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;

        for (var step = 0; step < 60; step++)
        {
            turret.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 6f * MathF.PI / 180f);
            scene.Step();
        }

        if (alwaysInside)
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(0, log.Count("TriggerExit"));
        }
        else
        {
            Assert.True(log.Count("TriggerExit") >= 1, "the range never swung away from the ball");
        }
        // A ball arriving later is still sensed by the turned sphere.
        var late = scene.Ball(new Vector3(centreOffset + 20f, 0f, 0f), radius: 0.3f, name: "late");
        late.GetComponent<Rigidbody>()!.UseGravity = false;
        scene.Step();
        late.Transform.Position = turret.Transform.Position + Vector3.Transform(range.Center, turret.Transform.Rotation);
        scene.Step(2);
        Assert.Contains("TriggerEnter:late", log.Events);
    }
}
