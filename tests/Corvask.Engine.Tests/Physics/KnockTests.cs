using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>
/// A knock that flings a light body clear within one step still counts as a collision: both sides hear it
/// begin, with the contact where the two met.
/// </summary>
public class KnockTests
{
    [Theory]
    [InlineData(8f)]
    [InlineData(16f)]
    [InlineData(12f)]
    public void A_heavy_body_flinging_a_light_one_away_reports_the_collision_to_both(float speed)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A cone's object stands on the road, its collider above it.
        var light = new GameObject("cone");
        light.Transform.Position = new Vector3(0.3f, 0f, 6f);
        var box = light.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.42f, 0.72f, 0.42f);
        box.Center = new Vector3(0f, 0.36f, 0f);
        light.AddComponent<Rigidbody>().Mass = 2f;
        var lightLog = light.AddComponent<CallbackLog>();
        var heavy = scene.Box(new Vector3(0f, 0.86f, 0f), new Vector3(2f, 1.04f, 3.9f), mass: 850f, name: "car");
        var heavyBody = heavy.GetComponent<Rigidbody>()!;
        heavyBody.UseGravity = false;
        var heavyLog = heavy.AddComponent<CallbackLog>();
        // Both settled, the light one asleep on the ground.
        scene.Seconds(2f);
        heavyBody.Velocity = new Vector3(0f, 0f, speed);

        for (var i = 0; i < 40 && Enters(lightLog, "car") == 0; i++) scene.Step();

        Assert.Equal(1, Enters(lightLog, "car"));
        Assert.Equal(1, Enters(heavyLog, "cone"));
        Assert.InRange(heavyLog.LastContacts[0].Point.Z, 5f, 7f);
        Assert.True(light.GetComponent<Rigidbody>()!.Velocity.Z > speed * 0.5f, "the light body was flung ahead");
    }

    private static int Enters(CallbackLog log, string other) => log.Events.Count(e => e == "CollisionEnter:" + other);
}
