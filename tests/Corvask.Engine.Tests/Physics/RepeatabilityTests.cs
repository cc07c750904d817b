using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>
/// A step must come out the same whichever order Jitter2 finds its new contacts in. That order follows a
/// hash set seeded afresh in every process, so two runs of the game meet it in different orders; inside
/// one process the fixtures below shift it by putting far-away colliders into the world first, which
/// renumbers the broad phase's proxies and reshuffles the set without touching the bodies that meet.
/// </summary>
public class RepeatabilityTests
{
    // Enough reshuffles that an order-dependent step cannot come out alike in all of them by chance.
    private const int Reshuffles = 16;

    [Fact]
    public void A_box_landing_flat_on_many_triangles_ends_the_same_whatever_order_its_contacts_are_found_in()
    {
        var first = Landing(0);
        for (var spare = 1; spare < Reshuffles; spare++)
        {
            var other = Landing(spare);
            Assert.True(first.Pose == other.Pose, $"with {spare} far-away colliders first: {other.Pose} instead of {first.Pose}");
        }
    }

    [Fact]
    public void A_landing_reports_its_contact_points_in_the_same_order_whatever_order_they_are_found_in()
    {
        var first = Landing(0);
        for (var spare = 1; spare < Reshuffles; spare++)
        {
            var other = Landing(spare);
            Assert.Equal(first.Contacts, other.Contacts);
        }
    }

    private static (LandingPose Pose, string[] Contacts) Landing(int spareColliders)
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < spareColliders; i++)
        {
            var spare = new GameObject("spare");
            spare.Transform.Position = new Vector3(500f + 10f * i, 0f, 500f);
            spare.AddComponent<BoxCollider>();
        }
        var road = new GameObject("road");
        var (vertices, indices) = PhysicsScene.FlatGrid(8, 8);
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        // Off the grid lines and slightly turned, so the box meets several triangles in one step, unevenly.
        var box = scene.Box(new Vector3(0.13f, 0.9f, 0.21f), new Vector3(2.5f, 0.6f, 3.5f), 5f);
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.02f, -0.015f);
        var log = box.AddComponent<CallbackLog>();
        var body = box.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1.5f, -2f, 0.5f);
        scene.Step(40);
        var contacts = log.LastContacts.Select(c => $"{c.Point.X:R} {c.Point.Y:R} {c.Point.Z:R}").ToArray();
        return (new LandingPose(box.Transform.Position, box.Transform.Rotation, body.Velocity, body.AngularVelocity), contacts);
    }

    private readonly record struct LandingPose(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity);
}
