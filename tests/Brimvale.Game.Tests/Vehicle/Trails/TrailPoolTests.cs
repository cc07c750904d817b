using Corvask.Engine;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tests.Support;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.Tests.Vehicle.Trails;

/// <summary>The marks of an emitter are reused: what that must and must not change.</summary>
public class TrailPoolTests
{
    /// <summary>Every mark object in the scene, switched off ones (kept for reuse) too.</summary>
    private static int AllTrailObjects(TrailRig rig) =>
        rig.Runtime.FindObjectsOfType<MeshFilter>(includeInactive: true).Count(f => f.GameObject.Name == "Trail");

    /// <summary>Drifts <paramref name="on"/> frames, then rolls straight <paramref name="off"/> frames.</summary>
    private static void DriftOnAndOff(TrailRig rig, int on, int off)
    {
        rig.Drifting = true;
        rig.Tick(on);
        rig.Drifting = false;
        rig.Tick(off);
    }

    [Theory]
    [InlineData(60, 60)] // about a second each way
    [InlineData(30, 30)] // short marks, two or three fading at once
    [InlineData(8, 4)]   // flicking in and out of a drift
    [InlineData(150, 20)] // long marks
    public void A_car_drifting_on_and_off_under_four_wheels_allocates_nothing_per_frame_once_warmed_up(int on, int off)
    {
        var rig = new TrailRig();
        for (var i = 0; i < 6; i++) DriftOnAndOff(rig, on, off);

        var bytes = SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 4; i++) DriftOnAndOff(rig, on, off);
        });

        Assert.Equal(0, bytes);
        // The wheels still lay marks: the window did start, grow, finish, fade and remove them.
        rig.Drifting = true;
        rig.Tick();
        Assert.All(rig.Emitters, e => Assert.True(e.Active));
    }

    [Theory]
    [InlineData(25)] // well past the room a kept mark is given (a segment a frame)
    [InlineData(70)] // a drift round a whole level's bends
    public void A_drift_of_any_length_allocates_nothing_on_marks_that_have_not_been_long_before(int seconds)
    {
        var frames = (int)(seconds / CarWorld.Step);
        // A car that has already drifted that long once, so that the first calls are behind us. Each measured
        // window drives a car of its own whose marks have only been short, as on a level just built.
        var warmed = new TrailRig { Drifting = true };
        warmed.Tick(frames);
        var fresh = new Queue<TrailRig>();
        for (var i = 0; i < 4; i++)
        {
            var rig = new TrailRig();
            DriftOnAndOff(rig, 50, 100);
            rig.Drifting = true;
            fresh.Enqueue(rig);
        }

        var bytes = SteadyAllocation.Least(() => fresh.Dequeue().Tick(frames));

        Assert.Equal(0, bytes);
        Assert.All(warmed.Emitters, e => Assert.True(e.Active));
    }

    [Fact]
    public void Mud_marks_one_after_another_allocate_nothing_per_frame_once_warmed_up()
    {
        var rig = new TrailRig();
        foreach (var e in rig.Emitters) e.inMud = true;
        // Each mud mark ends after 3 s and the next starts at once while the wheel stays in mud.
        rig.Tick(500);
        var bytes = SteadyAllocation.Least(() => rig.Tick(400));
        Assert.Equal(0, bytes);
        Assert.All(rig.Emitters, e => Assert.True(e.Active));
    }

    [Fact]
    public void A_reused_mark_starts_empty_and_draws_only_itself()
    {
        var rig = new TrailRig();
        var emitter = rig.Emitters[0];
        DriftOnAndOff(rig, 100, 80);
        Assert.Empty(emitter.trails);

        rig.Drifting = true;
        rig.Tick();
        var mark = emitter.trails.Single();
        // Nothing of the long mark is left: no triangle, no colour, no vertex away from the origin.
        Assert.Equal(2, mark.verts.Count);
        Assert.All(mark.mesh.Triangles, i => Assert.Equal(0, i));
        Assert.All(mark.mesh.Colors!, c => Assert.Equal(0f, c.A));
        Assert.True(mark.trail.ActiveSelf);

        rig.Tick(2);
        var n = mark.verts.Count;
        Assert.Equal(6, n);
        Assert.Equal(mark.verts, mark.mesh.Vertices.Take(n));
        Assert.Equal(mark.tris, mark.mesh.Triangles.Take(mark.tris.Count));
        Assert.All(mark.mesh.Triangles.Skip(mark.tris.Count), i => Assert.Equal(0, i));
        // Unused vertices sit on the first one, so the mesh's bounds are those of this mark alone.
        Assert.All(mark.mesh.Vertices.Skip(n), v => Assert.Equal(mark.verts[0], v));
        Assert.All(mark.mesh.Colors!.Skip(n), c => Assert.Equal(0f, c.A));
        Assert.Equal(mark.cols, mark.mesh.Colors!.Take(n));
        var (min, max) = mark.mesh.Bounds();
        Assert.True(max.Z - min.Z < 2f, $"bounds {min}..{max}");
    }

    [Fact]
    public void A_finished_mark_still_visible_leaves_the_scene_one_and_a_half_seconds_after_finishing()
    {
        var rig = new TrailRig();
        foreach (var e in rig.Emitters) e.decayTime = 10f;
        rig.Drifting = true;
        rig.Tick(5);
        rig.Drifting = false;
        rig.Tick();
        rig.Tick((int)(1.4f / CarWorld.Step));
        Assert.Equal(4, rig.TrailObjects());
        rig.Tick((int)(0.2f / CarWorld.Step));
        Assert.Equal(0, rig.TrailObjects());
        // The mark fades on out of sight and is removed once faded.
        Assert.All(rig.Emitters, e => Assert.False(e.trails.Single().Dead));
        rig.Tick((int)(9f / CarWorld.Step));
        Assert.All(rig.Emitters, e => Assert.Empty(e.trails));
    }

    [Fact]
    public void Respawns_between_drifts_keep_the_number_of_mark_objects_bounded()
    {
        var rig = new TrailRig();
        for (var round = 0; round < 30; round++)
        {
            DriftOnAndOff(rig, 10, 2);
            rig.Drifting = true;
            rig.Tick(3);
            // The level manager's respawn: every mark goes at once.
            foreach (var e in rig.Emitters) e.DestroyAll();
            rig.Tick();
            Assert.Equal(0, rig.TrailObjects());
            Assert.All(rig.Emitters, e => Assert.Empty(e.trails));
        }
        Assert.InRange(AllTrailObjects(rig), 1, rig.Emitters.Length * TrailPool.Capacity);

        // After a respawn the next drift lays fresh marks as before.
        rig.Drifting = false;
        rig.Tick();
        rig.Drifting = true;
        rig.Tick(5);
        Assert.All(rig.Emitters, e => Assert.Equal(10, e.trails.Single().verts.Count));
        Assert.Equal(4, rig.TrailObjects());
    }

    [Fact]
    public void The_marks_kept_for_reuse_go_with_the_car()
    {
        var rig = new TrailRig();
        DriftOnAndOff(rig, 20, 80);
        Assert.True(AllTrailObjects(rig) > 0);
        rig.Runtime.Destroy(rig.Rig.Root);
        rig.Tick();
        Assert.Equal(0, AllTrailObjects(rig));
    }
}
