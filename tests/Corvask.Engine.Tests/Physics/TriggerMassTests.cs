/*
 * Checks which colliders count towards a body's inertia by twisting the body and reading the spin
 * it gains. SpinAfterTwist builds a fresh scene for each reading, with or without a child box, and
 * the theories compare those spins for a bare body, a trigger child, a solid child and a trigger
 * made solid later. The last test instead compares the inverse inertia with the one Jitter2
 * computes for the same shapes.
 */
using System.Numerics;
using Corvask.Engine.Physics;

namespace Corvask.Engine.Tests.Physics;

/// <summary>A trigger on a body is a sensor: it adds nothing to how the body turns, whatever its size or place.</summary>
public class TriggerMassTests
{
    /// <summary>
    /// Has a different part on each axis, so a change in inertia about any of them shows in the
    /// spin.
    /// </summary>
    private static readonly Vector3 Twist = new(0.3f, 1f, 0.2f);

    // The spin a twist gives a 1 × 0.5 × 2 box of 10 kg with, under it, a box collider of the given size where it is put.
    private static Vector3 SpinAfterTwist(Vector3? childAt, bool childIsTrigger, bool solidAfterwards = false)
    {
        var scene = new PhysicsScene();
        var car = scene.Box(Vector3.Zero, new Vector3(1f, 0.5f, 2f), mass: 10f);
        var body = car.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // Null stands for the bare body, the reference the other readings are compared with.
        if (childAt is { } at)
        {
            var feeler = new GameObject("feeler");
            feeler.Transform.SetParent(car.Transform, worldPositionStays: false);
            feeler.Transform.LocalPosition = at;
            var box = feeler.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.9f);
            box.IsTrigger = childIsTrigger;
        }
        // The body takes up its colliders before the switch below, so making the trigger solid has
        // to update an inertia already in use.
        scene.Step();
        // Relies on the child's collider being listed after the one on the car itself.
        if (solidAfterwards) car.GetComponentsInChildren<BoxCollider>().Last().IsTrigger = false;
        // An impulse acts at once, so the spin can be read without another step. Starting from
        // rest it is the inverse inertia times Twist.
        body.AddTorque(Twist, ForceMode.Impulse);
        return body.AngularVelocity;
    }

    public static TheoryData<Vector3> FeelerPlaces => [new(-0.8f, -0.2f, 1.3f), new(0f, -1f, 0f), new(3f, 2f, -4f)];

    [Theory]
    [MemberData(nameof(FeelerPlaces))]
    public void A_trigger_under_a_body_leaves_its_inertia_as_it_was(Vector3 at)
    {
        var bare = SpinAfterTwist(null, childIsTrigger: false);
        var withTrigger = SpinAfterTwist(at, childIsTrigger: true);

        Assert.True(Vector3.Distance(bare, withTrigger) < 1e-4f, $"{withTrigger} against {bare}");
    }

    [Theory]
    [MemberData(nameof(FeelerPlaces))]
    public void A_solid_child_weighs_in_and_a_trigger_made_solid_does_too(Vector3 at)
    {
        var bare = SpinAfterTwist(null, childIsTrigger: false);
        var solid = SpinAfterTwist(at, childIsTrigger: false);
        var madeSolid = SpinAfterTwist(at, childIsTrigger: true, solidAfterwards: true);

        // This bound is a hundred times the one for equal spins, so the two outcomes cannot be
        // confused.
        Assert.True(Vector3.Distance(bare, solid) > 1e-2f, $"a solid child changed nothing: {solid}");
        Assert.True(Vector3.Distance(solid, madeSolid) < 1e-4f, $"{madeSolid} against {solid}");
    }

    [Fact]
    public void A_body_without_triggers_weighs_as_the_physics_library_weighs_it()
    {
        var scene = new PhysicsScene();
        var go = scene.Box(Vector3.Zero, new Vector3(1f, 0.5f, 2f), mass: 10f);
        var child = new GameObject("part");
        child.Transform.SetParent(go.Transform, worldPositionStays: false);
        // Off centre on all three axes, so the inertia also gets off-diagonal terms such as the
        // M12 compared below.
        child.Transform.LocalPosition = new Vector3(0.4f, 0.6f, -0.5f);
        child.AddComponent<SphereCollider>().Radius = 0.4f;
        scene.Step();
        var body = go.GetComponent<Rigidbody>()!.Body!;
        // Must be read before SetMassInertia, which replaces the body's inertia with the library's
        // own result for 10 kg.
        var ours = body.Data.InverseInertiaWorld;
        body.SetMassInertia(10f);
        var theirs = body.Data.InverseInertiaWorld;

        Assert.Equal(theirs.M11, ours.M11, 5);
        Assert.Equal(theirs.M22, ours.M22, 5);
        Assert.Equal(theirs.M33, ours.M33, 5);
        Assert.Equal(theirs.M12, ours.M12, 5);
    }
}
