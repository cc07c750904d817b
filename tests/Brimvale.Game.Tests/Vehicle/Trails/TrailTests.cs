using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Tests.Support;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.Vehicle.Trails;

public class TrailTests
{
    private const float Frame = CarWorld.Step;

    /// <summary>A mark following a point that the test moves 1 m along +Z per frame, far from the origin.</summary>
    private sealed class Marking
    {
        public Marking(int roughness = 0, bool softSource = false, float decay = 1f)
        {
            World = new CarWorld();
            Point = new GameObject("point").Transform;
            Point.Position = new Vector3(5f, 0f, 0f);
            Mark = new Trail(Point, TrailRig.Skid, decay, roughness, softSource, Vector3.Zero, 0.4f);
        }

        public CarWorld World { get; }
        public Transform Point { get; }
        public Trail Mark { get; }

        /// <summary>One frame: the point moves on, then the mark takes its frame step.</summary>
        public void Frames(int count = 1, float moveBy = 1f)
        {
            for (var i = 0; i < count; i++)
            {
                World.Runtime.Tick(Frame);
                Point.Position += new Vector3(0f, 0f, moveBy);
                Mark.Update();
            }
        }
    }

    [Theory]
    [InlineData(0, 9, 9)]
    [InlineData(1, 9, 5)]
    [InlineData(2, 9, 3)]
    [InlineData(2, 10, 4)]
    public void A_segment_is_added_at_most_every_roughness_plus_one_frames(int roughness, int frames, int pairs)
    {
        var m = new Marking(roughness);
        m.Frames(frames);
        Assert.Equal(2 * pairs, m.Mark.verts.Count);
    }

    [Fact]
    public void Moves_of_a_tenth_of_a_metre_or_less_add_nothing()
    {
        var m = new Marking();
        m.Frames(1);
        m.Frames(5, moveBy: 0.02f);
        Assert.Equal(2, m.Mark.verts.Count);
        m.Frames(1, moveBy: 0.2f);
        Assert.Equal(4, m.Mark.verts.Count);
    }

    [Fact]
    public void The_ribbon_lies_across_the_point_at_its_width_with_two_triangles_per_segment()
    {
        var m = new Marking();
        m.Frames(3);
        var v = m.Mark.verts;
        Assert.Equal(0.4f, Vector3.Distance(v[0], v[1]), 4);
        Assert.Equal(new Vector3(4.8f, 0f, 1f), v[0]);
        Assert.Equal([3, 2, 1, 1, 2, 0, 5, 4, 3, 3, 4, 2], m.Mark.tris);
        // The mesh holds the vertices written so far (its arrays may hold more, unused).
        Assert.Equal(v[5], m.Mark.mesh.Vertices[5]);
        Assert.Equal(m.Mark.tris, m.Mark.mesh.Triangles.Take(12));
        Assert.All(m.Mark.mesh.Triangles.Skip(12), i => Assert.Equal(0, i));
    }

    [Theory]
    [InlineData(false, new[] { 0f, 0f, 1f, 1f, 1f, 1f })]
    [InlineData(true, new[] { 0f, 0f, 1f, 1f, 0f, 0f })]
    public void Only_the_first_pair_starts_transparent_and_a_soft_source_keeps_the_newest_pair_transparent(bool softSource, float[] alphas)
    {
        // No time passes, so nothing fades: the colours are as laid.
        var m = new Marking(softSource: softSource);
        m.World.Runtime.Time.TimeScale = 0f;
        m.Frames(3);
        Assert.Equal(alphas, m.Mark.cols.Select(c => c.A).ToArray());
    }

