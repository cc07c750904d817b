/*
 * Pins down the conventions of rotations and transforms: the order and range of Euler angles, the
 * sense of positive yaw and pitch, the effect of a parent on world values, and the space in which
 * a turn is applied. The tests call the rotation helpers directly or place bare game objects, then
 * compare the outcome with worked values within a tolerance that absorbs float rounding.
 */
using System.Numerics;

namespace Corvask.Engine.Tests.Core;

public class TransformTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Compares plain numbers by distance, also when they are angles, so nothing wraps: 359.999
    /// against 0 counts as almost 360 apart and fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 359f)]
    [InlineData(80f, 270f, 5f)]
    [InlineData(300f, 45f, 190f)]
    public void Euler_angles_round_trip_and_read_back_in_0_to_360(float x, float y, float z)
    {
        // The same angles can come back only because each pitch lies within 90 degrees of level
        // (350 is -10, 300 is -60). Past that, another triple describes the same rotation.
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), e, 1e-2f);
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    /// <summary>
    /// Whole turns vanish, so 720 and -360 read as 0. In the last row the pitch is 90, where yaw
    /// and roll turn about the same line; the row requires the turn to be read as yaw, with roll 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, -30f, 0f, 0f, 330f, 0f)]
    [InlineData(0f, 720f, -360f, 0f, 0f, 0f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    public void Euler_angles_outside_the_range_read_back_normalised(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = Rotation.Euler(30f, 40f, 50f);
        // A quaternion product applies its right operand first, so this reads Z, then X, then Y.
        var composed = Rotation.AngleAxis(40f, Vector3.UnitY) * Rotation.AngleAxis(30f, Vector3.UnitX) * Rotation.AngleAxis(50f, Vector3.UnitZ);
        Assert.True(Rotation.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_looks_down()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        Near(Vector3.UnitX, t.Forward);
        // With forward on +X and up still +Y, right has to be -Z; an unturned object has right on
        // +X and forward on +Z.
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
        t.EulerAngles = new Vector3(90f, 0f, 0f);
        Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Parent_changes_keep_the_world_placement_or_the_local_values()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(1f, 2f, 3f);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1f, 2f, 3f), kept.Position);
        // The world scale stays 1 under a parent scaled by 2, so joining the parent must have
        // halved the local scale.
        Near(Vector3.One, kept.LossyScale);
        Near(new Vector3(0f, 0f, 0f), kept.EulerAngles);

        var reset = new GameObject("reset").Transform;
        reset.LocalPosition = new Vector3(0f, 0f, 1f);
        reset.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0f, 0f, 1f), reset.LocalPosition);
        // One metre forward in a parent turned right and scaled by 2 lands two metres along +X.
        Near(new Vector3(12f, 0f, 0f), reset.Position);

        parent.Position = new Vector3(0f, 5f, 0f);
        // The child was not touched: its offset of (2, 0, 0) from the parent is now added to (0,
        // 5, 0).
        Near(new Vector3(2f, 5f, 0f), reset.Position);
        // The parent is already above this child, so the call would close a loop in the hierarchy
        // and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(reset));
    }

    [Fact]
    public void Point_and_direction_transforms_invert_each_other()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(3f, -1f, 7f);
        t.EulerAngles = new Vector3(20f, 130f, 10f);
        // Uneven scale on purpose: an inverse that undid scale and rotation in the wrong order
        // would not return the point.
        t.LocalScale = new Vector3(1f, 2f, 3f);
        var p = new Vector3(0.5f, -2f, 4f);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        Near(p, t.InverseTransformDirection(t.TransformDirection(p)));
        Near(p, t.InverseTransformVector(t.TransformVector(p)));
        // The Z scale is 3, so a direction that took on scale would come out three long and miss
        // the forward axis.
        Near(t.Forward, t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Rotate_in_self_and_world_space_differ_when_tilted()
    {
        var self = new GameObject("self").Transform;
        var world = new GameObject("world").Transform;
        foreach (var t in new[] { self, world }) t.EulerAngles = new Vector3(0f, 0f, 90f);
        self.Rotate(new Vector3(0f, 90f, 0f), Space.Self);
        world.Rotate(new Vector3(0f, 90f, 0f), Space.World);
        // Rolled onto its side its own up is world -X, so a turn about it swings forward up to +Y;
        // a turn about the world's up swings forward to +X.
        Near(Vector3.UnitY, self.Forward);
        Near(Vector3.UnitX, world.Forward);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns_and_look_at_faces_the_target()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(0f, 0f, 5f);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about Y takes +Z to +X, so the offset (0, 0, 5) becomes (5, 0, 0) and the
        // facing turns with it.
        Near(new Vector3(5f, 0f, 0f), t.Position);
        Near(Vector3.UnitX, t.Forward);

        // The target is straight overhead, where the world's up cannot fix the roll, so only
        // forward is checked. The level target that follows must bring the object upright again.
        t.LookAt(new Vector3(5f, 10f, 0f));
        Near(Vector3.UnitY, t.Forward);
        t.LookAt(Vector3.Zero);
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Moving_a_parent_flags_its_children_as_changed()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent);
        // Reading the position gives the child a world pose that goes stale when the parent moves;
        // the last check shows that it is not reused. The flag is cleared by hand so that only the
        // parent's move can set it.
        _ = child.Position;
        child.HasChanged = false;
        parent.Position = Vector3.One;
        Assert.True(child.HasChanged);
        Near(Vector3.One, child.Position);
    }
}