    [Fact]
    public void Each_vertex_fades_over_the_decay_time_from_when_it_was_laid()
    {
        var m = new Marking(decay: 1f);
        m.Frames(3);
        m.Frames(22, moveBy: 0f);
        // The second pair was laid 24 frames ago, its first fade step in the frame it was laid.
        Assert.Equal(1f - 24 * Frame, m.Mark.cols[2].A, 3);
        Assert.Equal(1f - 23 * Frame, m.Mark.cols[4].A, 3);
        Assert.Equal(m.Mark.cols[4], m.Mark.mesh.Colors![4]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_mark_keeps_its_visible_part_as_laid_and_lets_the_faded_start_go(bool softSource)
    {
        // A minute at a segment a frame, each pair fading out within a second.
        var m = new Marking(softSource: softSource, decay: 1f);
        const int frames = 3000;
        m.Frames(frames);

        var mark = m.Mark;
        var n = mark.verts.Count;
        Assert.InRange(n, 2 * 50, 2 * 300);
        // The newest pairs are where the point went and fade as they would on a mark that kept everything:
        // the one laid k frames ago has faded k + 1 frames (with a soft source, k: it turned opaque a frame late).
        for (var k = 0; k < 50; k++)
        {
            var i = n - 2 - 2 * k;
            Assert.Equal(5f - 0.2f, mark.verts[i].X, 4);
            Assert.Equal(frames - k, mark.verts[i].Z, 3);
            var expected = softSource ? (k == 0 ? 0f : 1f - k * Frame) : 1f - (k + 1) * Frame;
            Assert.Equal(MathF.Max(expected, 0f), mark.cols[i].A, 3);
            Assert.Equal(mark.cols[i], mark.cols[i + 1]);
        }
        // What it let go had faded; the first pair it keeps has too, the edge the rest fades in from.
        Assert.Equal(0f, mark.cols[0].A);
        Assert.Equal(3 * (n - 2), mark.tris.Count);
        Assert.Equal([3, 2, 1, 1, 2, 0], mark.tris.Take(6));
        // The mesh draws just those pairs, and its bounds are theirs.
        Assert.Equal(mark.verts, mark.mesh.Vertices.Take(n));
        Assert.Equal(mark.cols, mark.mesh.Colors!.Take(n));
        Assert.Equal(mark.tris, mark.mesh.Triangles.Take(mark.tris.Count));
        Assert.All(mark.mesh.Triangles.Skip(mark.tris.Count), i => Assert.Equal(0, i));
        Assert.All(mark.mesh.Colors!.Skip(n), c => Assert.Equal(0f, c.A));
        var (min, _) = mark.mesh.Bounds();
        Assert.Equal(mark.verts[0].Z, min.Z, 3);
    }

    [Fact]
    public void A_finished_mark_stops_growing_and_dies_once_faded_taking_its_object_with_it()
    {
        var m = new Marking(decay: 0.5f);
        m.Frames(4);
        m.Mark.Finish();
        m.Frames(3);
        Assert.Equal(8, m.Mark.verts.Count);
        Assert.False(m.Mark.Dead);
        m.Frames((int)(0.5f / Frame));
        Assert.True(m.Mark.Dead);
        m.World.Runtime.Tick(Frame);
        Assert.True(m.Mark.trail.IsDestroyed);
    }

    [Fact]
    public void A_finished_mark_that_is_still_visible_goes_one_and_a_half_seconds_after_finishing()
    {
        var m = new Marking(decay: 10f);
        m.Frames(4);
        m.Mark.Finish();
        m.Frames((int)(1.4f / Frame));
        Assert.False(m.Mark.trail.IsDestroyed);
        m.Frames((int)(0.2f / Frame));
        Assert.True(m.Mark.trail.IsDestroyed);
    }

    [Fact]
    public void Laying_marks_under_four_wheels_allocates_nothing_per_frame_in_steady_state()
    {
        var rig = new TrailRig { Drifting = true };
        // Long enough that the marks have filled their room and let their faded start go.
        rig.Tick(530);
        var bytes = SteadyAllocation.Least(() => rig.Tick(10));
        Assert.Equal(0, bytes);
        Assert.All(rig.Emitters, e => Assert.Single(e.trails));
    }

    [Fact]
    public void Fading_marks_allocate_nothing_per_frame()
    {
        var rig = new TrailRig { Drifting = true };
        rig.Tick(100);
        rig.Drifting = false;
        rig.Tick(2);
        var bytes = SteadyAllocation.Least(() => rig.Tick(5));
        Assert.Equal(0, bytes);
    }
}
